/*
 * Drives the routine runner of a headless host frame by frame and checks when routines resume, in
 * which order, and how they end. Most tests start iterator methods that write to a shared log,
 * call Step to let frames pass, and compare the log between steps. The order of calls matters:
 * Start already runs a routine up to its first yield, and each later part needs a Step.
 */
using System.Collections;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tests.Routines;

public class RoutineRunnerTests
{
    /// <summary>
    /// Frames last a fixed 0.1 seconds, so waits in seconds translate into exact frame counts.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<string> _log = [];

    [Fact]
    public void YieldNullWaitsExactlyOneFrame()
    {
        _host.Routines.Start(Frames());
        Assert.Equal(["a"], _log);
        _host.Step();
        Assert.Equal(["a", "b"], _log);
        _host.Step();
        Assert.Equal(["a", "b", "c"], _log);
        // The routine ran off its end in the second step, and the runner let go of it within that
        // same step.
        Assert.Equal(0, _host.Routines.Count);

        IEnumerator Frames()
        {
            _log.Add("a");
            yield return null;
            _log.Add("b");
            yield return null;
            _log.Add("c");
        }
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrPastTheTime()
    {
        var done = -1L;
        _host.Routines.Start(Wait());
        _host.Step(6);
        // After four frames 0.4 seconds have passed, too few for 0.45; the fifth reaches 0.5. Six
        // frames are stepped so that 5 can't simply be the last frame number.
        Assert.Equal(5, done);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.45f);
            done = _host.Time.FrameCount;
        }
    }

    [Fact]
    public void WaitUntilAndNestedRoutinesContinueInOrder()
    {
        var ready = false;
        var inner = _host.Routines.Start(Inner());
        _host.Routines.Start(Outer(inner));
        _host.Step(3);
        // Three frames change nothing: Inner waits for the flag, and Outer waits for Inner through
        // the handle that Start returned.
        Assert.Equal(["inner-start", "outer-start"], _log);
        ready = true;
        _host.Step(3);
        Assert.Equal(["inner-start", "outer-start", "inner-end", "nested", "outer-end"], _log);

        IEnumerator Inner()
        {
            _log.Add("inner-start");
            yield return new WaitUntil(() => ready);
            _log.Add("inner-end");
        }

        IEnumerator Outer(Routine waitFor)
        {
            _log.Add("outer-start");
            yield return waitFor;
            // Yielding a bare enumerator runs it as a nested routine, and Outer goes on once that
            // has ended.
            yield return Nested();
            _log.Add("outer-end");
        }

        IEnumerator Nested()
        {
            _log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void StoppedRoutinesAndRoutinesOfDestroyedOwnersNeverStepAgain()
    {
        var owner = new Node("owner");
        var stopped = _host.Routines.Start(Forever("stopped"));
        _host.Routines.Start(Forever("owned"), owner);
        _host.Step();
        stopped.Stop();
        owner.Destroy();
        // Both routines have logged by now, so the log is emptied; any entry after this would come
        // from a step taken after the stop or the destroy.
        _log.Clear();
        _host.Step(3);
        Assert.Empty(_log);
        Assert.True(stopped.IsDone);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                _log.Add(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnded()
    {
        using var log = Logging.Log.Capture();
        var r = _host.Routines.Start(Fails());
        _host.Step();
        Assert.True(r.IsDone);
        Assert.True(log.Contains("[RoutineRunner]"));

        static IEnumerator Fails()
        {
            // This yield puts the exception into Step instead of Start, so the test reaches its
            // asserts only if the runner catches it.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
