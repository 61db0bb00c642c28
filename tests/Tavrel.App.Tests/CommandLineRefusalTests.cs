/*
 * Starts the real program as a child process for each case and judges it by exit code and printed
 * text. The constructor lays out a scratch folder with an oversized level and a good one, the
 * Refusals table supplies the command lines, and Run controls which display the child sees. The
 * cases name /dev/zero, /etc/passwd and /proc, so they need a system that has them.
 */
using System.Diagnostics;

namespace Tavrel.App.Tests;

/// <summary>
/// The real executable given command lines it must refuse in one clear line (never a trace, a crash or a silent
/// exit), and the help it must print.
/// </summary>
public sealed class CommandLineRefusalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineRefusalTests()
    {
        Directory.CreateDirectory(_folder);
        // Valid JSON of 5 + 2,000,000 + 2 = 2,000,007 characters, so its size is the only ground
        // for refusing it as text.
        File.WriteAllText(Path.Combine(_folder, "big.json"), "{\"h\":" + new string(' ', 2_000_000) + "1}");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", "ladder.json"), Path.Combine(_folder, "level.json"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The last column is matched as a substring, so a row may leave out what varies, such as the
    /// folder before big.json. Rows that test one bad argument keep the others good: the
    /// /etc/passwd rows name a level that exists. The row with an unwritable screenshot and a
    /// display that cannot be opened expects the screenshot line, which fixes which of the two is
    /// reported.
    /// </summary>
    public static TheoryData<string, string, int, string> Refusals => new()
    {
        // arguments ({dir} is a scratch folder), display ("-" for none), exit code, the line on standard error
        { "--data-dir {dir}/d --frames 3", "-", 2, "tavrel: no display: neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "--data-dir {dir}/d --frames 3", ":987", 2, "tavrel: no display: the X display :987 cannot be opened" },
        { "--demo --data-dir {dir}/d --frames 3", "-", 2, "tavrel: no display: " },
        { "--data-dir {dir}/d --frames 3 --screenshot /proc/no/such.png", ":987", 2, "tavrel: --screenshot: /proc/no/such.png cannot be written" },
        { "--data-dir {dir}/d --frames 3 --screenshot {dir}", ":987", 2, "tavrel: --screenshot: " },
        { "level play --data-dir /etc/passwd {dir}/level.json", "-", 2, "--data-dir /etc/passwd is a file, not a folder" },
        { "level solve --data-dir /etc/passwd {dir}/level.json", "-", 2, "--data-dir /etc/passwd is a file, not a folder" },
        { "level play /dev/zero", "-", 2, "/dev/zero: the level text is larger than" },
        { "level solve /dev/zero", "-", 2, "/dev/zero: the level text is larger than" },
        { "level play {dir}/big.json", "-", 2, "big.json: the level text is larger than" },
        { "bench --exe /nonexistent", "-", 2, "tavrel bench: --exe /nonexistent: no such file" },
        { "--no-such-option", "-", 2, "tavrel: unknown option: --no-such-option" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_command_line_that_cannot_work_is_refused_in_one_clear_line(string arguments, string display, int exit, string line)
    {
        // The table is static and the folder name is made per instance, so the placeholder can
        // only be filled in here.
        var (code, _, errors) = await Run(arguments.Replace("{dir}", _folder, StringComparison.Ordinal), display);

        Assert.True(code == exit, $"exit code {code}\n{errors}");
        Assert.Contains(line, errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this indented "at", and the runtime reports an
        // uncaught exception with the word "Unhandled".
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Level_check_refuses_an_endless_device_among_good_files()
    {
        // The device never ends, so the check must stop at its size limit. It comes first, so the
        // count of 2 files shows that checking went on to the good one. Unlike the refusals above,
        // the problem is a finding: it goes to standard output and the exit code is 1.
        var (code, output, _) = await Run($"level check /dev/zero {_folder}/level.json", "-");

        Assert.Equal(1, code);
        Assert.Contains("/dev/zero: the level text is larger than", output, StringComparison.Ordinal);
        Assert.Contains("checked 2 files: 1 problems", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_prints_the_usage_with_every_verb_and_exits_0(string flag)
    {
        var (code, output, _) = await Run(flag, "-");

        Assert.Equal(0, code);
        foreach (var verb in (string[])["usage: tavrel [--data-dir DIR]", "tavrel level check", "tavrel level format", "tavrel level play", "tavrel level solve",
                     "tavrel level stats", "tavrel save dump", "tavrel content preview", "tavrel bench", "tavrel fuzz"])
        {
            Assert.Contains(verb, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Arguments are split at spaces, so no single argument, the scratch folder's path included,
    /// may contain one. The display "-" stands for none.
    /// </summary>
    private static async Task<(int Code, string Output, string Errors)> Run(string arguments, string display)
    {
        var (program, prefix) = WindowSmokeTest.LocateApp();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The prefix goes first because, when LocateApp returns one, it holds the app's path and
        // the program is what runs it.
        foreach (var arg in prefix.Concat(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            start.ArgumentList.Add(arg);
        }

        // Removed in every case, or a Wayland session on the test machine would give the child a
        // display the case says it lacks.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == "-")
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks and would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the token cancels the wait and the exception fails the test, so a
        // hanging program cannot stall the run.
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await errors);
    }
}
