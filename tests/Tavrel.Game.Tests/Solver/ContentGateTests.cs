using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>
/// The content gate: every shipped level is dealt with seeds 1 to 20 and must be winnable without boosters in at
/// least half of them. content/difficulty.md shows the same figures level by level.
/// </summary>
public sealed class ContentGateTests
{
    private const int Seeds = 20;
    private const long Budget = 500_000;

    [Fact]
    public void Every_shipped_level_is_winnable_in_at_least_half_of_its_deals()
    {
        var levels = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!);
        Assert.NotEmpty(levels);
        Assert.All(levels, shipped => Assert.NotNull(shipped.Read()));
        var failing = new List<string>();
        foreach (var stats in LevelStatistics.MeasureAll(levels, Seeds, Budget, enough: Seeds / 2))
        {
            if (stats.Winnable < Seeds / 2)
            {
                failing.Add($"level {stats.Number}: {stats.Winnable} of {Seeds}");
            }
        }

        Assert.True(failing.Count == 0, "winnable in fewer than half of the deals: " + string.Join(", ", failing));
    }
}
