/*
 * Parses the command line and sends each verb to the code that does its work. Main wraps Run and
 * turns the expected exceptions into a message and exit code 1, while Run itself answers bad usage
 * with 2. Run treats "data" on its own, then checks the options of "build" and "preview" before it
 * looks for the content folder. Pictures and sounds are made in memory by their catalogues first
 * and written to disk afterwards.
 */
using System.Diagnostics;
using Tavrel.ContentBuilder.Art;
using Tavrel.ContentBuilder.Data;
using Tavrel.ContentBuilder.Packaging;
using Tavrel.ContentBuilder.Preview;
using Tavrel.ContentBuilder.Sounds;

namespace Tavrel.ContentBuilder;

/// <summary>
/// The content builder's command line. "build --out DIR" checks every data source and writes the content packages:
/// the app's read-only content folder DIR/app and the content server's folder DIR/server (see
/// <see cref="ContentPackager"/>); "--only art|sounds" writes just the loose pictures (DIR/art/{package}/*.png) or
/// sounds (DIR/sounds/*.wav). "preview --out DIR" writes contact sheets of every picture; "data generate|check"
/// rewrites or checks the generated level and table sources. "--content DIR" names the content folder when it is not
/// found above the program.
/// </summary>
public static class Program
{
    /// <summary>
    /// Exceptions outside the filter's four kinds are not caught, so a programming error still ends
    /// with its stack trace. ParseOptions relies on this method to report its ArgumentException.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    public static int Run(string[] args, TextWriter output, TextWriter? errors = null)
    {
        if (args.Length > 0 && args[0] == "data")
        {
            // The action is optional, so a second argument starting with "--" already counts as an
            // option: "data --content X" parses from index 1, "data check --content X" from index
            // 2.
            var hasAction = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal);
            var dataOptions = ParseOptions(args.AsSpan(hasAction ? 2 : 1));
            var root = dataOptions.GetValueOrDefault("--content") ?? ArtSources.LocateContentRoot();
            // Passes on the action alone, or an empty list when there is none; the options have
            // been used up here.
            return DataVerb.Run(hasAction ? args[1..2] : [], root, output);
        }

        if (args.Length == 0 || args[0] is not ("build" or "preview"))
        {
            output.WriteLine("usage: tavrel-content build --out DIR [--only art|sounds] [--content DIR]");
            output.WriteLine("       tavrel-content preview --out DIR [--content DIR]");
            output.WriteLine("       tavrel-content data generate|check [--content DIR]");
            return 2;
        }

        var options = ParseOptions(args.AsSpan(1));
        if (!options.TryGetValue("--out", out var outDir))
        {
            output.WriteLine("--out DIR is required");
            return 2;
        }

        var only = options.GetValueOrDefault("--only");
        if (only is not (null or "art" or "sounds"))
        {
            output.WriteLine("--only takes art or sounds");
            return 2;
        }

        // The search for the folder runs only when --content is absent.
        var contentRoot = options.GetValueOrDefault("--content") ?? ArtSources.LocateContentRoot();
        if (args[0] == "preview")
        {
            return Preview(ArtSources.Load(contentRoot), outDir, output);
        }

        if (only is null)
        {
            // The packager's own result becomes the exit code, unlike the two loose builds below,
            // which return 0 unless they throw.
            return ContentPackager.Build(contentRoot, outDir, output, errors);
        }

        if (only == "art")
        {
            BuildArt(ArtSources.Load(contentRoot), outDir, output);
        }
        else
        {
            BuildSounds(outDir, output);
        }

        return 0;
    }

    /// <summary>
    /// Reads strict pairs of name and value. A name with nothing after it is refused just like a
    /// stray word, and a repeated option keeps its last value.
    /// </summary>
    private static Dictionary<string, string> ParseOptions(ReadOnlySpan<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                throw new ArgumentException($"unexpected argument: {args[i]}");
            }

            options[args[i]] = args[i + 1];
            // Together with the loop's own step this skips the value, so a value is not checked
            // for a leading "--".
            i++;
        }

        return options;
    }

    private static void BuildArt(ArtSources src, string outDir, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var pictures = ArtCatalog.Build(src);
        var drawn = clock.Elapsed;
        long bytes = 0;
        // Grouping gathers each package's pictures even if they are scattered through the list, so
        // its folder is emptied once, before its first file is written.
        foreach (var group in pictures.GroupBy(p => p.Package))
        {
            var dir = Path.Combine(outDir, "art", group.Key);
            ReplaceFolder(dir);
            foreach (var p in group)
            {
                File.WriteAllBytes(Path.Combine(dir, p.Name + ".png"), p.Png);
                bytes += p.Png.Length;
            }

            // The cast to long makes the sum 64-bit, since Sum over int throws on overflow.
            output.WriteLine($"art {group.Key}: {group.Count()} pictures, {group.Sum(p => (long)p.Png.Length) / 1024.0:F0} KiB");
        }

        // The clock is not restarted after drawing, so the second time is the total and includes
        // the first.
        output.WriteLine($"art: {pictures.Count} pictures, {bytes / (1024.0 * 1024.0):F1} MiB, drawn in {drawn.TotalSeconds:F1} s, written in {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static void BuildSounds(string outDir, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        // Build returns only when every sound is finished, so an exception in synthesis leaves the
        // old sounds folder untouched.
        var sounds = SoundCatalog.Build();
        var made = clock.Elapsed;
        var dir = Path.Combine(outDir, "sounds");
        ReplaceFolder(dir);
        long bytes = 0;
        foreach (var s in sounds)
        {
            File.WriteAllBytes(Path.Combine(dir, s.FileName), s.Wav);
            bytes += s.Wav.Length;
        }

        output.WriteLine($"sounds: {sounds.Count} files, {bytes / (1024.0 * 1024.0):F1} MiB, made in {made.TotalSeconds:F1} s, written in {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static int Preview(ArtSources src, string outDir, TextWriter output)
    {
        var pictures = ArtCatalog.Build(src);
        // The caller's own folder is created if missing but not emptied, so other files in it
        // survive; a sheet of the same name is overwritten.
        Directory.CreateDirectory(outDir);
        var count = 0;
        foreach (var (name, png) in ContactSheet.Sheets(pictures, src.Font).Concat(CardSamples.Sheets(pictures, src.Font)))
        {
            File.WriteAllBytes(Path.Combine(outDir, name), png);
            count++;
        }

        output.WriteLine($"preview: {count} sheets of {pictures.Count} pictures in {outDir}");
        return 0;
    }

    /// <summary>A package folder holds exactly the current build: stale pictures of an older build are removed.</summary>
    private static void ReplaceFolder(string dir)
    {
        // Directory.Delete throws when the folder does not exist, as on a first build.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
    }
}
