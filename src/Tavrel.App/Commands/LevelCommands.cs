using Tavrel.LevelData;
using Tavrel.Solver;

namespace Tavrel.App.Commands;

/// <summary>
/// The level authors' verbs: <c>level format FILE</c> prints the canonical compact text of a level file, and
/// <c>level check FILE...</c> (files or folders) prints one line per problem and a summary, exiting 1 when any file
/// has a problem. A level's fixed draw pile ("NAME.hand.json") is checked as one, and lets its level deal no draw
/// pile; other JSON files in a folder that are not levels are named as skipped. The checking itself is
/// <see cref="LevelChecker"/>'s; this only reads files and prints.
/// </summary>
public static class LevelCommands
{
    private const string Usage = "usage: tavrel level format FILE | tavrel level check FILE_OR_FOLDER... | tavrel level play FILE ... | tavrel level solve FILE ... | tavrel level stats FILE|--all ...";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a level verb writing to the given streams; returns the exit code (2 for a wrong command line).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        switch (args.Length > 0 ? args[0] : string.Empty)
        {
            case "format" when args.Length == 2:
                return Format(args[1], stdout, stderr);
            case "check" when args.Length >= 2:
                return Check(args[1..], stdout);
            case "play":
                return LevelPlay.Run(args[1..], stdout, stderr);
            case "solve":
                return LevelSolve.Run(args[1..], stdout, stderr);
            case "stats":
                return LevelStats.Run(args[1..], stdout, stderr);
            default:
                stderr.WriteLine(Usage);
                return 2;
        }
    }

    private static int Format(string path, TextWriter stdout, TextWriter stderr)
    {
        if (!TryReadText(path, out var text, out var fault))
        {
            stderr.WriteLine($"{path}: {fault}");
            return 1;
        }

        var read = LevelConfigWrapper.FromJson(text);
        if (read.Wrapper is not { } level)
        {
            stderr.WriteLine($"{path}: {read.Error}");
            return 1;
        }

        // Through the level and back, exactly as the game turns a level into its file text.
        stdout.Write(new LevelConfigWrapper(level.Get()).ToJson());
        return 0;
    }

    private static int Check(string[] paths, TextWriter stdout)
    {
        var files = 0;
        var problems = 0;
        var warnings = 0;
        var skipped = 0;
        var failed = false;
        foreach (var path in paths)
        {
            var inFolder = Directory.Exists(path);
            var levelFiles = LevelFiles(path, out var missing);
            foreach (var file in levelFiles)
            {
                List<LevelProblem> found;
                if (!TryReadText(file, out var text, out var fault))
                {
                    found = [new LevelProblem(null, null, fault)];
                }
                else if (ShippedLevel.IsHandFile(file))
                {
                    found = LevelChecker.CheckHandText(text);
                }
                else if (inFolder && LevelConfigWrapper.IsOtherObject(text))
                {
                    // Notes, recipes and special entries live beside the levels; only a file named on its own is
                    // taken for a level whatever it holds.
                    stdout.WriteLine($"{file}: skipped: not a level file (it has none of a level's members)");
                    skipped++;
                    continue;
                }
                else
                {
                    found = LevelChecker.CheckText(text, File.Exists(ShippedLevel.HandFileOf(file)));
                }

                files++;
                foreach (var problem in found)
                {
                    stdout.WriteLine($"{file}: {problem}");
                    if (problem.IsWarning)
                    {
                        warnings++;
                    }
                    else
                    {
                        problems++;
                        failed = true;
                    }
                }
            }

            if (missing)
            {
                stdout.WriteLine($"{path}: no such file or folder");
                problems++;
                failed = true;
            }
        }

        stdout.WriteLine($"checked {files} files: {problems} problems, {warnings} warnings" + (skipped > 0 ? $", {skipped} skipped" : ""));
        return failed ? 1 : 0;
    }

    /// <summary>The file itself, or every .json file under a folder in ordinal order so runs compare line by line.</summary>
    private static List<string> LevelFiles(string path, out bool missing)
    {
        missing = false;
        if (File.Exists(path))
        {
            return [path];
        }

        if (!Directory.Exists(path))
        {
            missing = true;
            return [];
        }

        try
        {
            var files = Directory.GetFiles(path, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            return [.. files];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            missing = true;
            return [];
        }
    }

    private static bool TryReadText(string path, out string text, out string fault)
    {
        text = LevelFile.ReadText(path, out fault) ?? string.Empty;
        return fault.Length == 0;
    }
}
