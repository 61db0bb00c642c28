/*
 * Deals a level in two passes. The first walks each board's slots, puts a card on the tableau for
 * each, and notes in per-board lists which cards still lack a value and which partner values the
 * face-up cards call for. The draw pile is then split between the boards, and the second pass
 * builds for each board a list of values that exactly fills its waiting tableau and draw-pile
 * cards. The three lists share the board's index and serve one deal. Positions and looks are set
 * last, once the cards have their values.
 */
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.InPlay;

/// <summary>
/// The dealer: turns the level into tableau and draw-pile cards. Values come from the shoe so that each board's cards
/// together with its share of the draw pile form pairs adding up to 13 (kings with kings); a fixed level keeps its
/// own values and may bring a fixed draw pile.
/// </summary>
public sealed partial class GameCtroller
{
    /// <summary>
    /// Cards by board that still wait for a value after the first pass: open Normal slots and
    /// bombs.
    /// </summary>
    private readonly List<List<Card>> _dealt = [];
    /// <summary>
    /// Partner values of each board's FaceUp cards, which BoardValues places before it makes pairs.
    /// </summary>
    private readonly List<List<int>> _reserved = [];
    /// <summary>
    /// Draw-pile cards by board; a fixed draw pile leaves an empty list per board, so the index
    /// still works.
    /// </summary>
    private readonly List<List<Card>> _hand = [];

    /// <summary>The number of scoring cards of the last deal.</summary>
    public int ScoringCards { get; private set; }

    /// <summary>Deals the running level; <paramref name="isRandom"/> is false when the level's fixed values apply.</summary>
    public void InitGame(bool isRandom)
    {
        // Without a level the method stops before it touches the heaps or the numbers of the last
        // deal.
        if (levelConfig is not { } level)
        {
            Engine.Logging.Log.Error("[GameCtroller]<InitGame> no level");
            return;
        }

        // Must be reset here, because FillSlot and ShareDrawPile only set it to true.
        IsSpecial = false;
        var fixedHand = isRandom ? null : services.GetHandCrads(services.ChooseLevel);
        gameHeap.SetLevel(level.levelModel, level.PanelWidth);
        gameHeap.InitBoards(level.Board.Count);
        _dealt.Clear();
        _reserved.Clear();
        _hand.Clear();
        var scoring = 0;
        var d = 0;
        for (var i = 0; i < level.Board.Count; i++)
        {
            var board = level.Board[i];
            var dealt = new List<Card>();
            var reserved = new List<int>();
            foreach (var p in board.CardList)
            {
                gameHeap.AddPosition(p.id, p.x, p.y, p.rotation);
                var card = cardCreator.GetCard();
                gameHeap.Add(p.id, card, i, p.covers);
                if (FillSlot(card, p, isRandom, dealt, reserved))
                {
                    scoring++;
                }
            }

            if (level.levelModel == LevelMode.RollLock && board.LockList.Count > 0)
            {
                // A factory that is unset or returns null falls back to UILocks.
                gameHeap.AddLocks(MakeLocks?.Invoke(board.LockList) ?? Heap.UILocks.From(board.LockList, cardCreator, gameHeap));
            }

            d += dealt.Count;
            _dealt.Add(dealt);
            _reserved.Add(reserved);
        }

        ScoringCards = scoring;
        SetTargetScores(scoring);
        ShareDrawPile(level, fixedHand != null, d);
        // Runs after ShareDrawPile, since BoardValues counts the board's draw-pile cards, and
        // after all slots are filled, so the fixed values of every board have been asked for
        // before the first random pair is drawn.
        for (var i = 0; i < _dealt.Count; i++)
        {
            HandOut(i, BoardValues(i));
        }

        if (fixedHand != null)
        {
            // Inserting at index k keeps the configured order; HandOut has put nothing into the
            // pile in this case.
            for (var k = 0; k < fixedHand.handCards.Count; k++)
            {
                var h = fixedHand.handCards[k];
                var card = cardCreator.GetCard();
                card.Set(CardType.Normal, -1, h.rank, h.suit);
                standbyHeap.InsertL(k, card);
            }
        }

        gameHeap.InitPos();
        gameHeap.ResetPos();
        if (level.levelModel == LevelMode.Roll || (level.levelModel == LevelMode.RollLock && gameHeap.IsLockRoll))
        {
            display.ShowRoll(0);
        }

        standbyHeap.ForeachLH(static c => c.UpdateStyle());
        // ForeachRealAC also visits open cards the player cannot reach yet, which ForeachAC would
        // leave out.
        gameHeap.ForeachRealAC(static c => c.isFont = true);
        if (standbyHeap.LTop is { } top)
        {
            top.isFont = true;
            top.IsExposure = true;
        }

        if (level.levelModel == LevelMode.Ladder)
        {
            display.LadderIntShow();
        }

        // Drops the references, so the lists do not hold on to cards after the deal.
        _dealt.Clear();
        _reserved.Clear();
        _hand.Clear();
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
    public static int[] DrawPileShares(IReadOnlyList<int> dealtCounts, int handCardCount)
    {
        var shares = new int[dealtCounts.Count];
        var total = 0;
        foreach (var n in dealtCounts)
        {
            total += n;
        }

        var given = 0;
        for (var i = 0; i < shares.Length - 1; i++)
        {
            // Rounding down leaves the remainder to the last board. Dealt counts 10, 20 and 5 with
            // 24 cards give 6 (from 6.86), 13 (from 13.71) and 24 − 19 = 5. When nothing was
            // dealt, the last board takes all 24.
            shares[i] = total == 0 ? 0 : (int)Math.Floor(dealtCounts[i] / (double)total * handCardCount);
            given += shares[i];
        }

        // With no boards the index from the end would throw, so the empty array is returned as it
        // is.
        if (shares.Length > 0)
        {
            shares[^1] = handCardCount - given;
        }

        return shares;
    }

    /// <summary>
    /// Level 10 with 30 scoring cards gets the targets 3000, 7200 and 9900.
    /// </summary>
    private void SetTargetScores(int s)
    {
        var (one, two, three) = TargetsFor(services.ChooseLevel, services.GuideTest, s);
        targetScores[0] = one;
        targetScores[1] = two;
        targetScores[2] = three;
    }

    private void ShareDrawPile(LevelConfig level, bool fixedHand, int d)
    {
        if (fixedHand)
        {
            IsSpecial = true;
            foreach (var _ in _dealt)
            {
                _hand.Add([]);
            }

            return;
        }

        var counts = new int[_dealt.Count];
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] = _dealt[i].Count;
        }

        var shares = DrawPileShares(counts, level.handCardCount);
        foreach (var n in shares)
        {
            // A negative capacity would throw; a share below zero simply yields an empty hand.
            var hand = new List<Card>(Math.Max(n, 0));
            for (var k = 0; k < n; k++)
            {
                hand.Add(cardCreator.GetCard());
            }

            _hand.Add(hand);
        }
    }

    /// <summary>Fills a dealt card by its slot's kind; true when the card scores.</summary>
    private bool FillSlot(Card card, CardItem p, bool isRandom, List<Card> dealt, List<int> reserved)
    {
        switch (p.type)
        {
            case CardType.Normal:
                // Rank and suit both 0 mark an open slot even in a fixed level: the card waits for
                // HandOut and does not make the level special.
                if (isRandom || (p.rank == 0 && p.suit == 0))
                {
                    card.Set(CardType.Normal, p.id, 0, 0);
                    dealt.Add(card);
                }
                else
                {
                    card.Set(CardType.Normal, p.id, p.rank, p.suit);
                    GetCardValue(p.rank, p.suit);
                    IsSpecial = true;
                }

                return true;
            case CardType.AddN:
                // The slot's number is stored as both rank and suit.
                card.Set(CardType.AddN, p.id, p.rank, p.rank);
                return false;
            case CardType.Wild:
                card.Set(CardType.Wild, p.id, 0, 0);
                return false;
            case CardType.NumberChange:
                if (p.rank == 0)
                {
                    // The upper bounds are exclusive: ranks 1 to 13, suits 1 to 4. No partner is
                    // reserved for the rolled value.
                    var rank = random.Range(1, 14);
                    var suit = random.Range(1, 5);
                    card.Set(CardType.NumberChange, p.id, rank, suit);
                }
                else
                {
                    card.Set(CardType.NumberChange, p.id, p.rank, p.suit);
                }

                return true;
            case CardType.Bomb:
                card.Set(CardType.Bomb, p.id, 0, 0);
                // The slot's rank goes to Auxiliary, because the bomb's own rank is filled in by
                // HandOut as for an open Normal card.
                card.Auxiliary = p.rank;
                dealt.Add(card);
                return true;
            case CardType.Suit:
                card.Set(CardType.Suit, p.id, 0, GetSuitValue());
                return true;
            case CardType.FaceUp:
                card.Set(CardType.FaceUp, p.id, p.rank, p.suit);
                GetCardValue(p.rank, p.suit);
                card.IsExposure = true;
                // The card shows the level's value even in a random deal; only its partner has to
                // be found a place among the board's other cards.
                reserved.Add(GetCardValueMatchingRank(p.rank));
                return true;
            case CardType.Random:
                var n = random.Range(1, 6);
                card.Set(CardType.RandomAddN, p.id, n, n);
                return false;
            default:
                Engine.Logging.Log.Error("[GameCtroller]<InitGame> card kind out range: " + p.type);
                // The card is not added to the waiting list, so it stays without a value while the
                // deal goes on.
                card.Set(CardType.Normal, p.id, 0, 0);
                return false;
        }
    }

    /// <summary>The values of board <paramref name="i"/>: its reserved partners, then pairs, then a king for an odd count.</summary>
    private List<int> BoardValues(int i)
    {
        var values = new List<int>();
        // The list ends with exactly g values, which HandOut relies on. With g = 8 and one
        // reserved partner, 7 remain: three pairs and a king, so 1 + 6 + 1 = 8. If there are more
        // partners than places, all of them are left out and g is filled with pairs alone.
        var g = _hand[i].Count + _dealt[i].Count;
        var reserved = _reserved[i];
        if (reserved.Count <= g)
        {
            foreach (var v in reserved)
            {
                values.Insert(RandomPosition(values), v);
            }

            g -= reserved.Count;
        }

        for (var k = 0; k < g / 2; k++)
        {
            var v = GetRandomCardValue();
            var m = GetCardValueMatchingRank(RankOf(v));
            values.Insert(RandomPosition(values), v);
            values.Insert(RandomPosition(values), m);
        }

        if (g % 2 == 1)
        {
            var at = RandomPosition(values);
            values.Insert(at, GetCardValueRank(13));
        }

        return values;
    }

    /// <summary>
    /// Tableau cards take the front of the list and draw-pile cards the rest. As nothing is
    /// inserted behind the last entry, the first value BoardValues placed goes to the last card
    /// served here.
    /// </summary>
    private void HandOut(int i, List<int> values)
    {
        var next = 0;
        foreach (var card in _dealt[i])
        {
            var v = values[next++];
            card.Set(RankOf(v), SuitOf(v));
        }

        foreach (var card in _hand[i])
        {
            var v = values[next++];
            card.Set(CardType.Normal, -1, RankOf(v), SuitOf(v));
            // A random place in the whole pile mixes the boards' shares, so a pair may be split
            // between tableau and pile or lie far apart.
            standbyHeap.InsertL(standbyHeap.LCount == 0 ? 0 : random.Range(0, standbyHeap.LCount), card);
        }
    }

    /// <summary>A position in 0 to count − 1 (0 while empty): a value is never appended after the last entry.</summary>
    private int RandomPosition(List<int> values) => values.Count == 0 ? 0 : random.Range(0, values.Count);
}
