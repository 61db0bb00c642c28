namespace Tavrel.Rules;

/// <summary>
/// The hand-card adjustment on the table (see <see cref="HandAdjustment"/>), played only by <see cref="Play"/> with
/// <see cref="TableSettings.HandAdjustment"/> on and a dealt (not fixed) level. It needs what the search never asks
/// for: which cards the player has seen, the draws since the last removal, and the order in which the game's tableau
/// walks its cards (removed cards free their place, and a card put back takes the place freed last). Swapped values
/// are written past the undo trail: taking a move back leaves them swapped, as in the running game.
/// </summary>
public sealed partial class Table
{
    private readonly HandAdjustment? _adjustment;
    private readonly TableRandom? _adjustmentRandom;
    private readonly bool[] _seen;
    private readonly int[] _walkSlotCard;
    private readonly int[] _walkSlotOf;
    private readonly int[] _walkFree;
    private int _walkFreeCount;
    private int _draws;
    private int[] _drawsBefore = new int[64];

    /// <summary>The draws made since the last king or pair (recycles count), which make an adjustment likelier.</summary>
    public int DrawsSinceRemoval => _draws;

    private bool Adjusting => _adjustment != null && _trackOpenOrder;

    /// <summary>Marks a card as seen by the player, once it has lain face up in the game.</summary>
    private void NoteSeen(int card)
    {
        if (_trackOpenOrder)
        {
            _seen[card] = true;
        }
    }

    /// <summary>Runs the adjustment on the left top before it turns up; <paramref name="topUnseen"/> treats the top as never seen.</summary>
    private void AdjustLeftTop(bool topUnseen = false)
    {
        if (!Adjusting || M(LeftCount) == 0)
        {
            return;
        }

        var rules = _adjustment!;
        rules.Clear();
        for (var i = 0; i < _n; i++)
        {
            if (IsReachableOpen(i))
            {
                rules.Open.Add(Describe(i, _seen[i]));
            }
        }

        var left = M(LeftCount);
        for (var i = 0; i < left; i++)
        {
            var c = LeftAt(i);
            rules.Left.Add(Describe(c, _seen[c] && !(topUnseen && i == left - 1)));
        }

        for (var s = 0; s < _n; s++)
        {
            var i = _walkSlotCard[s];
            if (i >= 0)
            {
                rules.Tableau.Add(Describe(i, _seen[i]));
            }
        }

        var counts = new HandAdjustmentCounts(M(TableCount), left, _levelNumber, _draws, _offersTaken, _wildsBought, _failedTries);
        if (rules.TryPick(counts, _adjustmentRandom!, out var top, out var other))
        {
            Swap(top, other);
        }

        rules.Clear();
    }

    private AdjustedCard Describe(int c, bool seen) => new(c, (LevelData.CardType)M(KindAt(c)), M(CardRank(c)), M(CardSuit(c)), seen);

    private void Swap(int a, int b)
    {
        var rank = M(CardRank(a));
        var suit = M(CardSuit(a));
        Keep(CardRank(a), M(CardRank(b)));
        Keep(CardSuit(a), M(CardSuit(b)));
        Keep(CardRank(b), rank);
        Keep(CardSuit(b), suit);
        Emit(RulesEventKind.CardValueChanged, a, PlaceNow(a), ValueShoe.ValueOf(M(CardRank(a)), M(CardSuit(a))));
        Emit(RulesEventKind.CardValueChanged, b, PlaceNow(b), ValueShoe.ValueOf(M(CardRank(b)), M(CardSuit(b))));
    }

    /// <summary>Where a swapped card lies as the swap happens: its tableau index, or −1 − its index in the left stack.</summary>
    private int PlaceNow(int card)
    {
        if (card < _n)
        {
            return card;
        }

        for (var i = 0; i < M(LeftCount); i++)
        {
            if (LeftAt(i) == card)
            {
                return -1 - i;
            }
        }

        return int.MinValue;
    }

    /// <summary>Writes a value that no undo takes back: the state and its hash change, the trail does not.</summary>
    private void Keep(int address, int value)
    {
        HashKept(address, _m[address], value);
        _m[address] = value;
    }

    /// <summary>A played step: the draws counted before it are kept for its undo, then a draw counts one more and a removal starts again.</summary>
    private void CountDraws(int step, MoveKind kind)
    {
        if (step == _drawsBefore.Length)
        {
            Array.Resize(ref _drawsBefore, _drawsBefore.Length * 2);
        }

        _drawsBefore[step] = _draws;
        _draws = kind == MoveKind.Draw ? _draws + 1 : 0;
    }

    private void TakeBackDraws(int step) => _draws = _drawsBefore[step];

    /// <summary>The tableau's walk loses a removed card; its place is the next one a put-back card takes.</summary>
    private void WalkRemove(int card)
    {
        var slot = _walkSlotOf[card];
        if (slot < 0)
        {
            return;
        }

        _walkSlotCard[slot] = -1;
        _walkSlotOf[card] = -1;
        _walkFree[_walkFreeCount++] = slot;
    }

    private void WalkPutBack(int card)
    {
        if (_walkSlotOf[card] >= 0 || _walkFreeCount == 0)
        {
            return;
        }

        var slot = _walkFree[--_walkFreeCount];
        _walkSlotCard[slot] = card;
        _walkSlotOf[card] = slot;
    }

    /// <summary>The table's own random draws as the rules' random source, so the adjustment's draws move the table's position.</summary>
    private sealed class TableRandom(Table table) : IRulesRandom
    {
        public int Range(int minInclusive, int maxExclusive) => table.RandomRange(minInclusive, maxExclusive);

        public float Value => table.RandomValue();
    }
}
