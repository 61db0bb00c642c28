using System.Globalization;
using System.Text;
using System.Text.Json;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.App.Commands;

/// <summary>
/// <c>level stats</c>: per level, the share of seeds 1 to K whose deal can be won without boosters, the median solve
/// time, the median length of the winning lines and the win rate of a greedy player; as a table, as JSON with
/// <c>--json</c>, or as the difficulty report of the content sources with <c>--markdown</c>. <c>--all</c> takes every
/// level file under content/levels (or <c>--levels DIR</c>), dealt as <c>level play FILE</c> deals it.
/// </summary>
public static class LevelStats
{
    public const string Usage =
        "usage: tavrel level stats (FILE | --level N | --all [--levels DIR]) [--seeds K] [--budget NODES] [--json | --markdown]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        long seeds = 20;
        var budget = LevelSolve.DefaultBudget;
        var json = SolveSetup.TakeFlag(ref args, "--json");
        var markdown = SolveSetup.TakeFlag(ref args, "--markdown");
        var all = SolveSetup.TakeFlag(ref args, "--all");
        string? folder = null;
        var at = Array.IndexOf(args, "--levels");
        if (at >= 0 && at + 1 < args.Length)
        {
            folder = args[at + 1];
            args = [.. args[..at], .. args[(at + 2)..]];
        }

        if (!SolveSetup.TakeNumber(ref args, "--seeds", ref seeds, out var bad) || !SolveSetup.TakeNumber(ref args, "--budget", ref budget, out bad)
            || seeds < 1)
        {
            stderr.WriteLine(bad.Length > 0 ? bad : "--seeds needs at least 1");
            stderr.WriteLine(Usage);
            return 2;
        }

        var rows = new List<LevelStatistics>();
        if (all)
        {
            folder ??= ShippedLevel.LocateLevelsFolder(Environment.CurrentDirectory) ?? ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
            var levels = folder == null ? [] : ShippedLevel.FindAll(folder);
            if (levels.Count == 0 || args.Length > 0)
            {
                stderr.WriteLine(args.Length > 0 ? $"unknown argument \"{args[0]}\"" : "no level files found under content/levels");
                stderr.WriteLine(Usage);
                return 2;
            }

            var read = LevelStatistics.ReadAll(levels);
            for (var i = 0; i < levels.Count; i++)
            {
                if (read[i] is null)
                {
                    stderr.WriteLine($"{levels[i].File}: cannot be read");
                    return 2;
                }
            }

            rows.AddRange(LevelStatistics.MeasureAll(levels, read, (int)seeds, budget));
        }
        else
        {
            if (!LevelPlayOptions.TryParse(args, out var o, out var error, asShipped: true))
            {
                stderr.WriteLine(error);
                stderr.WriteLine(Usage);
                return 2;
            }

            if (SolveSetup.Read(o, stderr) is not { } setup)
            {
                return 2;
            }

            var number = o.LevelNumber ?? o.Level ?? (o.File is { } file ? ShippedLevel.NumberOf(file) : null) ?? 0;
            rows.Add(LevelStatistics.Measure(number, (int)seeds, budget,
                seed => new Table(setup.Level, setup.Settings with { Seed = seed })));
        }

        stdout.Write(json ? Json(rows) : markdown ? Markdown(rows, (int)seeds, budget) : Table(rows));
        return 0;
    }

    private static string Table(List<LevelStatistics> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("level  winnable  unknown  median ms  slowest ms  median moves  greedy");
        foreach (var r in rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Number,5}  {r.WinnableFraction,8:P0}  {r.Unknown,7}  {r.MedianMilliseconds,9:F1}  {r.SlowestMilliseconds,10:F1}  {r.MedianSolutionLength,12}  {r.GreedyWinRate,6:P0}"));
        }

        Totals(rows, text);
        return text.ToString();
    }

    private static void Totals(List<LevelStatistics> rows, StringBuilder text)
    {
        if (rows.Count < 2)
        {
            return;
        }

        var total = 0.0;
        var positions = 0L;
        var unknown = 0;
        var deals = 0;
        var slowest = rows[0];
        foreach (var r in rows)
        {
            total += r.TotalMilliseconds;
            positions += r.Positions;
            unknown += r.Unknown;
            deals += r.Seeds;
            if (r.SlowestMilliseconds > slowest.SlowestMilliseconds)
            {
                slowest = r;
            }
        }

        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels solved in {total / 1000:F1} s; slowest level {slowest.Number} ({slowest.SlowestMilliseconds:F0} ms for one seed)"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{positions:N0} positions searched, {positions / Math.Max(Environment.CpuUsage.TotalTime.TotalSeconds, 0.001) / 1e6:F2} M per second of CPU; {unknown} of {deals} deals unknown ({unknown / (double)Math.Max(deals, 1):P1})"));
    }

    private static string Json(List<LevelStatistics> rows)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var r in rows)
            {
                w.WriteStartObject();
                w.WriteNumber("level", r.Number);
                w.WriteNumber("seeds", r.Seeds);
                w.WriteNumber("winnable", Math.Round(r.WinnableFraction, 3));
                w.WriteNumber("unknown", r.Unknown);
                w.WriteNumber("medianMs", Math.Round(r.MedianMilliseconds, 2));
                w.WriteNumber("slowestMs", Math.Round(r.SlowestMilliseconds, 2));
                w.WriteNumber("medianMoves", r.MedianSolutionLength);
                w.WriteNumber("greedy", Math.Round(r.GreedyWinRate, 3));
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + Environment.NewLine;
    }

    private static string Markdown(List<LevelStatistics> rows, int seeds, long budget)
    {
        var text = new StringBuilder();
        text.AppendLine("# Level difficulty");
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Generated by `tavrel level stats --all --seeds {seeds} --budget {budget} --markdown` from the level files under content/levels; do not edit by hand."));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Each level is dealt with seeds 1 to {seeds} and solved without boosters (and without the hand-card adjustment) within {budget:N0} moves searched."));
        text.AppendLine("\"Winnable\" is the share of those deals that can be won, \"moves\" the median length of a winning line, \"greedy\" the share a player who always takes the first move in the solver's order wins.");
        text.AppendLine();
        text.AppendLine("| level | winnable | unknown | moves | greedy |");
        text.AppendLine("|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Number} | {r.WinnableFraction:P0} | {r.Unknown} | {r.MedianSolutionLength} | {r.GreedyWinRate:P0} |"));
        }

        return text.ToString();
    }
}
