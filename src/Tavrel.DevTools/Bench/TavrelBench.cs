using System.Diagnostics;
using System.Text.Json.Nodes;
using Tavrel.Engine.Logging;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// Measures the game from outside, in three runs of the real executable on one fresh data folder: a new player
/// (start-up to level 1 dealt, memory after 5 s in the level, CPU over 10 s idle in it once it has stopped drawing,
/// then with the window unfocused), a returning player (start-up to the map, memory after 5 s on it, frame costs
/// while the pointer drags the map, then CPU over 10 s on the map once it has settled, focused and unfocused), and a
/// level played by the app's greedy autoplay (frame costs). Frame costs and allocations come from the run's
/// <see cref="BenchReport"/>, which has a line for every drawn frame; memory and CPU from <c>/proc</c>; the window's
/// appearance from the X display.
/// </summary>
public sealed class TavrelBench(BenchOptions options, XDisplay display)
{
    /// <summary>The report's start-up events, in the order the app passes them.</summary>
    private static readonly string[] StartSteps = ["main", "settings-loaded", "window-opened", "services-ready", "scene-launched", "first-frame", "splash-drawn"];

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Frames in the first second of a stretch are left out: they still settle (deals, fades, first uploads).</summary>
    private const double SettleSeconds = 1;

    /// <summary>A screen counts as idle once it has drawn no frame for this long (a tutorial's step, a hint, a bob ended).</summary>
    private const double QuietSeconds = 2;

    /// <summary>The longest wait for a screen to go quiet; an idle figure taken after it says it never did.</summary>
    private const double QuietTimeout = 30;

    /// <summary>Idle CPU windows tried, at most, for one in which the screen drew nothing.</summary>
    private const int IdleWindows = 3;

    public JsonObject Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tavrel-bench-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        try
        {
            var result = new JsonObject { ["kind"] = "tavrel", ["exe"] = options.Exe, ["game_args"] = string.Join(' ', options.GameArgs) };
            var memory = new JsonObject();
            var frames = new JsonObject();
            var idle = new JsonObject();

            result["new_player"] = NewPlayer(folder, data, memory, idle);
            result["returning_player"] = ReturningPlayer(folder, data, memory, frames, idle);
            frames["level_play"] = PlayedLevel(folder, data);
            result["memory"] = memory;
            result["frames"] = frames;
            result["idle_cpu"] = idle;
            return result;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private JsonObject NewPlayer(string folder, string data, JsonObject memory, JsonObject idle)
    {
        var reportPath = Path.Combine(folder, "new.jsonl");
        using var child = Launch(data, reportPath, []);
        var start = AwaitStart(child, reportPath, out var window);
        if (window is { } w)
        {
            // The window is given the focus first, so losing it later is a real change.
            display.Focus(w);
        }

        Thread.Sleep(TimeSpan.FromSeconds(5));
        memory["level"] = child?.Memory();
        IdleWhile(child, reportPath, idle, "level", "unfocused");
        return start;
    }

    /// <summary>
    /// Waits for the screen to stop drawing (a level's tutorial step, a map's bob), takes the CPU over 10 s as the
    /// <paramref name="focusedName"/> figure, then moves the focus to no window and takes it again as
    /// <paramref name="unfocusedName"/>.
    /// </summary>
    private void IdleWhile(BenchChild? child, string reportPath, JsonObject idle, string focusedName, string unfocusedName)
    {
        if (child == null)
        {
            return;
        }

        // A window in which the screen drew (a hint or tutorial step that came after a quiet spell) is measured again.
        var waited = AwaitQuiet(child, reportPath);
        var focused = child.CpuOver(10);
        var windows = 1;
        while (windows < IdleWindows && DrawnIn(reportPath, focused.From, focused.To) > 0)
        {
            AwaitQuiet(child, reportPath);
            focused = child.CpuOver(10);
            windows++;
        }

        var focusLost = Stopwatch.GetTimestamp();
        display.Focus(0);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var unfocused = child.CpuOver(10);
        var report = ReportFile.Read(reportPath);
        if (IdleFigures(focused, report) is { } here)
        {
            here["quiet_after_s"] = waited is { } w ? FrameSummary.Round(w) : null;
            here["windows"] = windows;
            idle[focusedName] = here;
        }

        if (IdleFigures(unfocused, report) is { } away)
        {
            // Whether the app itself saw the focus go: the report's "background" event.
            away["in_background"] = report.EventAt("background") is { } at && at >= focusLost;
            idle[unfocusedName] = away;
        }
    }

    private static int DrawnIn(string reportPath, long from, long to) => ReportFile.Read(reportPath).Frames.Count(f => f.At >= from && f.At < to);

    /// <summary>Seconds until the report shows no drawn frame for <see cref="QuietSeconds"/>, or null when it never went quiet.</summary>
    private static double? AwaitQuiet(BenchChild child, string reportPath)
    {
        var from = Stopwatch.GetTimestamp();
        var quiet = (long)(QuietSeconds * Stopwatch.Frequency);
        var deadline = from + (long)(QuietTimeout * Stopwatch.Frequency);
        while (!child.HasExited)
        {
            var now = Stopwatch.GetTimestamp();
            var frames = ReportFile.Read(reportPath).Frames;
            var last = frames.Count > 0 ? Math.Max(frames[^1].At, from - quiet) : from - quiet;
            if (now - last >= quiet)
            {
                return (now - from) / (double)Stopwatch.Frequency;
            }

            if (now >= deadline)
            {
                return null;
            }

            Thread.Sleep(200);
        }

        return null;
    }

    private JsonObject ReturningPlayer(string folder, string data, JsonObject memory, JsonObject frames, JsonObject idle)
    {
        var reportPath = Path.Combine(folder, "returning.jsonl");
        using var child = Launch(data, reportPath, []);
        var start = AwaitStart(child, reportPath, out var window);
        Thread.Sleep(TimeSpan.FromSeconds(5));
        memory["map"] = child?.Memory();
        if (window is { } w && display.Placement(w) is { } place)
        {
            display.Focus(w);
            var cpuBefore = child?.CpuTicks();
            var (from, to) = DragAcross(place, seconds: 16);
            var cpuAfter = child?.CpuTicks();
            var drag = FrameSummary.Of(ReportFile.Read(reportPath).Frames, Settled(from), to)?.ToJson();
            AddCpuPerFrame(drag, ReportFile.Read(reportPath).Frames, from, to, cpuBefore, cpuAfter);
            frames["map_drag"] = drag;

            // Left alone after the drag, the map settles; what it costs then, in front and behind another window.
            IdleWhile(child, reportPath, idle, "map", "map_unfocused");
        }

        return start;
    }

    /// <summary>
    /// Adds the process's CPU time per drawn frame over [<paramref name="from"/>, <paramref name="to"/>): every thread
    /// (the GL driver's too) counts, so a frame's true cost shows, not only the main thread's submission.
    /// </summary>
    private static void AddCpuPerFrame(JsonObject? summary, IReadOnlyList<FrameRecord> frames, long from, long to, long? cpuBefore, long? cpuAfter)
    {
        if (summary == null || cpuBefore is not { } b || cpuAfter is not { } a)
        {
            return;
        }

        var drawn = frames.Count(f => f.At >= from && f.At < to);
        var seconds = (to - from) / (double)Stopwatch.Frequency;
        summary["cpu_percent"] = FrameSummary.Round((a - b) / ProcFigures.TicksPerSecond / seconds * 100);
        summary["cpu_ms_per_frame"] = drawn == 0 ? null : FrameSummary.Round((a - b) / ProcFigures.TicksPerSecond * 1000 / drawn);
    }

    private JsonObject? PlayedLevel(string folder, string data)
    {
        var reportPath = Path.Combine(folder, "play.jsonl");
        using var child = Launch(data, reportPath, ["--level", options.PlayLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "greedy", "--seed", "7"]);
        AwaitStart(child, reportPath, out _);
        var report = ReportFile.Read(reportPath);
        if (report.EventAt("interactive") is not { } dealt)
        {
            return null;
        }

        // Until the autoplay has ended the level, or 16 s, whichever comes first.
        var cpuBefore = child?.CpuTicks();
        var cpuFrom = Stopwatch.GetTimestamp();
        var end = dealt + (long)(16 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end && child is { HasExited: false } &&
               !child.ErrorLines().Any(l => l.StartsWith("autoplay:", StringComparison.Ordinal)))
        {
            Thread.Sleep(50);
        }

        var to = Math.Min(end, Stopwatch.GetTimestamp());
        var cpuAfter = child?.CpuTicks();
        var played = ReportFile.Read(reportPath).Frames;
        var summary = FrameSummary.Of(played, Settled(dealt), to)?.ToJson();
        AddCpuPerFrame(summary, played, cpuFrom, Stopwatch.GetTimestamp(), cpuBefore, cpuAfter);
        if (summary != null)
        {
            summary["level"] = options.PlayLevel;
            summary["ended"] = child?.ErrorLines().FirstOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal));
        }

        return summary;
    }

    private BenchChild? Launch(string data, string reportPath, string[] extra)
    {
        display.DrainEvents();
        var (program, prefix) = options.Command();
        return BenchChild.Start(program, [.. prefix, "--data-dir", data, "--bench-report", reportPath, "--window", "1280x720", .. extra, .. options.GameArgs]);
    }

    /// <summary>Waits for the window and the interactive event; the start figures in milliseconds since the launch.</summary>
    private JsonObject AwaitStart(BenchChild? child, string reportPath, out nuint? window)
    {
        window = null;
        var start = new JsonObject();
        if (child == null)
        {
            return start;
        }

        if (display.WaitForMappedWindow(StartTimeout) is { } mapped)
        {
            window = mapped.Window;
            start["window_ms"] = child.MsSinceLaunch(mapped.At);
        }

        var deadline = Stopwatch.GetTimestamp() + (long)(StartTimeout.TotalSeconds * Stopwatch.Frequency);
        var report = ReportFile.Read(reportPath);
        while (report.EventAt("interactive") == null && !child.HasExited && Stopwatch.GetTimestamp() < deadline)
        {
            Thread.Sleep(10);
            report = ReportFile.Read(reportPath);
        }

        // The main thread's steps from the launch to the first frame: where the start-up time goes.
        var steps = new JsonObject();
        foreach (var step in StartSteps)
        {
            if (report.EventAt(step) is { } at)
            {
                steps[step] = child.MsSinceLaunch(at);
            }
        }

        start["steps_ms"] = steps;
        if (report.EventAt("first-frame") is { } first)
        {
            start["first_frame_ms"] = child.MsSinceLaunch(first);
        }

        if (report.EventAt("interactive") is { } ready)
        {
            start["interactive_ms"] = child.MsSinceLaunch(ready);
            start["interactive_screen"] = report.EventScreen("interactive");
        }
        else
        {
            Log.Error($"[TavrelBench]<AwaitStart> the game did not become interactive: {string.Join(" | ", child.ErrorLines().TakeLast(5))}");
        }

        return start;
    }

    /// <summary>Holds the left button in the window's middle and swings the pointer across its width and back.</summary>
    private (long From, long To) DragAcross((int X, int Y, int Width, int Height) place, double seconds)
    {
        var cx = place.X + (place.Width / 2);
        var cy = place.Y + (place.Height / 2);
        var reach = place.Width / 3;
        display.Pointer(cx, cy);
        Thread.Sleep(100);
        display.Button(pressed: true);
        var from = Stopwatch.GetTimestamp();
        var end = from + (long)(seconds * Stopwatch.Frequency);
        long now;
        while ((now = Stopwatch.GetTimestamp()) < end)
        {
            var t = (now - from) / (double)Stopwatch.Frequency;
            display.Pointer(cx + (int)(reach * Math.Sin(t * Math.PI)), cy);
            Thread.Sleep(8);
        }

        display.Button(pressed: false);
        return (from, Stopwatch.GetTimestamp());
    }

    private static long Settled(long from) => from + (long)(SettleSeconds * Stopwatch.Frequency);

    private static JsonObject? IdleFigures((double? Percent, long From, long To)? cpu, ReportFile report)
    {
        if (cpu is not { } c)
        {
            return null;
        }

        var frames = report.Frames.Count(f => f.At >= c.From && f.At < c.To);
        var seconds = (c.To - c.From) / (double)Stopwatch.Frequency;
        return new JsonObject
        {
            ["cpu_percent"] = c.Percent,
            ["seconds"] = FrameSummary.Round(seconds),
            ["frames_per_s"] = FrameSummary.Round(frames / seconds),

            // What the frames drawn while idle allocated, if any were drawn.
            ["steady"] = FrameSummary.Of(report.Frames, c.From, c.To)?.ToJson()["steady"]?.DeepClone(),
        };
    }
}
