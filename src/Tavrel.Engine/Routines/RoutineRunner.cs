using System.Collections;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Routines;

/// <summary>
/// Steps every running <see cref="Routine"/> once per frame, in the order they were started. A routine started
/// during a frame takes its first step at once (up to its first yield) and its next step on the following frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _started = [];
    private readonly FrameTime _time;

    public RoutineRunner(FrameTime time)
    {
        _time = time;
    }

    public int Count => _routines.Count + _started.Count;

    /// <summary>Starts a routine, optionally tied to an owner whose destruction stops it.</summary>
    public Routine Start(IEnumerator body, IDestroyable? owner = null)
    {
        var routine = new Routine(body, owner);
        Step(routine);
        if (!routine.IsDone)
        {
            _started.Add(routine);
        }

        return routine;
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        foreach (var r in _routines)
        {
            r.Stop();
        }

        foreach (var r in _started)
        {
            r.Stop();
        }

        _routines.Clear();
        _started.Clear();
    }

    /// <summary>Steps each routine whose wait is over; called by the host once per frame.</summary>
    public void Update()
    {
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }

        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && ReadyToStep(r))
            {
                Step(r);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool ReadyToStep(Routine r)
    {
        if (r.Owner is { IsDestroyed: true })
        {
            r.Stop();
            return false;
        }

        switch (r.Waiting)
        {
            case WaitForSeconds w:
                if ((w.Unscaled ? _time.UnscaledTime : _time.Time) < r.WaitUntilTime)
                {
                    return false;
                }

                break;
            case WaitUntil u:
                if (!u.Condition())
                {
                    return false;
                }

                break;
            case WaitWhile u:
                if (u.Condition())
                {
                    return false;
                }

                break;
            case Routine other:
                if (!other.IsDone)
                {
                    return false;
                }

                break;
        }

        r.Waiting = null;
        return true;
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner is { IsDestroyed: true })
            {
                r.Stop();
                return;
            }

            bool moved;
            try
            {
                moved = r.Top.MoveNext();
            }
            catch (Exception ex)
            {
                Logging.Log.Error($"[RoutineRunner]<Step> routine failed: {ex}");
                r.Finish();
                return;
            }

            if (!moved)
            {
                r.Pop();
                if (r.Depth == 0)
                {
                    r.Finish();
                    return;
                }

                // The inner iterator ended: continue the outer one in the same frame.
                continue;
            }

            switch (r.Top.Current)
            {
                case IEnumerator inner:
                    r.Push(inner);
                    continue;
                case WaitForSeconds w:
                    r.Waiting = w;
                    r.WaitUntilTime = (w.Unscaled ? _time.UnscaledTime : _time.Time) + w.Seconds;
                    return;
                default:
                    r.Waiting = r.Top.Current;
                    return;
            }
        }
    }
}
