using System.Text.Json.Nodes;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// Measures another desktop program the same way from outside: the time from its launch until its first top-level
/// window is mapped, its resident memory after 5 s, and its CPU over 10 s idle with its window focused.
/// </summary>
public sealed class PeerBench(IReadOnlyList<string> command, XDisplay display)
{
    public JsonObject Run()
    {
        var result = new JsonObject { ["kind"] = "peer", ["command"] = string.Join(' ', command) };
        display.DrainEvents();
        using var child = BenchChild.Start(command[0], command.Skip(1));
        if (child == null)
        {
            return result;
        }

        if (display.WaitForMappedWindow(TimeSpan.FromSeconds(60)) is { } mapped)
        {
            result["window_ms"] = child.MsSinceLaunch(mapped.At);
            display.Focus(mapped.Window);
        }

        Thread.Sleep(TimeSpan.FromSeconds(5));
        result["memory"] = child.Memory();
        var (percent, from, to) = child.CpuOver(10);
        result["idle_cpu"] = new JsonObject { ["cpu_percent"] = percent, ["seconds"] = FrameSummary.Round((to - from) / (double)System.Diagnostics.Stopwatch.Frequency) };
        return result;
    }
}
