using System.Diagnostics;
using System.Text.Json.Nodes;
using Tavrel.Engine.Logging;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// A program the bench starts and watches from outside: when it was launched, its standard error lines, and its
/// memory and CPU figures from <c>/proc</c>. Disposing it ends the program.
/// </summary>
public sealed class BenchChild : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _errors = [];

    private BenchChild(Process process, long launchedAt)
    {
        _process = process;
        LaunchedAt = launchedAt;
    }

    /// <summary>The <see cref="Stopwatch"/> timestamp taken right before the program was started.</summary>
    public long LaunchedAt { get; }

    public int Pid => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Starts <paramref name="program"/>; null (with a log line) when it cannot be started.</summary>
    public static BenchChild? Start(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            var launchedAt = Stopwatch.GetTimestamp();
            var process = Process.Start(start);
            if (process == null)
            {
                Log.Error($"[BenchChild]<Start> {program} did not start");
                return null;
            }

            var child = new BenchChild(process, launchedAt);
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    lock (child._errors)
                    {
                        child._errors.Add(e.Data);
                    }
                }
            };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            return child;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"[BenchChild]<Start> cannot start {program}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The standard error lines so far.</summary>
    public string[] ErrorLines()
    {
        lock (_errors)
        {
            return [.. _errors];
        }
    }

    /// <summary>Milliseconds from the launch to a <see cref="Stopwatch"/> timestamp.</summary>
    public double MsSinceLaunch(long at) => FrameSummary.Round(FrameSummary.Milliseconds(at - LaunchedAt));

    /// <summary>Resident memory now and its peak, in MiB, and the threads running now, or null once the program has gone.</summary>
    public JsonObject? Memory() => ProcFigures.ReadMemory(Pid) is { } m
        ? new JsonObject
        {
            ["rss_mib"] = FrameSummary.Round(m.RssKiB / 1024.0),
            ["hwm_mib"] = FrameSummary.Round(m.HwmKiB / 1024.0),
            ["threads"] = ProcFigures.ReadThreads(Pid),
        }
        : null;

    /// <summary>The CPU time the program has used so far, in clock ticks, or null once it has gone.</summary>
    public long? CpuTicks() => ProcFigures.ReadCpuTicks(Pid);

    /// <summary>
    /// Waits <paramref name="seconds"/> and returns the share of one core the program used meanwhile, in per cent,
    /// with the window's start and end timestamps; null percentage if it went away.
    /// </summary>
    public (double? Percent, long From, long To) CpuOver(double seconds)
    {
        var before = ProcFigures.ReadCpuTicks(Pid);
        var from = Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var after = ProcFigures.ReadCpuTicks(Pid);
        var to = Stopwatch.GetTimestamp();
        var elapsed = (to - from) / (double)Stopwatch.Frequency;
        double? percent = before is { } b && after is { } a ? FrameSummary.Round((a - b) / ProcFigures.TicksPerSecond / elapsed * 100) : null;
        return (percent, from, to);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }

        _process.Dispose();
    }
}
