/*
 * Checks how a harvest is planned from the highest unlocked kind, the ripe kinds built and the
 * kinds on record. The lowest and highest ripe kinds form a stretch: records inside it become
 * visible flights, and unlocked kinds outside it fly in from the screen edges. The number of edge
 * flights then sets their spread and the coin count's time and steps.
 */
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

public sealed class HarvestFlightPlanTests
{
    /// <summary>
    /// With kinds 0 to 5 unlocked and 2 and 3 built, the stretch is 2 to 3, two records are
    /// visible, and the four kinds 0, 1, 4 and 5 send ten flights each, 40 in all. With nothing
    /// ripe, both ends sit one past the highest unlocked kind, so every unlocked kind comes from
    /// the edges.
    /// </summary>
    public static TheoryData<string, int, int[], int[], int[]> Plans => new()
    {
        // Name, highest unlocked kind, ripe kinds built, record kinds; then lo, hi, visible, kinds, per kind, total.
        { "no ripe crop built", 3, [], [0, 1, 2, 3], [4, 4, 0, 4, 10, 40] },
        { "every unlocked kind built", 2, [0, 1, 2], [0, 1, 2, 3], [0, 2, 3, 0, 0, 0] },
        { "a middle stretch built", 5, [2, 3], [0, 1, 2, 3, 4, 5, 2], [2, 3, 2, 4, 10, 40] },
        { "locked kinds built are ignored", 1, [1, 7], [1, 7, 1], [1, 1, 2, 1, 10, 10] },
        { "sixty kinds off screen", 59, [], [], [60, 60, 0, 60, 3, 180] },
        { "a crowded map leaves two per kind", 79, [40], Enumerable.Repeat(40, 150).ToArray(), [40, 40, 150, 79, 2, 158] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void A_harvest_sends_the_ripe_crops_in_view_and_streams_the_other_unlocked_kinds_from_the_edges(
        string name, int unlockCrop, int[] built, int[] records, int[] expected)
    {
        var plan = new HarvestFlightPlan(unlockCrop, built, records);

        Assert.True(expected.SequenceEqual([plan.Lo, plan.Hi, plan.Visible.Count, plan.Kinds, plan.PerKind, plan.Total]), name);
        Assert.Equal(plan.Total, plan.Edge.Count);
    }

    [Theory]
    [InlineData(30, 0.5f, 0.5f, 20)]
    [InlineData(40, 1f, 1f, 40)]
    [InlineData(60, 1f, 1f, 40)]
    [InlineData(70, 2f, 1.5f, 60)]
    public void The_edge_spread_and_the_coin_count_grow_with_the_number_of_edge_flights(int total, float spread, float time, int steps)
    {
        // total / 10 kinds off screen with nothing in view gives ten flights each.
        var plan = new HarvestFlightPlan((total / 10) - 1, [], []);

        Assert.Equal(total, plan.Total);
        Assert.Equal((spread, time, steps), (plan.Spread, plan.CoinsTime, plan.CoinsSteps));
    }

    [Fact]
    public void With_every_unlocked_kind_in_view_nothing_comes_from_the_edges_and_the_coins_count_in_half_a_second()
    {
        // Kind 1 is not built but lies between 0 and 2, so it counts as in view and sends no edge
        // flights.
        var plan = new HarvestFlightPlan(2, [0, 2], [0, 1, 2]);

        Assert.Equal((0, 0, 0.5f, 20), (plan.Kinds, plan.Edge.Count, plan.CoinsTime, plan.CoinsSteps));
    }

    [Fact]
    public void Kinds_below_the_ripe_stretch_come_from_the_left_above_it_from_the_right_scheduled_with_falling_delays()
    {
        // Kinds 0 and 3 lie outside the stretch 1 to 2 and send ten flights each, so entries 0 to
        // 9 come from the left and 10 to 19 from the right.
        var plan = new HarvestFlightPlan(3, [1, 2], [1, 2]);

        Assert.Equal(
            [(0, true), (0, true), (3, false), (3, false)],
            plan.Edge.Take(2).Concat(plan.Edge.Skip(18)).Select(f => (f.Type, f.FromLeft)));
        Assert.Equal(20, plan.Total);
        Assert.Equal(0.5f, plan.Edge[0].Delay);
        Assert.Equal(0.5f / 20, plan.Edge[^1].Delay, 5);
        Assert.True(plan.Edge.Zip(plan.Edge.Skip(1)).All(p => p.First.Delay > p.Second.Delay));
    }

    [Fact]
    public void Crops_in_view_fly_a_little_longer_each_and_the_eleventh_starts_again_at_one_and_a_half_seconds()
    {
        var plan = new HarvestFlightPlan(0, [0], Enumerable.Repeat(0, 12).ToArray());

        // Each flight lasts 0.05 seconds longer than the one before, and the pattern repeats after
        // ten. Rounding removes float noise.
        Assert.Equal(
            [1.5f, 1.55f, 1.6f, 1.65f, 1.7f, 1.75f, 1.8f, 1.85f, 1.9f, 1.95f, 1.5f, 1.55f],
            plan.Visible.Select(f => MathF.Round(f.Duration, 3)));
    }

    [Fact]
    public void Records_are_read_up_to_the_first_kind_past_the_ripe_stretch()
    {
        // Kind 0 is below the stretch and 5 is locked, so both are skipped; records 1 and 3 are
        // taken. Kind 3 at index 4 is unlocked and past the stretch, so reading stops there and
        // the final 2 is not reached.
        var plan = new HarvestFlightPlan(4, [1, 2], [0, 2, 5, 1, 3, 2]);

        Assert.Equal([1, 3], plan.Visible.Select(f => f.Record));
    }
}
