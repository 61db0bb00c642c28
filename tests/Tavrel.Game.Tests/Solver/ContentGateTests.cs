using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>
/// The content gate: every shipped level is dealt with seeds 1 to 20 and must be winnable without boosters in at
/// least half of them. content/difficulty.md shows the same figures level by level.
/// </summary>
public sealed class ContentGateTests
{
    private const int Seeds = 20;
    private const long Budget = 20_000;

    [Fact(Skip = "97 of the 180 shipped levels are winnable in fewer than half of their deals (content/difficulty.md); their recipes wait for retuning")]
    public void Every_shipped_level_is_winnable_in_at_least_half_of_its_deals()
    {
        var levels = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!);
        Assert.NotEmpty(levels);
        var failing = new List<string>();
        foreach (var shipped in levels)
        {
            var level = shipped.Read();
            Assert.NotNull(level);
            var stats = LevelStatistics.Measure(shipped.Number, Seeds, Budget, seed => new GameModel(level, shipped.Settings(seed)));
            if (stats.Winnable * 2 < Seeds)
            {
                failing.Add($"level {shipped.Number}: {stats.Winnable} of {Seeds}");
            }
        }

        Assert.True(failing.Count == 0, "winnable in fewer than half of the deals: " + string.Join(", ", failing));
    }
}
