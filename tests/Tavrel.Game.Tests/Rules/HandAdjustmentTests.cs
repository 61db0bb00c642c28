/*
 * Feeds HandAdjustment small sets of open and left cards and checks whether it picks a swap, which
 * two card ids it names and how many random numbers it uses. The last card added to Left is the
 * top of the pile. FixedRandom counts its draws, and that count shows how far the decision got:
 * one draw for the chance, a second for choosing the partner card.
 */
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

/// <summary>The hand-card adjustment's decision on described cards, with random numbers chosen by the test.</summary>
public sealed class HandAdjustmentTests
{
    // Help enough that the chance exceeds every draw below one.
    private static readonly HandAdjustmentCounts Likely = new(20, 10, 1, 3, 10, 0, 1);

    [Theory]
    [InlineData(CardType.Normal, 13, false)]
    [InlineData(CardType.Wild, 0, false)]
    [InlineData(CardType.Normal, 5, true)]
    public void The_adjustment_leaves_seen_cards_wild_cards_and_kings(CardType type, int rank, bool seen)
    {
        // The chance draw of 0 succeeds in all three cases, so the refusal comes from the top card
        // itself. The draw count of 1 shows that no partner was chosen.
        var rules = new HandAdjustment();

        // The hidden card below would make the top match the open 8.
        rules.Open.Add(new AdjustedCard(0, CardType.Normal, 8, 1, true));
        rules.Left.Add(new AdjustedCard(-1, CardType.Normal, 5, 3, false));
        rules.Left.Add(new AdjustedCard(-2, type, rank, 2, seen));
        var random = new FixedRandom(0f, 0);
        Assert.False(rules.TryPick(Likely, random, out _, out _));
        Assert.Equal(1, random.Draws);
    }

    [Fact]
    public void A_hidden_top_takes_the_value_of_a_hidden_draw_pile_card_that_matches_an_open_card()
    {
        var rules = new HandAdjustment();
        rules.Open.Add(new AdjustedCard(0, CardType.Normal, 8, 1, true));
        rules.Left.Add(new AdjustedCard(-1, CardType.Normal, 5, 3, false));
        // The seen 6 is no candidate, so the hidden 5, which makes 13 with the open 8, is the one
        // card the top can swap with.
        rules.Left.Add(new AdjustedCard(-2, CardType.Normal, 6, 3, true));
        rules.Left.Add(new AdjustedCard(-3, CardType.Normal, 2, 2, false));
        var random = new FixedRandom(0f, 0);
        Assert.True(rules.TryPick(Likely, random, out var top, out var other));
        Assert.Equal((-3, -1), (top, other));
        Assert.Equal(2, random.Draws);
    }

    [Fact]
    public void A_draw_above_the_chance_leaves_the_top_after_one_draw()
    {
        var rules = new HandAdjustment();
        rules.Open.Add(new AdjustedCard(0, CardType.Normal, 8, 1, true));
        rules.Left.Add(new AdjustedCard(-1, CardType.Normal, 5, 3, false));
        rules.Left.Add(new AdjustedCard(-2, CardType.Normal, 2, 2, false));
        // These counts give a chance of 0.2, so the fixed draw of 0.25 fails although a matching
        // hidden 5 is present.
        var none = new HandAdjustmentCounts(20, 5, 1, 0, 0, 0, 1);
        Assert.Equal(0.2f, HandAdjustment.Chance(none), 4);
        var random = new FixedRandom(0.25f, 0);
        Assert.False(rules.TryPick(none, random, out _, out _));
        Assert.Equal(1, random.Draws);
    }

    private sealed class FixedRandom(float value, int range) : IRulesRandom
    {
        /// <summary>
        /// Counts Range and Value together, because both take a number from the same random
        /// sequence.
        /// </summary>
        public int Draws { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Draws++;
            // The upper bound is ignored, so a test has to pass an offset that fits its
            // candidates; offset 0 picks the first.
            return minInclusive + range;
        }

        public float Value
        {
            get
            {
                Draws++;
                return value;
            }
        }
    }
}
