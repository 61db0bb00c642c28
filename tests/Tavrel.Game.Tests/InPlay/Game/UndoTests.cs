/*
 * Checks that one undo restores the cards, combo, score and counters that a move changed, along
 * with whatever the move set off. Each test plays a fixed deal, notes the state, makes a move and
 * compares after undoing it. The controller keeps its moves in Actions with the latest first, so
 * the number left there shows how much one press took back. Press and Undo both wait for the game
 * to return to play, because the next input is meant for a settled game. Two further tests cover
 * presses that must do nothing: after a booster, and when the wallet cannot pay.
 */
using Tavrel.InPlay;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>One press on undo takes back a whole move: its consequences first, then the move itself.</summary>
public sealed class UndoTests
{
    /// <summary>
    /// Marks a board card as having nothing lying on it, so it is dealt open.
    /// </summary>
    private static readonly int[] None = [];

    /// <summary>
    /// Settling matters because one press may run through several actions before play resumes.
    /// </summary>
    private static void Undo(GameFixture f)
    {
        f.Game.Undo();
        f.Settle();
    }

    /// <summary>
    /// Clicks a tableau card by its board id and waits for the removal and all that follows from
    /// it. The id must still be on the board.
    /// </summary>
    private static void Press(GameFixture f, int id)
    {
        f.Game.OnCardClick(f.Tableau(id));
        f.Settle();
    }

    [Fact]
    public void A_draw_undone_restores_both_stacks_the_combo_the_draw_count_and_number_cards()
    {
        var f = new GameFixture();
        f.PlayFixed(
            GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.NumberChange, 5, 1, None), (2, CardType.Normal, 2, 2, None)),
            0,
            (1, 3), (6, 2), (10, 4));
        // Removing the king first gives a combo of 1 and one earlier action, so the test can tell
        // that the undo restores the combo and stops at the draw.
        Press(f, 0);
        var left = new List<Card>();
        f.Game.StandbyHeap.ForeachLH(left.Add);
        // Read after the king has gone and just before the draw, since the draw is what changes
        // the number card's rank.
        var rank = f.Tableau(1).Rank;

        f.Game.FlipClick();
        f.Settle();
        Assert.Equal(0, f.Game.ComboBar.CurrentCombo);
        Assert.Equal(1, f.Game.FlipCount);
        Assert.NotEqual(rank, f.Tableau(1).Rank);

        Undo(f);
        var after = new List<Card>();
        f.Game.StandbyHeap.ForeachLH(after.Add);
        Assert.Equal(left, after);
        Assert.Equal(0, f.Game.StandbyHeap.RCount);
        Assert.True(f.Game.StandbyHeap.LTop!.IsFaceUp);
        // The card below the top was turned up when the draw exposed it, so the undo has to turn
        // it down again.
        Assert.False(f.Game.StandbyHeap.L(f.Game.StandbyHeap.LCount - 2)!.IsFaceUp);
        Assert.Equal(1, f.Game.ComboBar.CurrentCombo);
        Assert.Equal([1], f.Game.ComboBar.Combos);
        Assert.Equal(0, f.Game.FlipCount);
        Assert.Equal(rank, f.Tableau(1).Rank);
        // The king's removal is still there to be undone; only the draw was taken back.
        Assert.Single(f.Game.Actions);
        Assert.Equal(1, f.Game.UndoCount);
        Assert.True(f.Services.UndoTip);
    }

    [Fact]
    public void A_recycle_undone_puts_the_right_stack_back_and_gives_the_recycle_back()
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 3, 1, None), (1, CardType.Normal, 5, 2, None)), 0, (1, 3), (2, 4), (6, 1));
        // Three draws empty the left stack, so the next flip recycles the right stack instead of
        // drawing.
        for (var i = 0; i < 3; i++)
        {
            f.Game.FlipClick();
            f.Settle();
        }

        var right = new List<Card>();
        f.Game.StandbyHeap.ForeachRH(right.Add);
        // Allows exactly one recycle, which the flip below uses up, taking Loop from 1 to 0.
        f.Game.StandbyHeap.Loop = 1;
        f.Game.FlipClick();
        f.Settle();
        Assert.Equal((3, 0, 0), (f.Game.StandbyHeap.LCount, f.Game.StandbyHeap.RCount, f.Game.StandbyHeap.Loop));

        Undo(f);
        var after = new List<Card>();
        f.Game.StandbyHeap.ForeachRH(after.Add);
        Assert.Equal(right, after);
        // The recycle is given back as Loop 1, and the three draws before it still count.
        Assert.Equal((0, 1, 3), (f.Game.StandbyHeap.LCount, f.Game.StandbyHeap.Loop, f.Game.FlipCount));
        Assert.All(after, c => Assert.True(c.IsFaceUp));
    }

    [Fact]
    public void A_pair_completing_a_four_combo_is_undone_in_one_press_keeping_the_removal_coins()
    {
        var f = FirstTargetOfFour();
        var game = f.Game;
        // Three kings bring the bar to 3 of 4, so the pair that follows completes it.
        for (var id = 0; id < 3; id++)
        {
            Press(f, id);
        }

        var scoreBefore = game.Score;
        var coinsBefore = f.Services.Coins;
        var creditBefore = game.CreditCollected;
        // The 4 takes the 9 with it, and this uncovers cards 5 and 6.
        Press(f, 3);
        // The reward was pushed after the removal, so it is on top and is undone first. Its Coins
        // value tells the reward apart from the pay for the removal.
        Assert.IsType<ComboAddCoinAction>(game.Actions.First());
        var reward = ((ComboAddCoinAction)game.Actions.First()).Coins;
        Assert.True(reward > 0);
        var coinsAfterPair = f.Services.Coins;
        Assert.True(f.Tableau(5).IsFaceUp);

        Undo(f);
        Assert.Equal(GamePlayState.Player.ToString(), game.CurrentStateName);
        // Only the reward leaves the wallet. The coins for removing the pair are kept, although
        // the score returns to its old value.
        Assert.Equal(coinsAfterPair - reward, f.Services.Coins);
        Assert.True(f.Services.Coins > coinsBefore);
        Assert.True(game.CreditCollected > creditBefore);
        Assert.Equal(scoreBefore, game.Score);
        Assert.Equal(3, game.ComboBar.CurrentCombo);
        Assert.Equal([1, 1, 1], game.ComboBar.Combos);
        // The target must be the one the bar had before it was filled, not one chosen for the next
        // row.
        Assert.Equal(4, ((ComboBarRules)game.ComboBar).NowTarget);
        Assert.True(f.Tableau(3).IsFaceUp && f.Tableau(4).IsFaceUp);
        Assert.True(game.GameHeap.IsActive(f.Tableau(3)));
        Assert.False(f.Tableau(5).IsFaceUp);
        Assert.False(game.GameHeap.IsActive(f.Tableau(5)));
        // One action for each king remains, so the single press took back both the reward and the
        // pair.
        Assert.Equal(3, game.Actions.Count);
    }

    [Fact]
    public void A_four_combos_reward_reaches_the_wallet_when_its_coins_have_flown_in()
    {
        var f = FirstTargetOfFour();
        // Without holding, the coins would land at once and the wallet could not be seen before
        // the reward.
        f.Services.HoldCombCoins = true;
        for (var id = 0; id < 3; id++)
        {
            Press(f, id);
        }

        var coinsBefore = f.Services.Coins;
        Press(f, 3);
        var reward = ((ComboAddCoinAction)f.Game.Actions.First()).Coins;
        var afterPair = f.Services.Coins;
        Assert.Single(f.Services.CombCoinsInFlight);

        // Runs the landing by hand. The wallet must grow by the reward right away, with no further
        // host step.
        f.Services.CombCoinsInFlight[0]();

        Assert.Equal(afterPair + reward, f.Services.Coins);
        Assert.True(afterPair > coinsBefore);
    }

    [Fact]
    public void An_add_n_card_uncovered_by_a_pair_is_undone_with_the_pair()
    {
        var f = new GameFixture();
        f.PlayFixed(
            GameFixture.Board((0, CardType.Normal, 4, 1, None), (1, CardType.Normal, 9, 2, None), (2, CardType.AddN, 3, 3, [0]), (3, CardType.Normal, 3, 1, None)),
            0,
            (1, 3), (2, 4));
        var left = new List<Card>();
        f.Game.StandbyHeap.ForeachLH(left.Add);
        // The pair of 4 and 9 uncovers the add card of rank 3, which puts three cards on the two
        // in the pile, making 5, and then leaves the board. Card 3 keeps the board from being
        // empty, which would win the game.
        Press(f, 0);
        Assert.Equal(5, f.Game.StandbyHeap.LCount);
        Assert.False(f.Game.GameHeap.ContainsId(2));

        Undo(f);
        var after = new List<Card>();
        f.Game.StandbyHeap.ForeachLH(after.Add);
        Assert.Equal(left, after);
        Assert.True(f.Game.GameHeap.ContainsId(0) && f.Game.GameHeap.ContainsId(1) && f.Game.GameHeap.ContainsId(2));
        // The card comes back with its number intact and face down under card 0, ready to be
        // triggered again.
        Assert.Equal(3, f.Tableau(2).Rank);
        Assert.False(f.Tableau(2).IsFaceUp);
        Assert.Empty(f.Game.Actions);
        Assert.Equal(0, f.Game.Score);
    }

    [Theory]
    [InlineData("wild")]
    [InlineData("add5")]
    public void Nothing_before_a_booster_can_be_undone(string booster)
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 3, 1, None)), 0, (1, 3), (2, 4));
        Press(f, 0);
        // Shows that there was a move to undo before the booster, so the empty list below is the
        // booster's doing.
        Assert.True(((SilentGameDisplay)f.Screen.Display).UndoShown);
        if (booster == "wild")
        {
            f.Game.AddWildCard();
        }
        else
        {
            f.Game.AddCardBtnToStandbyHeap(5);
        }

        f.Settle();
        Assert.Empty(f.Game.Actions);
        Assert.False(((SilentGameDisplay)f.Screen.Display).UndoShown);
        var score = f.Game.Score;
        // With no actions left the press does nothing, so it is not counted as an undo either.
        Undo(f);
        Assert.Equal(0, f.Game.UndoCount);
        Assert.Equal(score, f.Game.Score);
    }

    [Fact]
    public void The_left_top_removed_and_undone_is_back_face_up_on_top()
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 4, 1, None), (1, CardType.Normal, 3, 3, None)), 0, (1, 3), (2, 2), (9, 4));
        var top = f.Game.StandbyHeap.LTop!;
        // The 4 pairs with the draw pile's top 9, so the 2 beneath becomes the top and is turned
        // up.
        Press(f, 0);
        Assert.NotSame(top, f.Game.StandbyHeap.LTop);

        Undo(f);
        // The very same card object must return, not a new one of equal rank and suit.
        Assert.Same(top, f.Game.StandbyHeap.LTop);
        Assert.True(top.IsFaceUp);
        Assert.False(f.Game.StandbyHeap.L(f.Game.StandbyHeap.LCount - 2)!.IsFaceUp);
        Assert.Equal(3, f.Game.StandbyHeap.LCount);
    }

    [Fact]
    public void An_undo_the_wallet_cannot_pay_changes_nothing()
    {
        var f = new GameFixture();
        f.PlayFixed(GameFixture.Board((0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 3, 1, None)), 0, (1, 3), (2, 4));
        Press(f, 0);
        // Set only after the move, so there is something to undo and payment is the one thing that
        // stops it.
        f.Services.CanPay = false;
        Undo(f);
        Assert.Single(f.Game.Actions);
        Assert.Equal(0, f.Game.UndoCount);
        Assert.False(f.Game.GameHeap.ContainsId(0));
    }

    /// <summary>Three open kings, then a pair each lying on a card; the first combo target is 4.</summary>
    private static GameFixture FirstTargetOfFour()
    {
        // The first target depends on the seed, so fresh games are dealt until one starts with 4.
        // The tests then need just three kings and a pair to fill the bar.
        for (var seed = 1; seed < 200; seed++)
        {
            var f = new GameFixture(seed);
            f.PlayFixed(
                GameFixture.Board(
                    (0, CardType.Normal, 13, 1, None), (1, CardType.Normal, 13, 1, None), (2, CardType.Normal, 13, 1, None),
                    (3, CardType.Normal, 4, 1, None), (4, CardType.Normal, 9, 3, None), (5, CardType.Normal, 3, 2, [3]), (6, CardType.Normal, 7, 2, [4])),
                1000,
                (1, 3), (2, 4));
            if (((ComboBarRules)f.Game.ComboBar).NowTarget == 4)
            {
                return f;
            }
        }

        // Fails loudly if a change to the random sequence leaves no fitting seed from 1 to 199,
        // rather than letting the tests run with another target.
        throw new InvalidOperationException("no seed starts with a combo target of 4");
    }
}
