using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.SaveData;

namespace Tavrel.InPlay;

/// <summary>
/// The deal on the board: lays the values that <see cref="Dealer"/> chose out as tableau and draw-pile cards, sets
/// the star targets and turns the open cards and the draw pile's top face up.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The number of scoring cards of the last deal.</summary>
    public int ScoringCards { get; private set; }

    /// <summary>Deals the running level; <paramref name="isRandom"/> is false when the level's fixed values apply.</summary>
    public void InitGame(bool isRandom)
    {
        if (levelConfig is not { } level)
        {
            Engine.Logging.Log.Error("[GameCtroller]<InitGame> no level");
            return;
        }

        IsSpecial = false;
        var fixedHand = isRandom ? null : services.GetHandCards(services.ChooseLevel);
        var deal = Dealer.Deal(level, isRandom, fixedHand, shoe, rulesRandom);
        gameHeap.SetLevel(level.LevelModel, level.PanelWidth);
        gameHeap.InitBoards(level.Board.Count);
        var next = 0;
        for (var i = 0; i < level.Board.Count; i++)
        {
            var board = level.Board[i];
            foreach (var p in board.CardList)
            {
                var dealt = deal.Cards[next++];
                gameHeap.AddPosition(p.Id, p.X, p.Y, p.Rotation);
                var card = cardCreator.GetCard();
                gameHeap.Add(p.Id, card, i, p.Covers);
                card.Set(dealt.Type, p.Id, dealt.Rank, dealt.Suit);
                card.Auxiliary = dealt.Auxiliary;
                if (dealt.IsExposure)
                {
                    card.IsExposure = true;
                }
            }

            if (level.LevelModel == LevelMode.RollLock && board.LockList.Count > 0)
            {
                gameHeap.AddLocks(MakeLocks?.Invoke(board.LockList) ?? Heap.UILocks.From(board.LockList, cardCreator, gameHeap));
            }
        }

        IsSpecial = deal.IsSpecial;
        StartTable(level, deal);
        ScoringCards = deal.ScoringCards;
        SetTargetScores(deal.ScoringCards);
        foreach (var v in deal.Left)
        {
            var card = cardCreator.GetCard();
            card.Set(CardType.Normal, -1, ValueShoe.RankOf(v), ValueShoe.SuitOf(v));
            standbyHeap.InsertL(standbyHeap.LCount, card);
        }

        gameHeap.InitPos();
        gameHeap.ResetPos();
        if (level.LevelModel == LevelMode.Roll || (level.LevelModel == LevelMode.RollLock && gameHeap.IsLockRoll))
        {
            display.ShowRoll(0);
        }

        standbyHeap.ForeachLH(static c => c.UpdateStyle());
        gameHeap.ForeachRealAC(static c => c.IsFaceUp = true);
        if (standbyHeap.LTop is { } top)
        {
            top.IsFaceUp = true;
            top.IsExposure = true;
        }

        if (level.LevelModel == LevelMode.Ladder)
        {
            display.LadderIntShow();
        }
    }

    /// <summary>Builds the lock of a lock level's board from its slot conditions, when a screen wants other locks than <see cref="Heap.UILocks"/>.</summary>
    public Func<List<int>, Heap.IUILocks>? MakeLocks { get; set; }

    /// <summary>The score targets of one, two and three stars for <paramref name="s"/> scoring cards.</summary>
    public static (int One, int Two, int Three) TargetsFor(int level, Experiment group, int s) => level switch
    {
        < 4 when group == Experiment.A => (60 * s, 100 * s, 150 * s),
        < 4 => (100 * s, 220 * s, 280 * s),
        <= 60 => (100 * s, 240 * s, 330 * s),
        _ => (100 * s, 270 * s, 380 * s),
    };

    /// <summary>How many draw-pile cards each board gets: by its share of the dealt cards, the rest to the last.</summary>
    public static int[] DrawPileShares(IReadOnlyList<int> dealtCounts, int handCardCount) => Dealer.DrawPileShares(dealtCounts, handCardCount);

    private void SetTargetScores(int s)
    {
        var (one, two, three) = TargetsFor(services.ChooseLevel, services.GuideTest, s);
        targetScores[0] = one;
        targetScores[1] = two;
        targetScores[2] = three;
    }
}
