using System.Diagnostics;
using System.Runtime.InteropServices;
using Tavrel.DevTools.Bench;
using Tavrel.InPlay.UI;

namespace Tavrel.App.Tests;

/// <summary>
/// Clicks the real window's draw button with XTest the way a quick click or a touchpad tap comes in: each press and
/// its release sent back to back, so the window's next poll finds both at once. Every one must reach the game as a
/// press and then a release, the first on the draw button (the window run writes them to its bench report).
/// </summary>
[Collection(RealWindow.Name)]
public sealed class QuickClickWindowTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-quickclick-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> _processes = [];

    public QuickClickWindowTest() => Directory.CreateDirectory(_folder);

    [Fact]
    public async Task Eight_zero_length_clicks_on_the_draw_button_all_arrive()
    {
        var xvfb = WindowSmokeTest.FindOnPath("Xvfb");
        Assert.True(xvfb != null, "Xvfb is missing: run ./test.sh, which installs Xvfb and the Mesa GL driver");
        var display = StartDisplay(xvfb!);

        var (program, programArgs) = WindowSmokeTest.LocateApp();
        var report = Path.Combine(_folder, "report.jsonl");
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])[.. programArgs, "--window", "1280x720", "--data-dir", Path.Combine(_folder, "data"),
                     "--bench-report", report, "--dev-unlock", "10", "--level", "10", "--seed", "7"])
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var game = Start(start);
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        Assert.True(await WaitFor(() => ReportLines(report).Any(l => l.Contains("\"interactive\"", StringComparison.Ordinal)), game),
            $"the level never became playable\n{(game.HasExited ? await errors : "")}");

        // The draw button in the window's pixels: the window fills the 1280x720 screen and shows the 1920x1080 surface.
        var layout = new GameScreenLayout(new(1920, 1080));
        var button = layout.StandbyHeap + GameScreenLayout.FlipButtonOffset;
        var (x, y) = ((int)MathF.Round((button.X + 960) * 2 / 3f), (int)MathF.Round((540 - button.Y) * 2 / 3f));

        var name = Marshal.StringToHGlobalAnsi(display);
        var x11 = X11Native.XOpenDisplay(name);
        Marshal.FreeHGlobal(name);
        Assert.NotEqual(IntPtr.Zero, x11);
        try
        {
            _ = X11Native.XTestFakeMotionEvent(x11, 0, x, y, 0);
            _ = X11Native.XSync(x11, 0);
            await Task.Delay(300);
            for (var i = 0; i < 8; i++)
            {
                _ = X11Native.XTestFakeButtonEvent(x11, 1, 1, 0);
                _ = X11Native.XTestFakeButtonEvent(x11, 1, 0, 0);
                _ = X11Native.XSync(x11, 0);
                await Task.Delay(400);
            }
        }
        finally
        {
            _ = X11Native.XCloseDisplay(x11);
        }

        // Each click is a press and then a release in a later step. After a few draws the level may put a tip's mask
        // over the board; the clicks still arrive, on the mask.
        string[] Clicks() => ReportLines(report).Where(l => l.Contains("\"node\"", StringComparison.Ordinal)).ToArray();
        Assert.True(await WaitFor(() => Clicks().Length >= 16, game, TimeSpan.FromSeconds(10)),
            $"{Clicks().Length} of 16 presses and releases arrived\n" + string.Join('\n', Clicks()));
        var clicks = Clicks();
        Assert.Equal(16, clicks.Length);
        for (var i = 0; i < clicks.Length; i++)
        {
            Assert.Contains(i % 2 == 0 ? "\"event\":\"press\"" : "\"event\":\"release\"", clicks[i], StringComparison.Ordinal);
        }

        Assert.Contains("/StandbyHeap/FilpBtn\"", clicks[0], StringComparison.Ordinal);
        Assert.Contains("/StandbyHeap/FilpBtn\"", clicks[1], StringComparison.Ordinal);
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(_processes))
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    // A display of our own, so this test can press on it; Xvfb names the free display it took.
    private string StartDisplay(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }

        var server = Start(start);
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine();
        Assert.True(int.TryParse(number, out _), $"Xvfb named no display ({number})");
        return ":" + number;
    }

    private Process Start(ProcessStartInfo start)
    {
        var process = Process.Start(start)!;
        _processes.Add(process);
        return process;
    }

    private static string[] ReportLines(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (IOException)
        {
            return [];
        }
    }

    private static async Task<bool> WaitFor(Func<bool> condition, Process game, TimeSpan? within = null)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)((within ?? Timeout).TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline && !game.HasExited)
        {
            if (condition())
            {
                return true;
            }

            await Task.Delay(100);
        }

        return condition();
    }
}
