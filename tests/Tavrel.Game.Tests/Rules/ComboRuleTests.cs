/*
 * Pins down the scoring of removals and the life of a combo row. The static rules are checked with
 * plain numbers, then a ComboCounter is driven forward through a full row and back again by its
 * restoring calls. FixedTargets replaces the random source, so the row lengths are known in
 * advance.
 */
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

public sealed class ComboRuleTests
{
    /// <summary>
    /// Points are cards × (100 + 50 × earlier removals): two cards after three removals give 2 ×
    /// 250 = 500, and zero cards give 0 whatever the combo.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 100)]
    [InlineData(2, 0, 200)]
    [InlineData(1, 3, 250)]
    [InlineData(2, 3, 500)]
    [InlineData(0, 5, 0)]
    public void A_removal_scores_100_per_card_plus_50_per_removal_before_it(int cards, int comboBefore, int points) =>
        Assert.Equal(points, ComboRules.RemovalPoints(cards, comboBefore));

    /// <summary>
    /// Suits 1 and 3 share a colour, as do 2 and 4. A single odd one out, as in 4, 4, 4, 3, drops
    /// the multiple to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, 3)]
    [InlineData(new[] { 1, 3, 1, 3, 1 }, 2)]
    [InlineData(new[] { 2, 4, 2, 2, 4, 2 }, 2)]
    [InlineData(new[] { 1, 2, 1, 1 }, 1)]
    [InlineData(new[] { 4, 4, 4, 3 }, 1)]
    public void A_full_row_pays_three_times_for_one_suit_twice_for_one_colour(int[] suits, int multiple)
    {
        Assert.Equal(multiple, ComboRules.RewardMultiple(suits));
        Assert.Equal(multiple, ComboRules.RewardMultiple((IReadOnlyList<int>)suits));
    }

    [Fact]
    public void The_counter_fills_a_row_pays_its_bonus_and_takes_every_step_back()
    {
        // The counter draws the current and the next target at once, so 4 and 5 are taken here and
        // 6 is left for the first completed row.
        var counter = new ComboCounter(new FixedTargets(4, 5, 6)) { IsShown = true };
        Assert.Equal((4, 5), (counter.NowTarget, counter.NextTarget));

        var points = new List<int>();
        foreach (var suit in new[] { 1, 1, 3, 1 })
        {
            points.Add(counter.AddRemoval(suit, 1));
        }

        // The fourth removal scores 100 + 3 × 50 = 250 and also fills the row of four, which adds
        // the 500 bonus.
        Assert.Equal([100, 150, 200, 250 + 500], points);
        Assert.True(counter.IsRowFull);
        // The suits are copied because completing the row empties the counter's own list, and the
        // restoring calls need them later.
        var row = counter.Suits.ToList();
        Assert.True(counter.CompleteRow());
        Assert.Equal((5, 6, 0), (counter.NowTarget, counter.NextTarget, counter.Suits.Count));
        Assert.False(counter.CompleteRow());

        counter.RestoreRow(row);
        Assert.Equal((4, 5), (counter.NowTarget, counter.NextTarget));
        Assert.Equal(row, counter.Suits);

        var broken = counter.Break();
        Assert.Equal((4, 0, 0), (broken, counter.Combo, counter.Suits.Count));
        counter.RestoreBreak(row, broken);
        Assert.Equal((4, 4), (counter.Combo, counter.Suits.Count));

        // Six steps back against a combo of four show that the extra two leave the counter at zero
        // instead of below it.
        for (var i = 0; i < 6; i++)
        {
            counter.TakeBackRemoval();
        }

        Assert.Equal((0, 0), (counter.Combo, counter.Suits.Count));
    }

    [Fact]
    public void A_hidden_bar_counts_the_combo_but_collects_no_suits()
    {
        var counter = new ComboCounter(new FixedTargets(4, 4));
        for (var i = 0; i < 4; i++)
        {
            // The fourth removal pays a plain 250 with no row bonus, since a bar that is not shown
            // gathers no row to fill.
            Assert.Equal(ComboRules.RemovalPoints(1, i), counter.AddRemoval(1, 1));
        }

        Assert.Equal((4, 0, false), (counter.Combo, counter.Suits.Count, counter.CompleteRow()));
    }

    /// <summary>Hands out row targets in a fixed order, then repeats the last.</summary>
    private sealed class FixedTargets(params int[] targets) : IRulesRandom
    {
        private int _next;

        /// <summary>
        /// Ignores the requested bounds and repeats the last target once the list runs out: targets
        /// 4, 5, 6 answer 4, 5, 6, 6.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => targets[Math.Min(_next++, targets.Length - 1)];

        public float Value => 0;
    }
}
