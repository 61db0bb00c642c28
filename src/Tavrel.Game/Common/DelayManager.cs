using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;

namespace Tavrel.Common;

/// <summary>
/// Runs parameterless callbacks after a delay of game time, once or repeatedly, from the per-frame step. Every
/// call is tied to objects it depends on (by default the manager itself); a call whose dependence has been
/// destroyed when it falls due is dropped without running. Entries are kept and reused, never removed, so a
/// steady game schedules without allocating.
/// </summary>
public sealed partial class DelayManager : Behaviour
{
    private readonly List<DelayFun> _runList = [];

    /// <summary>Creates the manager of <paramref name="host"/>'s game (<see cref="Main.GameContext.Delays"/>); the caller adds it to the host.</summary>
    public DelayManager(GameHost host)
    {
        Main.GameContext.Of(host).Delays = this;
    }

    /// <summary>The scene object's name the manager stands for.</summary>
    public string Name => "DelayManager";

    /// <summary>After the game controller and its tutorial, so a call made in the controller's step is counted in the same frame.</summary>
    public override UpdatePhase Phase => UpdatePhase.Delays;

    /// <summary>Every entry ever made, scheduled or idle, in the order calls run within a frame.</summary>
    public IReadOnlyList<DelayFun> RunList => _runList;

    /// <summary>Whether the manager was asked to outlive scene changes; it always lives for the host's run here.</summary>
    public bool KeepsAcrossScenes { get; private set; }

    /// <summary>Stops every entry; stopped entries are reused by the next calls.</summary>
    public void StopAll()
    {
        foreach (var entry in _runList)
        {
            entry.Stop();
        }
    }

    public void DontDestroy() => KeepsAcrossScenes = true;

    public void DestroySelf() => Destroy();

    /// <summary>Advances every entry by the frame's scaled time; entries added by a callback run in this same walk.</summary>
    public override void Update(float deltaTime)
    {
        for (var i = 0; i < _runList.Count; i++)
        {
            _runList[i].Run(deltaTime);
        }
    }

    /// <summary>Calls <paramref name="callBack"/> after <paramref name="delay"/> seconds, <paramref name="loop"/> times (0 = until stopped).</summary>
    public DelayFun Schedule(float delay, Action callBack, int loop, bool ignorePause, params IDestroyable?[]? dependence) =>
        _DelayCallBack(delay, callBack, loop, ignorePause, dependence);

    public DelayFun Schedule(float delay, Action callBack, bool ignorePause, params IDestroyable?[]? dependence) =>
        _DelayCallBack(delay, callBack, 1, ignorePause, dependence);

    public DelayFun Schedule(float delay, Action callBack, int loop, params IDestroyable?[]? dependence) =>
        _DelayCallBack(delay, callBack, loop, false, dependence);

    /// <summary>Calls <paramref name="callBack"/> once after <paramref name="delay"/> seconds while every dependence lives.</summary>
    public DelayFun Schedule(float delay, Action callBack, params IDestroyable?[]? dependence) =>
        _DelayCallBack(delay, callBack, 1, false, dependence);

    /// <summary>Holds the timers of every entry not marked to ignore pauses.</summary>
    public void PauseAll()
    {
        foreach (var entry in _runList)
        {
            entry.Pause();
        }
    }

    /// <summary>Lets every entry run on from the time it had already accumulated.</summary>
    public void UnpauseAll()
    {
        foreach (var entry in _runList)
        {
            entry.UnPause();
        }
    }

    private DelayFun _DelayCallBack(float delay, Action callBack, int loop, bool ignorePause, IDestroyable?[]? dependence)
    {
        DelayFun? entry = null;
        foreach (var candidate in _runList)
        {
            if (!candidate.IsRun)
            {
                entry = candidate;
                break;
            }
        }

        if (entry == null)
        {
            entry = new DelayFun();
            _runList.Add(entry);
        }

        // Without a dependence the call lives as long as the manager does.
        if (dependence is not { Length: > 0 })
        {
            dependence = [this];
        }

        entry.SetUp(delay, callBack, loop, ignorePause, dependence);
        return entry;
    }
}
