using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Timing;

namespace Tavrel.Common.AdManager;

/// <summary>
/// Brings the advertising service's reports onto the main thread: a report posted during frame F (from any
/// thread) runs in frame F + 1, before the service's own per-frame tick. A report that throws is logged.
/// </summary>
internal sealed class AdMainThreadQueue(FrameTime time, IRewardedVideoService service) : Behaviour
{
    private readonly object _gate = new();
    private readonly List<(long Frame, Action Report)> _pending = [];
    private readonly List<Action> _due = [];

    /// <summary>Just after the delayed calls, so a report's own delayed calls start counting next frame.</summary>
    public override UpdatePhase Phase => UpdatePhase.Callbacks;

    public void Post(Action report)
    {
        lock (_gate)
        {
            _pending.Add((time.FrameCount, report));
        }
    }

    public override void Update(float deltaTime)
    {
        lock (_gate)
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Frame < time.FrameCount)
                {
                    _due.Add(_pending[i].Report);
                    _pending.RemoveAt(i--);
                }
            }
        }

        foreach (var report in _due)
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                Log.Error($"[ADUtility]<Update> report failed: {e.GetType().Name}: {e.Message}");
            }
        }

        _due.Clear();
        service.Tick(time.UnscaledDeltaTime);
    }
}
