using System.Globalization;

namespace Tavrel.App;

/// <summary>
/// The options of a play run: <c>--data-dir DIR</c>, <c>--window WxH</c>, <c>--screenshot FILE</c> and
/// <c>--frames N</c> (render that many frames, save the screenshot, exit), <c>--exit-after-start</c> (report the
/// start-up timings and exit once the splash closes), <c>--dev</c> (the developer overlay), <c>--demo</c> and
/// <c>--demo-video</c> (the drawing layer's demo scene instead of the game) and <c>--press-back-at-frame N</c> (a
/// screenshot aid: the back key counts as pressed in frame N).
/// </summary>
public sealed record PlayOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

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

    /// <summary>A level to start at once (a developer option).</summary>
    public int? Level { get; init; }

    /// <summary>How the window plays the level by itself ("greedy" or "draw"), or null to wait for the player.</summary>
    public string? AutoPlay { get; init; }

    /// <summary>The seed of the game's random source, for a deal that repeats; null seeds from the time.</summary>
    public int? Seed { get; init; }

    /// <summary>The frame in which the back key counts as pressed, for a screenshot of what it opens.</summary>
    public int? PressBackAtFrame { get; init; }

    public const string Usage =
        "usage: tavrel [--data-dir DIR] [--window WxH] [--screenshot FILE] [--frames N] [--exit-after-start] [--dev]\n" +
        "              [--level N] [--demo] [--demo-video] [--press-back-at-frame N] [--autoplay greedy|draw] [--seed S]";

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
            }

            if (name is not ("--data-dir" or "--window" or "--screenshot" or "--frames" or "--press-back-at-frame" or "--level" or "--autoplay" or "--seed"))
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
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--autoplay":
                    if (value is not ("greedy" or "draw"))
                    {
                        error = $"--autoplay wants greedy or draw, not {value}";
                        return null;
                    }

                    options = options with { AutoPlay = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed wants a whole number, not {value}";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var w, out var h))
                    {
                        error = $"--window wants WIDTHxHEIGHT (at least 320x180), not {value}";
                        return null;
                    }

                    options = options with { WindowWidth = w, WindowHeight = h };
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
