using System.Diagnostics;

namespace Tavrel.App.Tests;

/// <summary>
/// Starts the real <c>tavrel</c> executable under a virtual X display with software GL, lets it render, and checks
/// that the saved screenshot shows a drawn scene rather than an empty or single-coloured window.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class WindowSmokeTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTest() => Directory.CreateDirectory(_folder);

    [Fact]
    public async Task Renders_a_screenshot_of_the_scene_and_exits_cleanly()
    {
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: run ./test.sh, which installs Xvfb and the Mesa GL driver");
        var (program, programArgs) = LocateApp();
        var shot = Path.Combine(_folder, "shot.png");

        var (exitCode, errors, output) = await RunUnderXvfb(xvfbRun!,
            [program, .. programArgs, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")], Timeout);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}\n{output}");
        Assert.Contains("startup: first frame presented after ", errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var picture = PngPicture.Read(File.ReadAllBytes(shot));
        Assert.Equal((PlayOptions.DefaultWidth, PlayOptions.DefaultHeight), (picture.Width, picture.Height));

        // Cards, text and pictures give thousands of colours; a blank or cleared window gives one or two and is
        // all one colour. The game screen's plain table colour may cover much of it while the cards are dealt.
        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours");
        Assert.True(picture.LargestColourShare() < 0.85, $"one colour covers {picture.LargestColourShare():P0}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>
    /// Runs <paramref name="command"/> on a fresh virtual display with software GL and waits for it; a run that outlasts
    /// <paramref name="timeout"/> is killed and fails the test.
    /// </summary>
    internal static async Task<(int ExitCode, string Stderr, string Stdout)> RunUnderXvfb(string xvfbRun, IEnumerable<string> command, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1920x1080x24", .. command])
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(timeout))
        {
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"tavrel did not finish within {timeout.TotalSeconds} s");
            }
        }

        return (process.ExitCode, await stderr, await stdout);
    }

    /// <summary>The app's build output: the test's own folder holds it, else the App project's bin folder.</summary>
    internal static (string Program, string[] Args) LocateApp()
    {
        var here = AppContext.BaseDirectory;
        var candidates = new List<string> { here };
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tavrel.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir != null)
        {
            // Same configuration and framework as this test assembly (…/bin/Release/net10.0/).
            var framework = new DirectoryInfo(here).Name;
            var configuration = new DirectoryInfo(here).Parent?.Name ?? "Release";
            candidates.Add(Path.Combine(dir.FullName, "src", "Tavrel.App", "bin", configuration, framework));
        }

        foreach (var folder in candidates)
        {
            var host = Path.Combine(folder, "tavrel");
            if (File.Exists(host) && File.Exists(Path.Combine(folder, "content", "fonts", "NotoSans-Regular.ttf")))
            {
                return (host, []);
            }

            var dll = Path.Combine(folder, "tavrel.dll");
            if (File.Exists(dll) && File.Exists(Path.Combine(folder, "tavrel.runtimeconfig.json")))
            {
                return (FindOnPath("dotnet") ?? "dotnet", [dll]);
            }
        }

        Assert.Fail($"the tavrel build output was not found (looked in {string.Join(", ", candidates)})");
        return default;
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
