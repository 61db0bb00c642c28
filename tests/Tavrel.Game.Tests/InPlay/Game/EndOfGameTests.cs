/*
 * Checks how a game ends: by clearing the board, by a bomb, or by giving up. The theories call the
 * payout formulas of GameWinState directly, while the other tests play a fixed deal to its end and
 * read what FakeGameServices recorded. SettleEnd is used for a finished game because Settle
 * returns as soon as the win state is entered, before the draw pile has been counted, and does not
 * wait for a loss at all.
 */
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Tavrel.UI;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Stars, the win's bonuses, the bomb and giving up, and what each end reports.</summary>
public sealed class EndOfGameTests
{
    /// <summary>
    /// Marks a board card as having nothing lying on it, so it is dealt open.
    /// </summary>
    private static readonly int[] None = [];

    /// <summary>
    /// The cap is a share of the level cost: 5% up to level 20, 6% from 21 to 60, 10% at 61, 15% at
    /// 101 and 170, and 20% at 171. Fractions are cut off, so 6% of 333 is 19.98 and gives 19.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 50)]
    [InlineData(20, 1000, 50)]
    [InlineData(21, 1000, 60)]
    [InlineData(60, 1000, 60)]
    [InlineData(61, 1000, 100)]
    [InlineData(101, 1000, 150)]
    [InlineData(170, 1000, 150)]
    [InlineData(171, 1000, 200)]
    [InlineData(50, 333, 19)]
    public void The_most_one_counted_card_pays_grows_with_the_level(int level, int cost, int max) =>
        Assert.Equal(max, GameWinState.MaxHandCoinFor(level, cost));

    /// <summary>
    /// With a cost of 1000, each 100 points above the first 100 adds 10 coins, so 700 points would
    /// give 60 but stop at the cap of 50. The wild card is doubled after the cap, which is why it
    /// can reach 100.
    /// </summary>
    [Theory]
    [InlineData(200, false, 10)]
    [InlineData(300, false, 20)]
    [InlineData(600, false, 50)]
    [InlineData(700, false, 50)]
    [InlineData(600, true, 100)]
    public void A_counted_card_pays_by_its_score_up_to_the_cap_and_a_wild_card_double(int addScore, bool wild, int coins) =>
        Assert.Equal(coins, GameWinState.HandCoins(1000, addScore, 50, wild));

    [Theory]
    [InlineData(300, 1000, 1050)]
    [InlineData(800, 650, 700)]
    public void The_completion_bonus_lies_between_its_bounds(int collected, int low, int high)
    {
        var f = new GameFixture();
        f.Game.LevelCost = 1000;
        f.Game.CreditCollected = collected;
        // The bonus is only known to lie in a range, so it is read many times. Both bounds are
        // inclusive.
        for (var i = 0; i < 50; i++)
        {
            Assert.InRange(f.Game.LevelCompleted, low, high);
        }
    }

    [Fact]
    public void A_win_counts_the_draw_pile_from_the_top_with_a_wild_card_paying_double()
    {
        var f = new GameFixture();
        f.Services.ChooseLevel = 10;
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 13, 2, None)), 1000, (1, 3), (2, 4), (5, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        var wild = f.Screen.Creator.GetCard();
        wild.Set(CardType.Wild, -1, 0, 0);
        // Index 0 is the bottom of the pile, so the wild card is counted last, when the amount per
        // card has grown to 40.
        f.Game.StandbyHeap.InsertL(0, wild);
        var coins = f.Services.Coins;
        f.Game.OnCardClick(f.Tableau(1));
        f.SettleEnd();

        // The second king pays 2; from the top the pile pays 10, 20 and 30, and the wild card at the bottom 2 x 40.
        Assert.Equal(coins + 2 + 10 + 20 + 30 + 80, f.Services.Coins);
        // Wallet and credit both start at zero here, so they must agree once every payment has
        // gone to both.
        Assert.Equal(f.Services.Coins, f.Game.CreditCollected);
        Assert.Equal([UIPanelType.Win], f.Services.Panels);
        Assert.Equal([(10, f.Game.GetStars())], f.Services.Saved);
        var report = Assert.Single(f.Services.Reports);
        Assert.Equal((f.Game.GetStars(), 0, 4, 10), (report.Win, report.LeftCards, report.LeftHands, report.Level));
        // Counting the pile pays for its cards but leaves them in place.
        Assert.Equal(4, f.Game.StandbyHeap.LCount);
    }

    [Fact]
    public void A_win_with_an_empty_draw_pile_opens_its_panel_after_a_second_and_a_half_with_400_points()
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 13, 1, None)), 0, (1, 3));
        // Drawing the only card empties the left stack, so the win has nothing to count.
        f.Game.FlipClick();
        f.Settle();
        f.Game.OnCardClick(f.Tableau(0));
        f.Host.StepUntil(() => f.Game.IsState(GamePlayState.Win), 300);
        // Read on entering the win state, before the 400 points are added.
        var score = f.Game.Score;
        f.Host.StepSeconds(1.4f);
        Assert.Empty(f.Services.Panels);
        f.Host.StepSeconds(0.2f);
        Assert.Equal([UIPanelType.Win], f.Services.Panels);
        Assert.Equal(score + 400, f.Game.Score);
    }

    [Fact]
    public void A_bomb_reaching_zero_on_a_draw_loses_at_the_next_return_to_play_though_pairs_remain()
    {
        var f = new GameFixture();
        f.PlayFixed(
            GameFixture.Board((0, CardType.Bomb, 1, 0, None), (1, CardType.Normal, 4, 1, None), (2, CardType.Normal, 9, 2, None)),
            0,
            (1, 3), (2, 4), (5, 1));
        f.Game.FlipClick();
        // One step is enough to reach the loss. The bomb starts at 1 and the draw takes it to 0,
        // even though 4 and 9 could still be paired.
        f.Host.Step();
        Assert.True(f.Game.IsState(GamePlayState.Lose));
        f.SettleEnd();
        Assert.Equal([UIPanelType.Failed], f.Services.Panels);
        var report = Assert.Single(f.Services.Reports);
        // The bomb's loss is reported as -2, with all three tableau cards left and two of the
        // three draw cards.
        Assert.Equal((-2, 3, 2), (report.Win, report.LeftCards, report.LeftHands));
        Assert.Empty(f.Services.Saved);
    }

    [Fact]
    public void Giving_up_reports_the_cards_left_and_the_boosters_used()
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 3, 1, None), (1, CardType.Normal, 5, 2, None), (2, CardType.Normal, 6, 1, None)), 0, (1, 3), (2, 4));
        f.Game.FlipClick();
        f.Settle();
        // The undo has to come before the wild card, since using a booster clears the moves that
        // could be undone.
        f.Game.Undo();
        f.Settle();
        f.Game.FlipClick();
        f.Settle();
        f.Game.AddWildCard();
        f.Settle();
        f.Game.UserSelectLost();
        f.SettleEnd();
        Assert.True(f.Game.IsState(GamePlayState.UserLose));
        Assert.Equal([UIPanelType.Failed], f.Services.Panels);
        var report = Assert.Single(f.Services.Reports);
        // Comparing the whole report pins every count at once, including the three tableau cards
        // left, the one undo and the one wild card.
        Assert.Equal(new GameEndReport(0, 0, 1, 1, 0, 0, 3, 1, 1), report);
    }
}
