using System.Globalization;

namespace Tavrel.App;

/// <summary>
/// The options of a play run: <c>--data-dir DIR</c>, <c>--window WxH</c>, <c>--screenshot FILE</c> and
/// <c>--frames N</c> (render that many frames, save the screenshot, exit), <c>--exit-after-start</c> (report the
/// start-up timings and exit once the splash closes), <c>--dev</c> (the developer overlay), <c>--demo</c> and
/// <c>--demo-video</c> (the drawing layer's demo scene instead of the game) and <c>--press-back-at-frame N</c> (a
/// screenshot aid: the back key counts as pressed in frame N), <c>--frame-log FILE</c> (the timing of every frame, as
/// CSV, and a summary line), <c>--draw-every-frame</c> (no frame skipping) and <c>--msaa</c> (a 4x multisampled window); <c>--set Key=Value</c> overrides an app setting and
/// <c>--content-server URL</c> is short for <c>--set ContentServer=URL</c>.
/// </summary>
public sealed record PlayOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Whether the command line named the window's size (it then wins over the size the last run left).</summary>
    public bool WindowSizeGiven { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    /// <summary>Demo only: show the rewarded video as soon as one is ready (to see it in a screenshot).</summary>
    public bool DemoVideo { get; init; }

    /// <summary>Opens the drawing layer's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Builds the developer overlay.</summary>
    public bool Dev { get; init; }

    /// <summary>Prints the start-up timings and exits once the splash has closed.</summary>
    public bool ExitAfterStart { get; init; }

    /// <summary>Pointer and back-key steps played at given frames (a developer option for screenshots).</summary>
    public Engine.Input.ScriptedInput? Input { get; init; }

    /// <summary>More frames saved as PNG on the way, by frame (a developer option for screenshots).</summary>
    public IReadOnlyDictionary<long, string>? ShotsAt { get; init; }

    /// <summary>Seeds the game's randomness so deals repeat (a developer option).</summary>
    public int? Seed { get; init; }

    /// <summary>A level to start at once (a developer option).</summary>
    public int? Level { get; init; }

    /// <summary>How the window plays the level by itself ("greedy", "draw" or "solve"), or null to wait for the player.</summary>
    public string? AutoPlay { get; init; }

    /// <summary>The frame in which the back key counts as pressed, for a screenshot of what it opens.</summary>
    public int? PressBackAtFrame { get; init; }

    /// <summary>Where the timing of every pass of the window's loop is written as CSV at exit (a developer option), or null.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Draws every frame even while the picture stands still (a developer option for comparisons).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Opens the window with 4x multisampling (smoother edges of rotated cards, at twice the drawing cost under software GL).</summary>
    public bool Msaa { get; init; }

    /// <summary>Speak the focused element and what presses do, whatever the stored setting says.</summary>
    public bool Speak { get; init; }

    /// <summary>App settings named on the command line (<c>--set Key=Value</c>), in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];

    /// <summary>Developer aid: the stored sign-in says today is this streak day, still open.</summary>
    public int? DevSigninDay { get; init; }

    /// <summary>Developer aid: levels 1 to N are unlocked before the start, all but the last won with three stars.</summary>
    public int? DevUnlock { get; init; }

    /// <summary>Developer aid: the panel opened once the game has started ("signin", "settings", "freecoins", ...).</summary>
    public string? DevPanel { get; init; }

    /// <summary>A developer aid for <c>tavrel bench</c>: the file the run writes its start-up and frame figures to, or null.</summary>
    public string? BenchReportPath { get; init; }

    /// <summary>Where the list of visible, pressable elements is appended as a JSON line each time it settles changed, or null.</summary>
    public string? UiDumpPath { get; init; }

    /// <summary>The options that need the developer tools, which the shipped build leaves out.</summary>
    public static readonly IReadOnlyList<string> DeveloperOptions = ["--demo", "--demo-video", "--autoplay", "--bench-report"];

    /// <summary>
    /// The first option given that needs the developer tools (<c>--demo</c>, <c>--demo-video</c>, <c>--autoplay</c>,
    /// <c>--bench-report</c>), or null; the shipped build refuses a command line that has one.
    /// </summary>
    public string? DeveloperOption =>
        DemoVideo ? "--demo-video"
        : Demo ? "--demo"
        : AutoPlay != null ? "--autoplay"
        : BenchReportPath != null ? "--bench-report"
        : null;

    public const string Usage =
        "usage: tavrel [--data-dir DIR] [--window WxH] [--screenshot FILE] [--frames N] [--exit-after-start] [--dev]\n" +
        "              [--level N] [--seed S] [--input \"FRAME:click:X,Y|NODE FRAME:back ...\"] [--demo] [--demo-video] [--press-back-at-frame N]\n" +
        "              [--content-server URL] [--set Key=Value] [--dev-signin-day N] [--dev-panel KIND] [--dev-unlock N] [--autoplay greedy|draw|solve] [--screenshot-at \"FRAME:FILE ...\"]\n" +
        "              [--frame-log FILE] [--draw-every-frame] [--msaa] [--bench-report FILE] [--ui-dump FILE] [--speak]";

    /// <summary>Reads the options; null and a message for anything it does not understand.</summary>
    public static PlayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new PlayOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--demo-video":
                    // The video is the demo scene's; asking for it opens the demo.
                    options = options with { DemoVideo = true, Demo = true };
                    continue;
                case "--demo":
                    options = options with { Demo = true };
                    continue;
                case "--dev":
                    options = options with { Dev = true };
                    continue;
                case "--exit-after-start":
                    options = options with { ExitAfterStart = true };
                    continue;
                case "--draw-every-frame":
                    options = options with { DrawEveryFrame = true };
                    continue;
                case "--speak":
                    options = options with { Speak = true };
                    continue;
                case "--msaa":
                    options = options with { Msaa = true };
                    continue;
            }

            if (name is not ("--data-dir" or "--window" or "--screenshot" or "--frames" or "--press-back-at-frame" or "--level" or "--input" or "--seed" or "--set" or "--content-server" or "--dev-signin-day" or "--dev-panel" or "--autoplay" or "--dev-unlock" or "--frame-log" or "--screenshot-at" or "--bench-report" or "--ui-dump"))
            {
                error = $"unknown option: {name}";
                return null;
            }

            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--input":
                    if (Engine.Input.ScriptedInput.Parse(value, out var scriptError) is not { } script)
                    {
                        error = $"--input: {scriptError}";
                        return null;
                    }

                    options = options with { Input = script };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--screenshot-at":
                    if (ParseShots(value) is not { } shots)
                    {
                        error = $"--screenshot-at wants \"FRAME:FILE ...\", not {value}";
                        return null;
                    }

                    options = options with { ShotsAt = shots };
                    break;
                case "--content-server":
                    options = options with { Settings = [.. options.Settings, new("ContentServer", value)] };
                    break;
                case "--set":
                    var equals = value.IndexOf('=', StringComparison.Ordinal);
                    if (equals <= 0)
                    {
                        error = $"--set wants Key=Value, not {value}";
                        return null;
                    }

                    options = options with { Settings = [.. options.Settings, new(value[..equals], value[(equals + 1)..])] };
                    break;
                case "--bench-report":
                    options = options with { BenchReportPath = value };
                    break;
                case "--ui-dump":
                    options = options with { UiDumpPath = value };
                    break;
                case "--dev-panel":
                    options = options with { DevPanel = value };
                    break;
                case "--frame-log":
                    options = options with { FrameLog = value };
                    break;
                case "--autoplay":
                    if (value is not ("greedy" or "draw" or "solve"))
                    {
                        error = $"--autoplay wants greedy, draw or solve, not {value}";
                        return null;
                    }

                    options = options with { AutoPlay = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var w, out var h))
                    {
                        error = $"--window wants WIDTHxHEIGHT (at least 320x180), not {value}";
                        return null;
                    }

                    options = options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"{name} wants a positive whole number, not {value}";
                        return null;
                    }

                    options = name switch
                    {
                        "--frames" => options with { Frames = frames },
                        "--level" => options with { Level = frames },
                        "--seed" => options with { Seed = frames },
                        "--dev-signin-day" => options with { DevSigninDay = frames },
                        "--dev-unlock" => options with { DevUnlock = frames },
                        _ => options with { PressBackAtFrame = frames },
                    };
                    break;
            }
        }

        if (options.ScreenshotPath != null && options.Frames == null)
        {
            error = "--screenshot needs --frames N to say which frame to save";
            return null;
        }

        return options;
    }

    // "FRAME:FILE FRAME:FILE ..."; null when any step is not a frame from 1 and a file name.
    private static Dictionary<long, string>? ParseShots(string value)
    {
        var shots = new Dictionary<long, string>();
        foreach (var word in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = word.IndexOf(':');
            if (colon < 1 || colon == word.Length - 1
                || !long.TryParse(word.AsSpan(0, colon), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)
                || frame < 1)
            {
                return null;
            }

            shots[frame] = word[(colon + 1)..];
        }

        return shots.Count > 0 ? shots : null;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var x = value.IndexOfAny(['x', 'X']);
        return x > 0 &&
               int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 320 and <= 16384 && height is >= 180 and <= 16384;
    }
}
