/*
 * Checks when delayed calls fire, how they end, and how their entries are reused. A call compares
 * its accumulated time with the delay before adding the current frame, so it fires on the first
 * frame that starts with more than the delay. An entry that has finished or was stopped becomes
 * idle, and the next request gets that same object back, so a handle kept too long may stand for
 * another call. The tests step the host frame by frame and count firings.
 */
using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;

namespace Tavrel.Game.Tests.Common;

/// <summary>Delayed calls stepped at 60 frames per second on a headless host.</summary>
public sealed class DelayManagerTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host = new(Frame);
    private readonly DelayManager _manager;

    public DelayManagerTests()
    {
        _manager = _host.AddBehaviour(new DelayManager(_host));
    }

    /// <summary>The frame (counting from 1) on which a call of this delay is due: the first that starts with more than the delay accumulated.</summary>
    private static int DueFrame(float delay)
    {
        // Adds frame by frame in float, as a timer does, so that rounding falls the same way. The
        // comparison is strict: for a delay of 0 the first frame starts at 0 and is not due, so
        // the result is 2.
        var accumulated = 0f;
        var frame = 1;
        while (!(accumulated > delay))
        {
            accumulated += Frame;
            frame++;
        }

        return frame;
    }

    [Fact]
    public void A_half_second_call_fires_once_on_the_frame_after_half_a_second_is_exceeded_and_its_entry_is_reused()
    {
        var fired = new List<long>();
        var handle = _manager.Schedule(0.5f, () => fired.Add(_host.Time.FrameCount));

        _host.Step(90);

        var due = DueFrame(0.5f);
        // Half a second is 30 frames. Rounding decides whether 30 additions already exceed 0.5,
        // which gives frame 31, or a further one is needed, which gives 32.
        Assert.InRange(due, 31, 32);
        Assert.Equal([(long)due], fired);
        Assert.False(handle.IsRun);
        Assert.Same(handle, _manager.Schedule(1f, () => { }));
        Assert.Single(_manager.RunList);
    }

    /// <summary>
    /// A loop count of 0 repeats until stopped and 1 fires once. In both cases, whatever the
    /// manager does after the callback must not end or alter the new call now living in the same
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_call_that_stops_its_own_entry_and_schedules_another_keeps_the_new_call_whole(int loop)
    {
        // A poll that finishes its step and starts the next step's delay: the new call is handed the freed entry.
        var fired = 0;
        DelayManager.DelayFun? own = null;
        DelayManager.DelayFun? next = null;
        own = _manager.Schedule(0f, () =>
        {
            own!.Stop();
            next = _manager.Schedule(0.5f, () => fired++);
        }, loop);

        // A delay of 0 fires on the second frame, so the callback has run by now.
        _host.Step(2);
        Assert.Same(own, next);
        Assert.True(next!.IsRun);
        _host.StepSeconds(0.6f);

        Assert.Equal(1, fired);
        Assert.False(next.IsRun);
    }

    [Fact]
    public void A_delay_of_zero_fires_on_the_second_run()
    {
        var count = 0;
        var handle = _manager.Schedule(0f, () => count++);

        // The entry is run by hand: the first run starts at 0 and only adds time, the second
        // fires, and the third finds the entry idle.
        handle.Run(Frame);
        Assert.Equal(0, count);
        handle.Run(Frame);
        Assert.Equal(1, count);
        handle.Run(Frame);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_call_whose_dependence_is_destroyed_before_it_is_due_never_runs()
    {
        var owner = _host.Root.AddChild("Owner");
        var alive = _host.Root.AddChild("Alive");
        var ran = false;
        // The call depends on both objects, and losing one of them is enough to cancel it. The
        // owner goes after 5 frames, well before the 12 that 0.2 seconds take.
        var handle = _manager.Schedule(0.2f, () => ran = true, alive, owner);

        _host.Step(5);
        owner.Destroy();
        _host.Step(60);

        Assert.False(ran);
        Assert.False(handle.IsRun);
    }

    [Fact]
    public void Without_a_dependence_a_call_lives_as_long_as_the_manager()
    {
        var ran = false;
        _manager.Schedule(0.1f, () => ran = true);

        _manager.DestroySelf();
        _host.Step(30);

        Assert.False(ran);
        Assert.False(Tavrel.Main.GameContext.Of(_host).HasDelays);
    }

    [Fact]
    public void Pausing_holds_the_timer_except_for_calls_that_ignore_it()
    {
        var plain = 0;
        var ignoring = 0;
        var plainHandle = _manager.Schedule(0.5f, () => plain++);
        // The last argument makes this call ignore the pause.
        _manager.Schedule(0.5f, () => ignoring++, true);

        _host.Step(10);
        var held = plainHandle.Timer;
        _manager.PauseAll();
        _host.Step(120);

        Assert.Equal(0, plain);
        Assert.Equal(1, ignoring);
        Assert.Equal(held, plainHandle.Timer);

        _manager.UnpauseAll();
        // Ten frames ran before the pause. These steps bring the total to one short of the due
        // frame, and the single step below reaches it, so the paused time counted for nothing.
        _host.Step(DueFrame(0.5f) - 11);
        Assert.Equal(0, plain);
        _host.Step();
        Assert.Equal(1, plain);
    }

    /// <summary>
    /// For a loop count of 0 the expected 10 is merely where the test stops waiting; the call
    /// itself would go on until Stop.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 10)]
    public void A_call_fires_its_loop_count_or_until_stopped_when_it_is_zero(int loop, int expected)
    {
        var count = 0;
        var handle = _manager.Schedule(0.1f, () => count++, loop);

        // Each firing restarts the timer, so ten firings of a 0.1 s call take a little over a second.
        while (count < 10 && _host.Time.FrameCount < 300)
        {
            _host.Step();
        }

        Assert.Equal(expected, count);
        Assert.Equal(loop == 0, handle.IsRun);
        handle.Stop();
        _host.Step(60);
        Assert.Equal(expected, count);
    }

    [Fact]
    public void StopAll_makes_every_entry_idle_and_the_next_requests_reuse_them_in_order()
    {
        var first = _manager.Schedule(0.1f, () => Assert.Fail("stopped"));
        var second = _manager.Schedule(0.1f, () => Assert.Fail("stopped"), 0);

        _manager.StopAll();
        _host.Step(30);

        Assert.False(first.IsRun);
        Assert.False(second.IsRun);
        // The entries are handed out again in the order they were made, the repeating one
        // included.
        Assert.Same(first, _manager.Schedule(1f, () => { }));
        Assert.Same(second, _manager.Schedule(1f, () => { }));
    }

    [Fact]
    public void A_call_made_by_a_callback_is_visited_in_the_same_frame_and_a_throwing_callback_is_logged()
    {
        long inner = 0;
        _manager.Schedule(0f, () => _manager.Schedule(0f, () => inner = _host.Time.FrameCount));
        // The exception must stay inside the manager: the host's step returns normally and only
        // the log tells of it.
        _manager.Schedule(0f, () => throw new InvalidOperationException("boom"));

        using var capture = Tavrel.Engine.Logging.Log.Capture();
        _host.Step(4);

        // Fired in frame 2, the inner call had its first run in that walk and fires on frame 3.
        Assert.Equal(3, inner);
        Assert.True(capture.Contains("[DelayManager]<Run> callback failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_hosts_delayed_calls_are_made_on_first_use_and_join_that_host()
    {
        var host = new HeadlessHost(Frame);
        var ran = false;

        var delays = Tavrel.Main.GameContext.Of(host).Delays;
        // The cast selects the overload taking dependences, and a null list there means the call
        // depends on nothing.
        delays.Schedule(0f, () => ran = true, (IDestroyable?[]?)null);
        host.Step(2);

        Assert.True(ran);
        Assert.Contains(delays, host.Behaviours);
        Assert.Same(delays, Tavrel.Main.GameContext.Of(host).Delays);
        Assert.DoesNotContain(_manager, host.Behaviours);
    }
}
