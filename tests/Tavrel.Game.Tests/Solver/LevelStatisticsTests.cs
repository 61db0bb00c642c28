/*
 * Compares MeasureAll, run over four shipped levels, with Measure run on each level alone. Seeds
 * and budget are the same on both sides, so the figures must match exactly.
 */
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>Measuring many levels at once gives each level the figures it gets on its own.</summary>
public sealed class LevelStatisticsTests
{
    private const int Seeds = 4;
    private const long Budget = 20_000;

    [Fact]
    public void Levels_measured_together_count_every_deal_as_levels_measured_one_by_one()
    {
        var levels = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!)
            .Where(l => l.Number is 1 or 4 or 12 or 23).ToList();
        var together = LevelStatistics.MeasureAll(levels, Seeds, Budget);
        // Results must come back in the order of the input, because the loop below pairs them by
        // index.
        Assert.Equal(levels.Select(l => l.Number), together.Select(r => r.Number));
        for (var i = 0; i < levels.Count; i++)
        {
            // Each seed gets a newly built table, with the settings the level has for that seed.
            var alone = LevelStatistics.Measure(levels[i].Number, Seeds, Budget, seed => new Table(levels[i].Read()!, levels[i].Settings(seed)));
            Assert.Equal((alone.Winnable, alone.Unknown, alone.GreedyWins, alone.MedianSolutionLength),
                (together[i].Winnable, together[i].Unknown, together[i].GreedyWins, together[i].MedianSolutionLength));
        }
    }
}
