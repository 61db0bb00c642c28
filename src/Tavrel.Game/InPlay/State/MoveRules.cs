using Tavrel.InPlay.Actions;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.InPlay.State;

/// <summary>
/// The bookkeeping of a game's moves in one place: what a removal pays and scores, how it steps the combo and what it
/// records for undo; the draw that breaks the combo; the combo rewards; the boosters' prices and counters; the coins
/// of the draw pile counted at a win. Each method changes the game's numbers and says what happened, so the play
/// states only move cards and animate. The flights of removed kings draw their side from the same random source as
/// the rules, so the states call these methods in the order the moves have always taken.
/// </summary>
public sealed class MoveRules(GameController game)
{
    private readonly List<int> _completedRow = [];

    /// <summary>The suits of the combo row completed by the last removal, as the combo count handed them out.</summary>
    public IReadOnlyList<int> CompletedRow => _completedRow;

    /// <summary>The coins of a removal before doubling for a pair: the combo so far plus a share of the entry cost.</summary>
    public static int BaseCoins(int currentCombo, int levelCost) => currentCombo + (levelCost / 1000);

    /// <summary>The coins of a 4-combo reward.</summary>
    public static int ComboCoins(int multiple, int levelCost) => ComboRules.RewardCoins(multiple, levelCost);

    /// <summary>The reward multiple of a completed row (see <see cref="ComboRules.RewardMultiple(IReadOnlyList{int})"/>).</summary>
    public static int AwardMultiple(IReadOnlyList<int> suits) => ComboRules.RewardMultiple(suits);

    /// <summary>The reward multiple of <see cref="CompletedRow"/>.</summary>
    public int RewardMultiple => AwardMultiple(_completedRow);

    /// <summary>The one card that pairs with <paramref name="card"/> among the open cards and the draw-pile tops; null if none or several.</summary>
    public Card? OnlyPartnerOf(Card card)
    {
        Card? found = null;
        var matches = 0;
        game.GameHeap.ForeachAC(candidate =>
        {
            if (candidate != card && candidate.IsMatching(card))
            {
                found = candidate;
                matches++;
            }
        });
        var sh = game.StandbyHeap;
        if (sh.LTop is { } l && l != card && l.IsMatching(card))
        {
            found = l;
            matches++;
        }

        if (sh.RTop is { } r && r != card && r.IsMatching(card))
        {
            found = r;
            matches++;
        }

        return matches == 1 ? found : null;
    }

    /// <summary>
    /// Pays a removal of a king (<paramref name="c1"/> null) or a pair, with the cards still in their places: the
    /// coins to the wallet, the combo's step and the score of the open tableau cards among them.
    /// </summary>
    public RemovalPay PayRemoval(Card c0, Card? c1)
    {
        var combo = game.ComboBar;
        var coins = BaseCoins(combo.CurrentCombo, game.LevelCost) * (c1 == null ? 1 : 2);
        PayCoins(coins);
        int points;
        if (c1 == null)
        {
            points = combo.AddCombo(c0.Suit, game.GameHeap.IsActive(c0) ? 1 : 0);
        }
        else
        {
            var count = (IsCounted(c0) ? 1 : 0) + (IsCounted(c1) ? 1 : 0);
            var suit = c0.Type is CardType.Wild or CardType.RandomWild ? c1.Suit : c0.Suit;
            points = combo.AddCombo(suit, count);
        }

        game.AddScore(points);
        return new RemovalPay(coins, points);
    }

    /// <summary>Records a king's removal for undo, with the draws made since the last removal.</summary>
    public void RecordKing(RemovalPay pay, EliminateFrom from)
    {
        game.AddAction(new OneEliminateAction(pay.Points, game.FlipCount, from));
        game.FlipCount = 0;
    }

    /// <summary>Records a pair's removal for undo, with the draws made since the last removal.</summary>
    public void RecordPair(RemovalPay pay, EliminateFrom from0, EliminateFrom from1)
    {
        game.AddAction(new TwoEliminateAction(pay.Points, game.FlipCount, from0, from1));
        game.FlipCount = 0;
    }

    /// <summary>Records a lock slot that a removed card opened.</summary>
    public void RecordSlot(Heap.IUILocks locks, Heap.IUILock slot, int index) => game.AddAction(new UnLockAction(locks, slot, index));

    /// <summary>The tableau is empty and no bomb went off: the game is won.</summary>
    public bool TableauCleared => game.GameHeap.Count == 0 && game.Boom == null;

    /// <summary>After a removal: when the combo row is full, it is handed out into <see cref="CompletedRow"/> and its reward named.</summary>
    public ComboReward TakeComboReward()
    {
        if (!game.ComboBar.CheckCombo(out var row))
        {
            return ComboReward.None;
        }

        _completedRow.Clear();
        _completedRow.AddRange(row);
        return row.Count switch
        {
            4 => ComboReward.Coins,
            5 => ComboReward.Cards,
            6 => ComboReward.WildCards,
            _ => ComboReward.OutOfRange,
        };
    }

    /// <summary>A combo reward starts: the completed row is recorded, so undo brings it back.</summary>
    public void RecordRow() => game.AddAction(new CombosAction([.. _completedRow]));

    /// <summary>A combo reward has been handed out.</summary>
    public void ClearRow() => _completedRow.Clear();

    /// <summary>Sets up a completed row without a removal, as a tutorial or test does.</summary>
    internal void SetRow(IEnumerable<int> suits)
    {
        _completedRow.Clear();
        _completedRow.AddRange(suits);
    }

    /// <summary>Records the cards a 5- or 6-combo reward put into the draw pile.</summary>
    public void RecordComboCards(IEnumerable<Card> cards) => game.AddAction(new ComboAddCardAction([.. cards]));

    /// <summary>Records the cards an add-N card put into the draw pile as it was used up.</summary>
    public void RecordAddNCards(IEnumerable<Card> cards) => game.AddAction(new AddNAddCardAction([.. cards]));

    /// <summary>Records the ladder reaching its last board, where the flag went up.</summary>
    public void RecordFlag() => game.AddAction(new ToFlagAction(game.Display));

    /// <summary>The 4-combo reward: its coins are counted for the level and recorded; the wallet gets them when they have flown in.</summary>
    public int PayComboCoins()
    {
        var coins = ComboCoins(RewardMultiple, game.LevelCost);
        game.CreditCollected += coins;
        game.AddAction(new ComboAddCoinAction(coins));
        return coins;
    }

    /// <summary>
    /// A press on the draw pile: the open cards step, the pile draws or recycles as the game's table played it, the
    /// combo breaks and both are recorded for undo.
    /// </summary>
    public DrawResult Draw()
    {
        var sh = game.StandbyHeap;
        game.ActionChange(true);
        var drawn = sh.LTop;
        var isRecycle = game.DrawWasRecycle();
        if (isRecycle)
        {
            sh.Recycle();
        }
        else
        {
            sh.DrawOne();
        }

        game.AddAction(new FlipAction(isRecycle));
        var oldCount = game.ComboBar.ResetCombo(out var oldRow);
        game.AddAction(new ResetCombosAction(oldRow, oldCount));
        game.FlipCount += 1;
        return new DrawResult(drawn, isRecycle);
    }

    /// <summary>Undo of a removal: its points and its combo step go; the draws counted before it come back. Its coins stay with the player.</summary>
    public void TakeBackRemoval(int points, int drawsBefore)
    {
        game.MinusScore(points);
        game.ComboBar.MinusCombo();
        game.FlipCount = drawsBefore;
    }

    /// <summary>Undo of a 4-combo reward: its coins leave the wallet and the level's count.</summary>
    public void TakeBackComboCoins(int coins) => PayCoins(-coins);

    /// <summary>Undo of a completed row: the row returns and its target becomes the current one again.</summary>
    public void RestoreRow(List<int> row) => game.ComboBar.Rollback(row);

    /// <summary>Undo of a draw's break of the combo: its suits and count come back.</summary>
    public void MendCombo(List<int> row, int combo) => game.ComboBar.Rollback(row, combo);

    /// <summary>Undo of a draw, once the pile has stepped back: the open cards step back and the draw is no longer counted.</summary>
    public void TakeBackDraw()
    {
        game.ActionChange(false);
        game.FlipCount -= 1;
    }

    /// <summary>The wild button: pays for a wild card; the undo history before it is dropped. False when it cannot be paid.</summary>
    public bool BuyWild()
    {
        if (!game.Services.CostWild())
        {
            return false;
        }

        game.UseWildCount += 1;
        game.ClearAction();
        return true;
    }

    /// <summary>The undo button: pays for one undo when there is a move to take back. False when there is none or it cannot be paid.</summary>
    public bool PayUndo()
    {
        if (game.Actions.Count == 0 || !game.Services.CostUndo())
        {
            return false;
        }

        game.UndoCount += 1;
        return true;
    }

    /// <summary>The out-of-moves offer took <paramref name="count"/> cards (paid for by the offer); the undo history before it is dropped.</summary>
    public void TakeAddedCards(int count)
    {
        game.AddCardCount += 1;
        if (count == 5)
        {
            game.Add5Count += 1;
        }
        else
        {
            game.Add8Count += 1;
        }

        game.ClearAction();
    }

    /// <summary>A draw-pile card counted at a win with the count's score so far: its coins to the wallet; how many.</summary>
    public int PayCountedCard(Card card, int addScore, int maxHandCoin)
    {
        var wild = card.Type is CardType.Wild or CardType.RandomWild;
        var coins = GameWinState.HandCoins(game.LevelCost, addScore, maxHandCoin, wild);
        PayCoins(coins);
        return coins;
    }

    private void PayCoins(int coins)
    {
        game.Services.AddCoins(coins);
        game.CreditCollected += coins;
    }

    /// <summary>An open tableau card that is not wild counts towards a removal's score.</summary>
    private bool IsCounted(Card c) => game.GameHeap.IsActive(c) && c.Type is not (CardType.Wild or CardType.RandomWild);
}
