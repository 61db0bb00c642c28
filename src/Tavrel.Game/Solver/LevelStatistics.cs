using System.Collections.Concurrent;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Solver;

/// <summary>
/// How hard a level is over a number of seeds: how many deals can be won without boosters, how long the solver took,
/// how long the winning lines are, and how often a simple greedy player wins; <see cref="Positions"/> counts the
/// moves the solver played over all the deals, by which its speed is measured.
/// </summary>
public sealed record LevelStatistics(int Number, int Seeds, int Winnable, int Unknown, int GreedyWins,
    double MedianMilliseconds, double SlowestMilliseconds, double TotalMilliseconds, int MedianSolutionLength, long Positions = 0)
{
    public double WinnableFraction => Seeds == 0 ? 0 : Winnable / (double)Seeds;

    public double GreedyWinRate => Seeds == 0 ? 0 : GreedyWins / (double)Seeds;

    /// <summary>Solves seeds 1 to <paramref name="seeds"/> of a level, dealing each with <paramref name="deal"/>.</summary>
    public static LevelStatistics Measure(int number, int seeds, long budget, Func<int, Table?> deal)
    {
        var solver = new LevelSolver();
        var results = new SeedResult?[seeds];
        for (var seed = 1; seed <= seeds; seed++)
        {
            results[seed - 1] = deal(seed) is { } model ? SolveSeed(solver, model, budget) : null;
        }

        return Summarize(number, seeds, results);
    }

    /// <summary>
    /// Measures every level of <paramref name="levels"/> over seeds 1 to <paramref name="seeds"/>, with the deals
    /// shared out over the machine's cores; the rows come back in the order of the levels. Each level file is read
    /// once (dealing only reads a level), and there is one solver per worker at most, so the memory stays that of a
    /// few solvers however many deals there are. A level file that cannot be read gives a row without a single
    /// winnable deal. With <paramref name="enough"/> a level stops as soon as it is known whether that many of its
    /// deals are winnable, so its row counts only the deals solved by then; which ones those are depends on timing,
    /// the answer to the question does not.
    /// </summary>
    public static List<LevelStatistics> MeasureAll(IReadOnlyList<ShippedLevel> levels, int seeds, long budget, int? enough = null) =>
        MeasureAll(levels, ReadAll(levels), seeds, budget, enough);

    /// <summary>Every level of <paramref name="levels"/> read once, in order; null where a file cannot be read.</summary>
    public static LevelConfig?[] ReadAll(IReadOnlyList<ShippedLevel> levels)
    {
        var read = new LevelConfig?[levels.Count];
        Parallel.For(0, levels.Count, l => read[l] = levels[l].Read());
        return read;
    }

    /// <summary>As <see cref="MeasureAll(IReadOnlyList{ShippedLevel}, int, long, int?)"/>, with the levels read already (<see cref="ReadAll"/>).</summary>
    public static List<LevelStatistics> MeasureAll(IReadOnlyList<ShippedLevel> levels, IReadOnlyList<LevelConfig?> read, int seeds, long budget,
        int? enough = null)
    {
        var results = new SeedResult?[levels.Count * seeds];
        var won = new int[levels.Count];
        var lost = new int[levels.Count];
        var idle = new ConcurrentBag<LevelSolver>();
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, results.Length, workers, () => idle.TryTake(out var solver) ? solver : new LevelSolver(), (job, _, solver) =>
        {
            var l = job / seeds;
            if (enough is { } e && (Volatile.Read(ref won[l]) >= e || Volatile.Read(ref lost[l]) > seeds - e))
            {
                return solver;
            }

            if (read[l] is { } level)
            {
                var r = SolveSeed(solver, new Table(level, levels[l].Settings((job % seeds) + 1)), budget);
                results[job] = r;
                Interlocked.Increment(ref r.Winnable == true ? ref won[l] : ref lost[l]);
            }
            else
            {
                Interlocked.Increment(ref lost[l]);
            }

            return solver;
        }, idle.Add);

        var rows = new List<LevelStatistics>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            rows.Add(Summarize(levels[i].Number, seeds, results.AsSpan(i * seeds, seeds)));
        }

        return rows;
    }

    private static SeedResult SolveSeed(LevelSolver solver, Table model, long budget)
    {
        var result = solver.Solve(model, budget);
        return new SeedResult(result.Winnable, result.Moves.Count, result.Milliseconds, result.Nodes, solver.PlayGreedy(model, out _));
    }

    private static LevelStatistics Summarize(int number, int seeds, ReadOnlySpan<SeedResult?> results)
    {
        var times = new List<double>();
        var lengths = new List<double>();
        var winnable = 0;
        var unknown = 0;
        var greedy = 0;
        var total = 0.0;
        var slowest = 0.0;
        var positions = 0L;
        foreach (var r in results)
        {
            if (r is not { } s)
            {
                continue;
            }

            times.Add(s.Milliseconds);
            positions += s.Positions;
            total += s.Milliseconds;
            slowest = Math.Max(slowest, s.Milliseconds);
            if (s.Winnable == true)
            {
                winnable++;
                lengths.Add(s.Length);
            }
            else if (s.Winnable == null)
            {
                unknown++;
            }

            greedy += s.GreedyWon ? 1 : 0;
        }

        return new LevelStatistics(number, seeds, winnable, unknown, greedy, Median(times), slowest, total,
            lengths.Count == 0 ? 0 : (int)Math.Round(Median(lengths)), positions);
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
