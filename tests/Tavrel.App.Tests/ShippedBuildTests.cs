/*
 * Runs the real dotnet command line against the app project and judges it by exit code and output.
 * One test evaluates the project without building it, once plain and once per publish profile, and
 * looks at the project references. The other builds with TavrelDeveloperTools=false, then starts
 * the resulting tavrel.dll with developer options, with --help and with a level to play. Both go
 * through Dotnet, which runs a child process in the checkout that FindRepo locates. The build
 * passes --no-restore, so packages must have been restored beforehand.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tavrel.App.Tests;

/// <summary>
/// The shipped build: every publish profile leaves the developer tools (<c>Tavrel.DevTools</c>) out, and the app built
/// that way carries no trace of them, refuses their options and verb in one line with status 2, and still plays
/// levels.
/// </summary>
public sealed class ShippedBuildTests
{
    private const string DevTools = "Tavrel.DevTools";

    /// <summary>
    /// Static fields initialise in textual order, so this must stay above AppProject, whose path is
    /// built from it.
    /// </summary>
    private static readonly string Repo = FindRepo();

    private static readonly string AppProject = Path.Combine(Repo, "src", "Tavrel.App", "Tavrel.App.csproj");

    // The configuration of this test assembly (…/bin/Release/net10.0/), so the shipped build reuses what is built.
    private static readonly string Configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";

    [Fact]
    public async Task Every_publish_profile_leaves_the_developer_tools_out()
    {
        var profiles = Directory.GetFiles(Path.Combine(Repo, "src", "Tavrel.App", "Properties", "PublishProfiles"), "*.pubxml");
        // With no profiles the loop below would check nothing and the test would pass emptily.
        Assert.NotEmpty(profiles);

        // Without a profile the reference is there, so the check below looks at the right items.
        Assert.Contains(References(await Evaluate()), r => r.Contains(DevTools, StringComparison.Ordinal));
        foreach (var profile in profiles)
        {
            var name = Path.GetFileNameWithoutExtension(profile);
            Assert.DoesNotContain(References(await Evaluate("-p:PublishProfile=" + name)), r => r.Contains(DevTools, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task The_shipped_build_holds_no_developer_assembly_and_refuses_the_developer_options()
    {
        // The same switch the profiles set, without their self-contained ReadyToRun publish; the app builds into
        // folders of its own (…/bin/CONFIGURATION-shipped/), next to the developer build.
        var build = await Dotnet(["build", AppProject, "-c", Configuration, "--no-restore", "-p:TavrelDeveloperTools=false", "-nologo", "-v:q"]);
        Assert.True(build.Code == 0, build.Output + build.Errors);

        var folder = Path.Combine(Repo, "src", "Tavrel.App", "bin", Configuration + "-shipped", "net10.0");
        // Comes before the absence check, which would also pass on a folder that was never built.
        Assert.True(File.Exists(Path.Combine(folder, "tavrel.dll")), $"no shipped build in {folder}");
        Assert.False(File.Exists(Path.Combine(folder, DevTools + ".dll")));
        // The deps file lists the assemblies the app depends on, so a leftover reference shows
        // here even when the DLL itself was not copied.
        Assert.DoesNotContain(DevTools, await File.ReadAllTextAsync(Path.Combine(folder, "tavrel.deps.json")), StringComparison.Ordinal);

        foreach (var (arguments, line) in (ValueTuple<string[], string>[])
                 [
                     (["--demo"], "tavrel: --demo belongs to the developer build"),
                     (["--demo-video"], "tavrel: --demo-video belongs to the developer build"),
                     (["--level", "2", "--autoplay", "greedy"], "tavrel: --autoplay belongs to the developer build"),
                     (["--bench-report", "report.jsonl"], "tavrel: --bench-report belongs to the developer build"),
                     (["bench"], "tavrel bench: the bench verb belongs to the developer build"),
                     (["bench", "summary", "results.jsonl"], "tavrel bench: the bench verb belongs to the developer build"),
                 ])
        {
            // Every case gets the same data folder, which this test never creates; the refusal is
            // expected before the folder matters.
            var run = await Dotnet([Path.Combine(folder, "tavrel.dll"), .. arguments, "--data-dir", Path.Combine(Path.GetTempPath(), "tavrel-shipped-never-made")]);
            Assert.True(run.Code == 2, $"{string.Join(' ', arguments)}: exit code {run.Code}\n{run.Errors}");
            Assert.Contains(line, run.Errors, StringComparison.Ordinal);
            // The expected text may be only part of the line, so this also rules out a stack trace
            // or usage text after it.
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }

        var help = await Dotnet([Path.Combine(folder, "tavrel.dll"), "--help"]);
        Assert.Equal(0, help.Code);
        Assert.Contains("This shipped build leaves the developer tools out", help.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("tavrel bench [", help.Output, StringComparison.Ordinal);

        var level = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", "ladder.json");
        var play = await Dotnet([Path.Combine(folder, "tavrel.dll"), "level", "play", level, "--moves", "draw tap:L"]);
        Assert.True(play.Code == 0, play.Errors);
        Assert.StartsWith("{\"state\":", play.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// With -getItem, MSBuild prints the evaluated items as JSON; extra properties such as a
    /// publish profile come last on the command line.
    /// </summary>
    private static Task<(int Code, string Output, string Errors)> Evaluate(params string[] properties) =>
        Dotnet(["msbuild", AppProject, "-getItem:ProjectReference", "-p:Configuration=" + Configuration, "-nologo", .. properties]);

    private static List<string> References((int Code, string Output, string Errors) evaluated)
    {
        // Checked before parsing, so a failed evaluation reports MSBuild's own messages instead of
        // a JSON error.
        Assert.True(evaluated.Code == 0, evaluated.Output + evaluated.Errors);
        using var json = JsonDocument.Parse(evaluated.Output);
        return [.. json.RootElement.GetProperty("Items").GetProperty("ProjectReference").EnumerateArray().Select(i => i.GetProperty("Identity").GetString() ?? "")];
    }

    private static async Task<(int Code, string Output, string Errors)> Dotnet(string[] arguments)
    {
        var start = new ProcessStartInfo(WindowSmokeTest.FindOnPath("dotnet") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Repo,
        };
        // ArgumentList quotes each argument itself, so "draw tap:L" arrives as one argument
        // despite its space.
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The test run's own MSBuild settings would steer the inner build; it starts as a fresh command line would.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            // The loop walks a copy of the keys made by ToList, since removing entries while
            // enumerating the live collection is not allowed.
            start.Environment.Remove(name);
        }

        // Set after the loop, because this name also starts with "MSBuild" when case is ignored
        // and would be removed by it.
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs; waiting for exit first could hang once
        // the child fills a pipe nobody reads.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        // Past five minutes the token cancels the wait and the test fails with an exception
        // instead of hanging.
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await errors);
    }

    /// <summary>
    /// Climbs from the test output folder towards the root until a folder contains Tavrel.slnx, so
    /// the tests do not depend on the current directory. Reaching the top without a match leaves
    /// dir null and throws.
    /// </summary>
    private static string FindRepo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tavrel.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the checkout holding Tavrel.slnx was not found");
    }
}
