/*
 * Checks what a removal pays in coins and score, what a completed combo row earns, and how likely
 * the draw pile is to be adjusted. The removal tests lay out a small open board with Deal, click
 * cards through the controller, and call Settle before asserting, because a move finishes over
 * later host steps. The reward formulas in MoveRules and the bar in ComboBarRules are called
 * directly, without a game. The last two tests set controller state by hand to reach a combo
 * reward or a probability without playing up to it.
 */
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Coins and score of removals, combo reward multiples and rewards, and the hand-card adjustment's chances.</summary>
public sealed class EliminateTests
{
    /// <summary>
    /// Two draw cards are dealt, with the handRank card last and so on top. A clicked tableau card
    /// can pair with that top card when their ranks add up to 13, so handRank decides whether the
    /// pile takes part in the move.
    /// </summary>
    private static GameFixture Deal(int cost, int handRank, params (CardType, int, int)[] cards)
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 1, Suit = 1 }, new GameHandCard { Rank = handRank, Suit = 2 }] };
        f.Play(GameFixture.OpenRow(0, cards), cost);
        return f;
    }

    [Fact]
    public void A_king_from_the_tableau_pays_the_combo_plus_the_cost_share()
    {
        // A 13 leaves on its own. The 3 stays behind so that the board is not cleared, which would
        // start the win and its extra coins.
        var f = Deal(2500, 2, (CardType.Normal, 13, 1), (CardType.Normal, 3, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal(2, f.Services.Coins);
        Assert.Equal(2, f.Game.CreditCollected);
        Assert.Equal(100, f.Game.Score);
        Assert.Equal(1, f.Game.ComboBar.CurrentCombo);
    }

    [Theory]
    [InlineData(0, 200, 0)]
    [InlineData(2500, 200, 4)]
    public void A_pair_of_open_cards_pays_twice_the_base(int cost, int points, int coins)
    {
        // One click on the 4 finds the 9 by itself, as 4 + 9 = 13. The top 2 fits neither card, so
        // both removed cards come from the tableau and both count: 2 x 100 points.
        var f = Deal(cost, 2, (CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 3, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal(points, f.Game.Score);
        Assert.Equal(coins, f.Services.Coins);
    }

    [Fact]
    public void A_pair_with_the_draw_pile_top_counts_one_card()
    {
        // Here the 9 is the draw pile's top, so only the tableau 4 scores. The ace beneath it
        // becomes the new top and must be turned face up.
        var f = Deal(0, 9, (CardType.Normal, 4, 3), (CardType.Normal, 3, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal(100, f.Game.Score);
        Assert.Equal(1, f.Game.StandbyHeap.LCount);
        Assert.True(f.Game.StandbyHeap.LTop!.IsFaceUp);
    }

    [Fact]
    public void A_wild_top_with_a_tableau_card_records_the_tableau_suit()
    {
        var f = Deal(0, 2, (CardType.Normal, 6, 3), (CardType.Normal, 2, 1));
        var wild = f.Screen.Creator.GetCard();
        wild.Set(CardType.Wild, -1, 0, 0);
        f.Game.StandbyHeap.PushR(wild);
        // The wild card is selected first and the tableau card completes the pair. The combo bar
        // then holds suit 3, taken from the 6.
        f.Game.OnCardClick(wild);
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.Equal(100, f.Game.Score);
        Assert.Equal([3], f.Game.ComboBar.Combos);
    }

    /// <summary>
    /// One suit throughout gives 3, suits of one colour such as 1 and 3 give 2, and a mix of
    /// colours gives 1. The length of the row does not raise the multiple.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 1, 3 }, 2)]
    [InlineData(new[] { 2, 2, 2, 2 }, 3)]
    [InlineData(new[] { 1, 2, 1, 1 }, 1)]
    [InlineData(new[] { 4, 4, 4, 4, 4 }, 3)]
    public void The_reward_multiple_follows_colours_and_suits(int[] suits, int multiple) =>
        Assert.Equal(multiple, MoveRules.AwardMultiple(suits));

    /// <summary>
    /// For example 3 x 1200 / 5 = 720.
    /// </summary>
    [Theory]
    [InlineData(3, 1200, 720)]
    [InlineData(1, 1000, 200)]
    public void The_coin_reward_is_the_multiple_of_a_fifth_of_the_cost(int multiple, int cost, int coins) =>
        Assert.Equal(coins, MoveRules.ComboCoins(multiple, cost));

    [Fact]
    public void The_fifth_removal_in_a_row_scores_more_and_a_full_bar_adds_its_bonus()
    {
        var bar = new ComboBarRules(new Engine.Timing.SeededRandom(1));
        bar.Show(true);
        var target = bar.NowTarget;
        var last = 0;
        for (var i = 0; i < target; i++)
        {
            last = bar.AddCombo(1, 1);
        }

        // The target is drawn from the seeded random, so the expected value is written in terms of
        // it: a target of 4 gives 100 + 150 + 500 + 0 = 750, and a target of 5 gives 100 + 200 +
        // 500 + 100 = 900.
        Assert.Equal(100 + (50 * (target - 1)) + 500 + (100 * (target - 4)), last);
        Assert.True(bar.CheckCombo(out var suits));
        Assert.Equal(target, suits.Count);
    }

    [Fact]
    public void A_completed_five_combo_of_one_suit_adds_three_cards()
    {
        var f = Deal(0, 2, (CardType.Normal, 3, 1));
        var state = f.Game.AddCardComboState;
        // Five cards of one suit have multiple 3, which becomes the number of cards added.
        // Entering the state directly skips the five removals, and the row must be empty once it
        // has been paid out.
        f.Game.Moves.SetRow([1, 1, 1, 1, 1]);
        var before = f.Game.StandbyHeap.LCount;
        f.Game.ChangeState(Tavrel.InPlay.State.GamePlayState.ComboAddCard);
        f.Settle();
        Assert.Equal(before + 3, f.Game.StandbyHeap.LCount);
        Assert.Empty(f.Game.Moves.CompletedRow);
        Assert.Equal(3, state.AddCount);
    }

    [Fact]
    public void The_adjustment_chance_uses_the_first_table_with_a_long_draw_pile()
    {
        var f = new GameFixture();
        f.Play(GameFixture.Plain(20, 10));
        f.Game.FlipCount = 5;
        f.Services.Failed = 1;
        Assert.Equal(0.3f, f.Game.HandCards.ChangeProbability(), 4);
        // These values stay set for both remaining asserts, so the order of the steps matters.
        // Together they lift the change chance from 0.3 to 0.66.
        f.Game.AddCardCount = 5;
        f.Game.UseWildCount = 1;
        f.Services.Failed = 3;
        Assert.Equal(0.3f + 0.24f + 0.04f + 0.08f, f.Game.HandCards.ChangeProbability(), 4);
        f.Services.ChooseLevel = 61;
        Assert.Equal(0.1f + 0.02f + 0.04f, f.Game.HandCards.AddProbability(), 4);
    }
}
