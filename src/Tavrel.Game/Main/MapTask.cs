using Tavrel.Common;

namespace Tavrel.Main;

/// <summary>One step the map runs after a level (new stars, a panel, the next level); run once, in priority order.</summary>
public abstract class MapTask
{
    protected bool IsStart;

    protected bool _isComplete;

    // The per-frame poll of a task that waits for a panel or an animation; the task stops it itself.
    private DelayManager.DelayFun? _poll;

    /// <summary>Lower values run first.</summary>
    public virtual int Priority => 0;

    public bool IsComplete => _isComplete;

    public bool IsStarted => IsStart;

    /// <summary>The queue the task was added to; it is told when the task completes.</summary>
    public MapTaskController? Owner { get; internal set; }

    /// <summary>The game of the queue the task was added to; none before it is added.</summary>
    protected GameContext? Game => Owner?.Context;

    /// <summary>Runs the task's own work once.</summary>
    public void Start()
    {
        if (IsStart)
        {
            return;
        }

        IsStart = true;
        _Start();
    }

    protected abstract void _Start();

    /// <summary>Marks the task finished and lets the queue move on.</summary>
    protected void Complete()
    {
        StopPoll();
        _isComplete = true;
        Owner?.CheckTask();
    }

    /// <summary>Completes through a delayed call of delay 0, after the frame's other work is done.</summary>
    protected void CompleteNextFrame() => Owner?.Context.Delays.Schedule(0f, Complete);

    /// <summary>Runs <paramref name="poll"/> every frame until <see cref="StopPoll"/>.</summary>
    protected void Poll(Action poll)
    {
        StopPoll();
        _poll = Owner?.Context.Delays.Schedule(0f, poll, 0);
    }

    protected void StopPoll()
    {
        _poll?.Stop();
        _poll = null;
    }

    /// <summary>Switches the player's input on, for tasks that hand control to the player.</summary>
    protected void CanCtr() => Owner?.CanCtr();

    protected void UnCtr() => Owner?.UnCtr();
}
