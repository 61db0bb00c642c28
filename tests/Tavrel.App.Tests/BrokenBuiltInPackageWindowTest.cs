using Tavrel.App.Tests.Flows;

namespace Tavrel.App.Tests;

/// <summary>
/// A copy of the real app whose own package 1 is damaged, started in a window: it stops at once with one line on
/// standard error and in the log and a non-zero exit, instead of drawing a splash that never ends.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class BrokenBuiltInPackageWindowTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-broken-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_damaged_built_in_map_stops_the_start_with_one_line_and_exit_1()
    {
        var xvfbRun = WindowSmokeTest.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: run ./test.sh, which installs Xvfb and the Mesa GL driver");
        var (program, programArgs) = WindowSmokeTest.LocateApp();
        var built = Path.GetDirectoryName(programArgs.Length > 0 ? programArgs[0] : program)!;
        var app = Path.Combine(_folder, "app");
        BrokenBuiltInPackageFlowTests.CopyFolder(built, app);
        BrokenBuiltInPackageFlowTests.Damage(Path.Combine(app, "content", "map1"), "not a package");
        var copied = Path.Combine(app, Path.GetFileName(programArgs.Length > 0 ? programArgs[0] : program));

        var data = Path.Combine(_folder, "data");
        string[] command = programArgs.Length > 0 ? [program, copied] : [copied];
        var (exitCode, errors, output) = await WindowSmokeTest.RunUnderXvfb(xvfbRun!, [.. command, "--frames", "200", "--data-dir", data], Timeout);

        const string Line = "content: the built-in package map1 cannot be read: ";
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{errors}\n{output}");
        // Error lines on standard error carry the "error: " mark.
        Assert.Single(errors.Split('\n'), l => l.StartsWith("error: " + Line, StringComparison.Ordinal) && l.EndsWith("; reinstall the game", StringComparison.Ordinal));
        Assert.Contains(Line, File.ReadAllText(Path.Combine(data, "tavrel.log")), StringComparison.Ordinal);
    }
}
