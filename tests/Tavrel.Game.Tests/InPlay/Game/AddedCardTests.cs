/*
 * Checks what enters the draw pile and when, by playing moves on a GameFixture. Each test deals a
 * fixed board and draw pile, calls the controller as a button or card press would, and then lets
 * Settle or single host steps carry the move out. Cards being added are read from AddCardBtnState
 * straight after the call, while stacks and counters are mostly read after settling.
 */
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Cards added to the draw pile: their values, their places, and the waits of add-N cards.</summary>
public sealed class AddedCardTests
{
    private static readonly int[] None = [];

    /// <summary>A random source whose every chance succeeds, so every pair draw of added cards gives a pair.</summary>
    private sealed class LuckyRandom(int seed) : IRandom
    {
        private readonly SeededRandom _inner = new(seed);

        public int Range(int minInclusive, int maxExclusive) => _inner.Range(minInclusive, maxExclusive);

        public float Range(float minInclusive, float maxInclusive) => _inner.Range(minInclusive, maxInclusive);

        /// <summary>
        /// Zero lies below any positive chance, so a test of Value against one succeeds. The Range
        /// draws still come from the seeded source and repeat for the same seed.
        /// </summary>
        public float Value => 0f;
    }

    /// <summary>
    /// Card 3 lies under card 0, so the 12 is not open. That leaves 3 and 5 as the open normal
    /// ranks, beside an open number-change card.
    /// </summary>
    private static LevelConfig OpenCards() => GameFixture.Board(
        (0, CardType.Normal, 3, 1, None), (1, CardType.Normal, 5, 2, None), (2, CardType.NumberChange, 6, 3, None), (3, CardType.Normal, 12, 4, [0]));

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 8)]
    [InlineData(3, 5)]
    [InlineData(4, 8)]
    public void Added_cards_are_never_kings_and_keep_the_two_top_cards_on_top(int seed, int count)
    {
        var f = new GameFixture(seed);
        f.PlayFixed(OpenCards(), 0, (1, 3), (2, 4), (7, 1));
        var top = f.Game.StandbyHeap.LTop;
        // With three cards on the left stack, index 1 is the card just under the top. After adding
        // five cards the count is 8 and the same card must be at index 6, which is LCount - 2.
        var below = f.Game.StandbyHeap.L(1);
        f.Game.AddCardBtnToStandbyHeap(count);
        f.Settle();
        Assert.Equal(3 + count, f.Game.StandbyHeap.LCount);
        Assert.Same(top, f.Game.StandbyHeap.LTop);
        Assert.Same(below, f.Game.StandbyHeap.L(f.Game.StandbyHeap.LCount - 2));
        f.Game.StandbyHeap.ForeachLH(c => Assert.NotEqual(13, c.Rank));
    }

    [Fact]
    public void When_every_pair_draw_succeeds_five_cards_are_two_pairs_on_open_ranks_and_a_single()
    {
        var f = new GameFixture(random: new LuckyRandom(5));
        f.PlayFixed(OpenCards(), 0, (1, 3), (2, 4), (7, 1));
        f.Game.AddCardBtnToStandbyHeap(5);
        // Copied before settling, so the checks below do not depend on what the state holds once
        // the cards have landed.
        var cards = f.Game.AddCardBtnState.Cards.ToArray();
        f.Settle();
        var open = new[] { 3, 5 };
        Assert.Equal(5, cards.Length);
        Assert.Contains(cards[0].Rank, open);
        // A pair adds up to 13: an open 3 brings a 10, an open 5 brings an 8. Five cards make two
        // such pairs at indexes 0 to 3 and leave index 4 as the single.
        Assert.Equal(13, cards[0].Rank + cards[1].Rank);
        Assert.Contains(cards[2].Rank, open);
        Assert.Equal(13, cards[2].Rank + cards[3].Rank);
        Assert.NotEqual(13, cards[4].Rank);
    }

    [Fact]
    public void Eight_cards_into_an_empty_left_stack_end_with_the_last_made_face_up_on_top()
    {
        var f = new GameFixture(7);
        f.PlayFixed(OpenCards(), 0, (7, 1));
        // The draw moves the only card to the right stack. With no top cards left to keep in
        // place, the last card made becomes the top itself.
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(0, f.Game.StandbyHeap.LCount);
        f.Game.AddCardBtnToStandbyHeap(8);
        var last = f.Game.AddCardBtnState.Cards[^1];
        f.Settle();
        Assert.Equal(8, f.Game.StandbyHeap.LCount);
        Assert.Same(last, f.Game.StandbyHeap.LTop);
        Assert.True(last.IsFaceUp);
        Assert.Equal(1, f.Game.Add8Count);
    }

    [Fact]
    public void A_wild_card_goes_face_up_onto_the_right_stack_and_an_unpaid_one_changes_nothing()
    {
        var f = new GameFixture();
        f.PlayFixed(OpenCards(), 0, (1, 3), (2, 4));
        f.Services.CanPay = false;
        f.Game.AddWildCard();
        f.Settle();
        Assert.Equal(0, f.Game.StandbyHeap.RCount);
        Assert.Equal(0, f.Game.UseWildCount);

        // The same game goes on, so a final count of 1 also shows that the refused attempt was not
        // counted.
        f.Services.CanPay = true;
        f.Game.AddWildCard();
        f.Settle();
        Assert.Equal(CardType.Wild, f.Game.StandbyHeap.RTop!.Type);
        Assert.Equal(1, f.Game.UseWildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_add_n_card_waits_for_its_own_flip_unless_sped_up(bool speedUp)
    {
        var f = new GameFixture();
        // The king covers the random card, so pressing it removes the king and uncovers the add-N
        // card. The complete heap reaches two once both have gone there.
        f.PlayFixed(
            GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.Random, 0, 0, [0]), (2, CardType.Normal, 3, 1, None)),
            0,
            (1, 3), (2, 4));
        var m = f.Screen.Ani;
        var wait = (2 * m.FlipTime) + m.MoveTime;
        // Must be set before the press, because the measured time starts there.
        m.AddNSpeedUp = speedUp;
        f.Game.OnCardClick(f.Tableau(0));
        var frames = 0;
        // The cap of 600 frames ends the loop if the second card never arrives; the count check
        // below then fails instead of the test hanging.
        while (f.Game.CompleteHeap.Count < 2 && frames < 600)
        {
            f.Host.Step();
            frames++;
        }

        var seconds = frames * f.Host.FrameDuration;
        Assert.Equal(2, f.Game.CompleteHeap.Count);
        if (speedUp)
        {
            Assert.True(seconds < wait, $"ran after {seconds}s");
        }
        else
        {
            Assert.True(seconds >= wait, $"ran after {seconds}s");
        }
    }

    [Fact]
    public void A_draw_breaks_a_combo_of_three_and_a_recycle_counts_as_a_draw()
    {
        var f = new GameFixture();
        // Each king goes alone and adds one to the combo, while the 3 keeps the tableau from
        // becoming empty.
        f.PlayFixed(
            GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 13, 2, None), (2, CardType.Normal, 13, 3, None), (3, CardType.Normal, 3, 1, None)),
            0,
            (1, 3), (2, 4));
        for (var id = 0; id < 3; id++)
        {
            f.Game.OnCardClick(f.Tableau(id));
            f.Settle();
        }

        Assert.Equal(3, f.Game.ComboBar.CurrentCombo);
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(0, f.Game.ComboBar.CurrentCombo);
        f.Game.FlipClick();
        f.Settle();
        // Two draws have emptied the left stack. One recycle is granted here, so the third click
        // brings both cards back and raises FlipCount to 3.
        f.Game.StandbyHeap.Loop = 1;
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(2, f.Game.StandbyHeap.LCount);
        Assert.Equal(3, f.Game.FlipCount);
    }
}
