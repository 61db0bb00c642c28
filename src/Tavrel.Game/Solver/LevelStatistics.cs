namespace Tavrel.Solver;

/// <summary>
/// How hard a level is over a number of seeds: how many deals can be won without boosters, how long the solver took,
/// how long the winning lines are, and how often a simple greedy player wins.
/// </summary>
public sealed record LevelStatistics(int Number, int Seeds, int Winnable, int Unknown, int GreedyWins,
    double MedianMilliseconds, double SlowestMilliseconds, double TotalMilliseconds, int MedianSolutionLength)
{
    public double WinnableFraction => Seeds == 0 ? 0 : Winnable / (double)Seeds;

    public double GreedyWinRate => Seeds == 0 ? 0 : GreedyWins / (double)Seeds;

    /// <summary>Solves seeds 1 to <paramref name="seeds"/> of a level, dealing each with <paramref name="deal"/>.</summary>
    public static LevelStatistics Measure(int number, int seeds, long budget, Func<int, GameModel?> deal)
    {
        var solver = new LevelSolver();
        var times = new List<double>();
        var lengths = new List<int>();
        var winnable = 0;
        var unknown = 0;
        var greedy = 0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            if (deal(seed) is not { } model)
            {
                continue;
            }

            var result = solver.Solve(model, budget);
            times.Add(result.Milliseconds);
            if (result.Winnable == true)
            {
                winnable++;
                lengths.Add(result.Moves.Count);
            }
            else if (result.Winnable == null)
            {
                unknown++;
            }

            if (solver.PlayGreedy(model, out _))
            {
                greedy++;
            }
        }

        var total = 0.0;
        var slowest = 0.0;
        foreach (var t in times)
        {
            total += t;
            slowest = Math.Max(slowest, t);
        }

        return new LevelStatistics(number, seeds, winnable, unknown, greedy, Median(times), slowest, total,
            lengths.Count == 0 ? 0 : (int)Math.Round(Median(lengths.ConvertAll(static l => (double)l))));
    }

    /// <summary>
    /// Measures every level of <paramref name="levels"/> over seeds 1 to <paramref name="seeds"/>, several levels at
    /// once on the machine's cores, each with a solver of its own; the rows come back in the order of the levels.
    /// A level file that cannot be read gives a row without a single winnable deal.
    /// </summary>
    public static List<LevelStatistics> MeasureAll(IReadOnlyList<ShippedLevel> levels, int seeds, long budget)
    {
        var rows = new LevelStatistics[levels.Count];
        Parallel.For(0, levels.Count, i =>
        {
            var shipped = levels[i];
            var level = shipped.Read();
            rows[i] = Measure(shipped.Number, seeds, budget, seed => level == null ? null : new GameModel(level, shipped.Settings(seed)));
        });

        return [.. rows];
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
