using System.Globalization;
using Tavrel.Engine.Raylib.Fonts;

namespace Tavrel.App.UiCheck;

/// <summary>
/// <c>tavrel ui check [--sizes WxH,...] [--languages all|CODE,...]</c>: walks the whole game headless at each window
/// size and language and prints one line per layout fault (a text past its box or the window, pressable elements
/// that overlap or leave the window, a picture missing from its package), then a summary line. A fault seen on
/// several views of one size and language is one line, naming the first view. Exit 0 when clean, 1 when anything
/// was found (or the game could not be walked), 2 for a bad command line. <c>--views</c> also names every view on
/// standard error, with its top panel and what a press reaches there.
/// </summary>
public static class UiCheckCommand
{
    public const string Usage = "usage: tavrel ui check [--sizes WxH,...] [--languages all|CODE,...] [--large-text] [--views]";

    /// <summary>The window shapes checked unless told otherwise: 16:9, 4:3, portrait and 21:9.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> DefaultSizes = [(1280, 720), (1024, 768), (800, 1200), (2560, 1080)];

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var largeText = args.Contains("--large-text");
        if (largeText)
        {
            args = [.. args.Where(a => a != "--large-text")];
        }

        if (!TryParse(args, out var sizes, out var languages, out var listViews, out var error))
        {
            stderr.WriteLine($"tavrel ui: {error}");
            stderr.WriteLine(Usage);
            return 2;
        }

        var fonts = Path.Combine(PlayCommand.ContentFolder, "fonts");
        using var faces = new FontLibrary(fonts);
        if (!faces.IsUsable)
        {
            stderr.WriteLine($"tavrel ui check: no fonts in {fonts}");
            return 1;
        }

        var metrics = new RaylibTextMetrics(faces);
        var total = 0;
        var views = 0;
        var failed = false;
        foreach (var (width, height) in sizes)
        {
            var (found, seen, fault) = new UiCheckRun(width, height, metrics, listViews ? stderr : null, largeText).Run(languages, stderr);
            views += seen;
            foreach (var line in Report(found))
            {
                stdout.WriteLine(line);
                total++;
            }

            if (fault != null)
            {
                stdout.WriteLine($"{width}x{height}: the game could not be walked: {fault}");
                failed = true;
            }
        }

        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui check: {total} problems in {views} views ({string.Join(",", sizes.Select(s => $"{s.Width}x{s.Height}"))}; {(languages == null ? "all languages" : string.Join(",", languages))}{(largeText ? "; large text" : "")})"));
        return total > 0 || failed ? 1 : 0;
    }

    /// <summary>
    /// One line per fault of a size and language: the first view it was seen on, with how many more showed it too.
    /// </summary>
    public static List<string> Report(IReadOnlyList<UiFinding> found)
    {
        var lines = new List<string>();
        var firsts = new Dictionary<string, (UiFinding First, int More)>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var f in found)
        {
            // The view's name starts with its size and language, which keep faults of different matrices apart.
            var parts = f.View.Split(' ', 3);
            var key = (parts.Length >= 2 ? parts[0] + " " + parts[1] + " " : "") + f.Key;
            if (firsts.TryGetValue(key, out var seen))
            {
                firsts[key] = (seen.First, seen.More + 1);
            }
            else
            {
                firsts[key] = (f, 0);
                order.Add(key);
            }
        }

        foreach (var key in order)
        {
            var (first, more) = firsts[key];
            lines.Add(more == 0 ? first.ToString() : string.Create(CultureInfo.InvariantCulture, $"{first} (and {more} more views)"));
        }

        return lines;
    }

    private static bool TryParse(string[] args, out List<(int Width, int Height)> sizes, out HashSet<string>? languages, out bool listViews, out string error)
    {
        sizes = [.. DefaultSizes];
        languages = null;
        listViews = false;
        error = "";
        if (args.Length == 0 || args[0] != "check")
        {
            error = args.Length == 0 ? "name what to do (check)" : $"unknown verb {args[0]}";
            return false;
        }

        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--views")
            {
                listViews = true;
                continue;
            }

            if (args[i] is not ("--sizes" or "--languages"))
            {
                error = $"unknown option {args[i]}";
                return false;
            }

            if (i + 1 >= args.Length)
            {
                error = $"{args[i]} wants a value";
                return false;
            }

            var value = args[++i];
            if (args[i - 1] == "--languages")
            {
                languages = value == "all" ? null : [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                if (languages is { Count: 0 })
                {
                    error = "--languages wants all or codes such as en,de";
                    return false;
                }

                continue;
            }

            sizes = [];
            foreach (var size in value.Split(',', StringSplitOptions.TrimEntries))
            {
                var wh = size.Split('x');
                if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                    !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 100 || h < 100 || w > 10000 || h > 10000)
                {
                    error = $"--sizes wants WxH,... between 100 and 10000 pixels, not {size}";
                    return false;
                }

                sizes.Add((w, h));
            }
        }

        return true;
    }
}
