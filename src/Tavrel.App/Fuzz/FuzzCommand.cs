using System.Globalization;
using Tavrel.Engine.Logging;

namespace Tavrel.App.Fuzz;

/// <summary>
/// <c>tavrel fuzz (levels | packages | descriptions | store) [--count N] [--seed S]</c>: damages the shipped inputs of
/// that kind and runs them through the game's own readers and (sampled) a headless start; prints the figures and
/// every fault with what reproduces it, and exits 1 when there was any.
/// </summary>
public static class FuzzCommand
{
    public const string Usage =
        "usage: tavrel fuzz (levels | packages | descriptions | store | all) [--count N] [--seed S] [--starts K] [--time-limit SECONDS] [--memory-cap MIB]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!TryParse(args, out var kinds, out var count, out var seed, out var limits, out var error))
        {
            stderr.WriteLine($"tavrel fuzz: {error}");
            stderr.WriteLine(Usage);
            return 2;
        }

        // The game logs every refusal; a fuzz run would drown in them, so only its own lines are printed.
        using var quiet = Log.AddSink(_ => { });
        var failed = false;
        foreach (var kind in kinds)
        {
            if (Target(kind) is not { } target)
            {
                stderr.WriteLine($"tavrel fuzz: no shipped {kind} found (run it from a built checkout)");
                return 2;
            }

            var report = new FuzzRunner(target, limits).Run(count, seed, stderr);
            stdout.WriteLine(report.Summary());
            foreach (var (reason, times) in report.RefusedBy.OrderByDescending(r => r.Value).Take(5))
            {
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  refused {times}: {reason}"));
            }

            foreach (var fault in report.Faults.Take(50))
            {
                stdout.WriteLine("  FAULT " + fault);
            }

            if (report.Faults.Count > 50)
            {
                stdout.WriteLine($"  ... and {report.Faults.Count - 50} more faults");
            }

            failed |= report.Faults.Count > 0;
        }

        return failed ? 1 : 0;
    }

    /// <summary>The target of a kind made from the shipped inputs, or null when they cannot be found.</summary>
    public static IFuzzTarget? Target(string kind) => kind switch
    {
        "levels" => LevelTarget.Shipped(),
        "packages" => PackageTarget.Shipped(),
        "descriptions" => DescriptionTarget.Shipped(),
        "store" => StoreTarget.Made(),
        _ => null,
    };

    private static bool TryParse(string[] args, out string[] kinds, out int count, out int seed, out FuzzLimits limits, out string error)
    {
        kinds = [];
        count = 1000;
        seed = Environment.TickCount & 0x7FFFFFFF;
        limits = new FuzzLimits();
        error = "";
        if (args.Length == 0 || args[0] is not ("levels" or "packages" or "descriptions" or "store" or "all"))
        {
            error = args.Length == 0 ? "name a kind of input" : $"unknown kind {args[0]}";
            return false;
        }

        kinds = args[0] == "all" ? ["levels", "packages", "descriptions", "store"] : [args[0]];
        for (var i = 1; i < args.Length; i++)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1 && args[i] != "--starts")
            {
                error = $"{args[i]} needs a positive whole number";
                return false;
            }

            switch (args[i])
            {
                case "--count": count = value; break;
                case "--seed": seed = value; break;
                case "--starts": limits = limits with { Starts = value }; break;
                case "--time-limit": limits = limits with { InputSeconds = value, StartSeconds = Math.Max(value, limits.StartSeconds) }; break;
                case "--memory-cap": limits = limits with { MemoryBytes = (long)value << 20 }; break;
                default:
                    error = $"unknown option {args[i]}";
                    return false;
            }

            i++;
        }

        return true;
    }
}
