/*
 * Checks who hears a log line: captures and listeners tied to the current flow of control, or
 * sinks that serve the whole process. The first test sets two captures side by side on parallel
 * tasks, and the second nests a listener, a capture and a sink on one flow. Messages carry a name
 * or prefix, so a line that strays to the wrong hearer shows up.
 */
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Tests.LogFiles;

/// <summary>Captures and listeners hear their own flow of control only, and leave the process-wide sinks as they were.</summary>
public sealed class LogListenerTests
{
    [Fact]
    public async Task Two_captures_on_parallel_flows_each_hear_only_their_own_lines_and_the_tasks_they_start()
    {
        // Used twice by both flows: neither logs until both captures are open, and neither reads
        // its capture until both have finished logging. Without it the flows could run one after
        // the other and prove nothing about overlap.
        using var start = new Barrier(2);

        async Task<List<string>> Run(string name)
        {
            using var capture = Log.Capture();
            start.SignalAndWait();
            for (var i = 0; i < 50; i++)
            {
                Log.Info($"{name} {i}");
            }

            // A task started while capturing is part of the same flow.
            await Task.Run(() => Log.Warning($"{name} from its task"));
            start.SignalAndWait();
            return capture.Messages.ToList();
        }

        var a = Task.Run(() => Run("a"));
        var b = Task.Run(() => Run("b"));
        var heard = await Task.WhenAll(a, b);

        // 50 lines from the loop plus the one from the started task.
        Assert.Equal(51, heard[0].Count);
        Assert.All(heard[0], m => Assert.StartsWith("a ", m, StringComparison.Ordinal));
        Assert.Contains("a from its task", heard[0]);
        Assert.Equal(51, heard[1].Count);
        Assert.All(heard[1], m => Assert.StartsWith("b ", m, StringComparison.Ordinal));
    }

    [Fact]
    public void A_capture_takes_debug_lines_without_handing_them_to_the_sinks_and_nested_listeners_all_hear()
    {
        var sunk = new List<string>();
        var outer = new List<string>();
        // The three are disposed in reverse order: sink, capture, then outer listener. The outer
        // one takes warnings and up, so it misses the debug line that the capture hears.
        using (Log.Listen(e => outer.Add(e.Message), LogLevel.Warning))
        using (var capture = Log.Capture())
        using (Log.AddSink(e =>
        {
            // The sink is process-wide: keep only this test's lines.
            if (e.Message.StartsWith("[LogListenerTests]", StringComparison.Ordinal))
            {
                lock (sunk)
                {
                    sunk.Add(e.Message);
                }
            }
        }))
        {
            Log.Debug("[LogListenerTests] debug");
            Log.Warning("[LogListenerTests] warning");

            Assert.Equal(["[LogListenerTests] debug", "[LogListenerTests] warning"], capture.Messages);
        }

        // Logged once all three are disposed, so neither list may grow.
        Log.Warning("[LogListenerTests] after");

        Assert.Equal(["[LogListenerTests] warning"], sunk);
        Assert.Equal(["[LogListenerTests] warning"], outer);
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
    }
}
