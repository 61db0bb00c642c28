using Tavrel.Common;
using Tavrel.Engine.Hosting;

namespace Tavrel.Game.Tests.Common;

/// <summary>Delayed calls on a host that skips still frames, against the same calls on a host stepped every frame.</summary>
public sealed class DelayManagerPacingTests
{
    [Fact]
    public void Delayed_calls_fire_at_the_same_game_times_with_and_without_frame_skipping()
    {
        var everyFrame = Fire(paced: false, out var frames);
        var skipping = Fire(paced: true, out var passes);

        Assert.Equal(everyFrame, skipping);
        Assert.Equal(["short", "loop", "chained", "loop", "loop", "long", "loop"], everyFrame.Select(f => f.Name));
        Assert.True(passes < frames / 3, $"{passes} paced passes against {frames} frames: nothing was skipped");
    }

    // Four seconds of game time with a one-off call, a repeating one, a long one and one scheduled by a callback.
    private static List<(string Name, double Time)> Fire(bool paced, out int passes)
    {
        var host = new HeadlessHost();
        var delays = host.AddBehaviour(new DelayManager(host));
        var fired = new List<(string, double)>();
        delays.Schedule(0.3f, () =>
        {
            fired.Add(("short", host.Time.Time));
            delays.Schedule(1.1f, () => fired.Add(("chained", host.Time.Time)));
        });
        delays.Schedule(0.7f, () => fired.Add(("loop", host.Time.Time)), 4);
        delays.Schedule(2.5f, () => fired.Add(("long", host.Time.Time)));

        passes = 0;
        while (host.Time.Time < 4)
        {
            if (paced)
            {
                host.StepPaced();
            }
            else
            {
                host.Step();
            }

            passes++;
        }

        return fired;
    }
}
