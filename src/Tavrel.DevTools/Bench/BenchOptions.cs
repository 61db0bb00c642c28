using System.Globalization;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// What <c>tavrel bench</c> measures: the game executable (<c>--exe PATH</c>, a native launcher or a <c>.dll</c> run
/// with <c>dotnet</c>; by default this very program), the level the autoplay plays (<c>--play-level N</c>) and how many
/// times the whole measurement repeats (<c>--runs N</c>). Arguments after <c>--</c> are passed to every game run
/// (say, <c>-- --set ContentServer=URL</c>).
/// </summary>
public sealed record BenchOptions
{
    public string Exe { get; init; } = DefaultExe();

    public int PlayLevel { get; init; } = 2;

    public int Runs { get; init; } = 1;

    /// <summary>Arguments given to every game run, after the bench's own.</summary>
    public IReadOnlyList<string> GameArgs { get; init; } = [];

    /// <summary>The program to start and the arguments that come before the game's own.</summary>
    public (string Program, string[] Prefix) Command() =>
        Exe.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ("dotnet", [Exe]) : (Exe, []);

    /// <summary>Reads the options; null and a message for anything it does not understand.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--")
            {
                options = options with { GameArgs = [.. args.Skip(i + 1)] };
                break;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{args[i]} needs a value";
                return null;
            }

            var value = args[++i];
            switch (args[i - 1])
            {
                case "--exe":
                    options = options with { Exe = Path.GetFullPath(value) };
                    break;
                case "--play-level" or "--runs":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"{args[i - 1]} wants a positive whole number, not {value}";
                        return null;
                    }

                    options = args[i - 1] == "--runs" ? options with { Runs = n } : options with { PlayLevel = n };
                    break;
                default:
                    error = $"unknown option: {args[i - 1]}";
                    return null;
            }
        }

        if (!File.Exists(options.Exe))
        {
            error = $"--exe {options.Exe}: no such file";
            return null;
        }

        return options;
    }

    /// <summary>This program: its native launcher, or its assembly when it runs under <c>dotnet</c>.</summary>
    private static string DefaultExe()
    {
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "tavrel.exe" : "tavrel");
        return File.Exists(launcher) ? launcher : Path.Combine(AppContext.BaseDirectory, "tavrel.dll");
    }
}
