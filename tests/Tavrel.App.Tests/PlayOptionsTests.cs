/*
 * Pins down how PlayOptions.Parse turns command-line arguments into settings. It either returns
 * the options with a null error, or returns null with an error text that gives the reason. The
 * tests cover the defaults, each kind of value, the switches, the options that belong to the
 * developer build, and the refusals. Parse is handed plain arrays, so no window or file is needed.
 */
namespace Tavrel.App.Tests;

public sealed class PlayOptionsTests
{
    [Fact]
    public void No_options_open_the_default_window_and_play_on()
    {
        var options = PlayOptions.Parse([], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        // Null means the option was not given; Frames stays null instead of taking a number, so a
        // run without it has no frame limit to read.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.DataDir);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var options = PlayOptions.Parse(["--data-dir", "/tmp/d", "--window", "1920x1080", "--screenshot", "s.png", "--frames", "30"], out _);
        Assert.NotNull(options);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal((1920, 1080), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
    }

    [Fact]
    public void The_bench_report_is_off_unless_a_file_is_named()
    {
        // Three cases: left out, the path is null and that is no error; with a file, the path is
        // kept as written; as the last argument with nothing after it, the whole parse fails.
        Assert.Null(PlayOptions.Parse([], out _)!.BenchReportPath);
        Assert.Equal("r.jsonl", PlayOptions.Parse(["--bench-report", "r.jsonl"], out _)!.BenchReportPath);
        Assert.Null(PlayOptions.Parse(["--bench-report"], out var error));
        Assert.Contains("needs a value", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--demo", true, false, false, false)]
    [InlineData("--demo-video", true, true, false, false)]
    [InlineData("--dev", false, false, true, false)]
    [InlineData("--exit-after-start", false, false, false, true)]
    public void The_switches_are_read(string flag, bool demo, bool demoVideo, bool dev, bool exitAfterStart)
    {
        // --demo-video sets Demo as well as DemoVideo, so code that asks only for Demo covers
        // both; the other switches set just their own flag.
        var options = PlayOptions.Parse([flag], out var error);
        Assert.Null(error);
        Assert.Equal((demo, demoVideo, dev, exitAfterStart), (options!.Demo, options.DemoVideo, options.Dev, options.ExitAfterStart));
    }

    [Fact]
    public void The_self_play_and_its_seed_are_read()
    {
        var o = PlayOptions.Parse(["--autoplay", "draw", "--seed", "12"], out var error);
        Assert.Null(error);
        Assert.Equal(("draw", 12), (o!.AutoPlay, o.Seed));
    }

    [Theory]
    [InlineData("--frames 3 --dev --level 4 --dev-unlock 9 --input 5:back", null)]
    [InlineData("--demo", "--demo")]
    [InlineData("--demo-video", "--demo-video")]
    [InlineData("--level 2 --autoplay solve", "--autoplay")]
    [InlineData("--frames 9 --bench-report r.jsonl", "--bench-report")]
    public void Only_the_options_of_the_developer_tools_need_the_developer_build(string arguments, string? developerOption)
    {
        // The row is one string split at spaces, so no value in it may contain a space.
        // DeveloperOption gives the option that needs the developer build, or null: the first row
        // passes --dev, --dev-unlock and --input and still gets null, and --demo-video is named as
        // itself although it also turns Demo on.
        var options = PlayOptions.Parse(arguments.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(developerOption, options!.DeveloperOption);
        // A named option must also stand in the DeveloperOptions list, which keeps the two from
        // drifting apart.
        Assert.True(developerOption == null || PlayOptions.DeveloperOptions.Contains(developerOption));
    }

    [Fact]
    public void Screenshots_on_the_way_are_read_by_frame()
    {
        // The pairs come as one argument, parted by a space, each with its frame before the colon:
        // "60:dir/b.png" gives key 60 and the path "dir/b.png".
        var o = PlayOptions.Parse(["--frames", "90", "--screenshot-at", "30:a.png 60:dir/b.png"], out var error);
        Assert.Null(error);
        Assert.Equal(new Dictionary<long, string> { [30] = "a.png", [60] = "dir/b.png" }, o!.ShotsAt);
    }

    [Fact]
    public void The_frame_timing_options_are_read_and_pacing_is_on_without_them()
    {
        // Only --frame-log takes a value; the two switches after it must not be swallowed as one.
        var o = PlayOptions.Parse(["--frame-log", "f.csv", "--draw-every-frame", "--msaa"], out var error);
        Assert.Null(error);
        Assert.Equal(("f.csv", true, true), (o!.FrameLog, o.DrawEveryFrame, o.Msaa));
        var plain = PlayOptions.Parse([], out _)!;
        Assert.False(plain.DrawEveryFrame);
        Assert.False(plain.Msaa);
    }

    [Fact]
    public void The_back_key_frame_is_read()
    {
        var options = PlayOptions.Parse(["--press-back-at-frame", "30", "--frames", "90"], out _);
        Assert.Equal((30, 90), (options!.PressBackAtFrame, options.Frames));
    }

    /// <summary>
    /// The first string of a row is the expected reason and the rest become the arguments. Being
    /// well formed is not enough: 100x100 has the right shape but is refused, frame 0 is refused
    /// because frames count from 1, and --screenshot is refused when --frames is missing. An empty
    /// value counts as a missing one, as "--data-dir" with "" shows.
    /// </summary>
    [Theory]
    [InlineData("positive whole number", "--press-back-at-frame", "0")]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir", "")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("positive whole number", "--frames", "-3")]
    [InlineData("positive whole number", "--frames", "ten")]
    [InlineData("WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("WIDTHxHEIGHT", "--window", "x720")]
    [InlineData("WIDTHxHEIGHT", "--window", "100x100")]
    [InlineData("WIDTHxHEIGHT", "--window", "1280x-720")]
    [InlineData("needs --frames", "--screenshot", "s.png")]
    [InlineData("greedy, draw or solve", "--autoplay", "fast")]
    [InlineData("whole number", "--seed", "-1")]
    [InlineData("FRAME:FILE", "--screenshot-at", "0:a.png")]
    [InlineData("FRAME:FILE", "--screenshot-at", "12:")]
    [InlineData("needs a value", "--frame-log")]
    public void Bad_options_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(PlayOptions.Parse(args, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
