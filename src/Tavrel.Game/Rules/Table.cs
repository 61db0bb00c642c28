using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>
/// One game from deal to end without pictures or animation, the rules core: the tableau with its covers,
/// reachability in every mode, locks and ladder boards, both draw stacks and recycles, every card kind, kings and
/// pairs, the combo count, its rewards and the score, the help the player can buy (wild cards, more cards, recycles,
/// undo) and the end of the game. It deals with <see cref="Dealer"/> and draws the same random numbers as the game
/// does, in the same order, so a seed and a move list give the game's own outcome (the hand-card adjustment included
/// when <see cref="TableSettings.HandAdjustment"/> is on).
/// All changing state lives in one int array written through an undo trail, so a move allocates nothing and
/// <see cref="Undo(int)"/> takes it back exactly; a running hash of that state identifies positions for a search.
/// The search plays with <see cref="Apply"/>; the game plays with <see cref="Play"/>, which also keeps the player's
/// undo steps and writes what happened into the caller's <see cref="RulesEvents"/>.
/// </summary>
public sealed partial class Table
{
    /// <summary>The width of the board, which the scrolling and lock layouts are measured in.</summary>
    public const float SurfaceWidth = BoardLayout.Width;

    private readonly LevelMode _mode;
    private readonly int _n;
    private readonly int[] _ids;
    private readonly Dictionary<int, int> _indexOf = [];
    private readonly int[] _boardOf;
    private readonly int[] _boardSize;
    private readonly float[] _x;
    private readonly int[] _liesOnStart;
    private readonly int[] _liesOn;
    private readonly float[] _lockPos = [];
    private readonly bool _isLockRoll;
    private readonly float _layerStart;
    private readonly float _layerMax;
    private readonly int _lockCount;
    private readonly int _maxSlots;
    private readonly ReplayRandom _random;
    private readonly bool _showComboBar;
    private readonly int _levelNumber;
    private readonly int _failedTries;

    /// <summary>Whether the deal holds a card that follows every move (an arrow or a bomb); without one a move need not look for them.</summary>
    private readonly bool _hasFollowers;
    private readonly int _capacity;

    /// <summary>Deals <paramref name="level"/> as the game would with these settings.</summary>
    public Table(LevelConfig level, TableSettings settings)
        : this(level, settings, DealFresh(level, settings))
    {
    }

    /// <summary>
    /// Starts from a deal the game has made and laid out: <paramref name="shoe"/> is the game's shoe after it, the
    /// combo targets are those its bar shows, and the table reads its random numbers from <paramref name="record"/>
    /// at <paramref name="position"/>, where the game's own reading stands.
    /// </summary>
    public Table(LevelConfig level, TableSettings settings, DealtLevel deal, ValueShoe shoe, int nowTarget, int nextTarget,
        IRandomRecord record, int position)
        : this(level, settings, new TableStart(new ReplayRandom(record, position), deal, shoe, nowTarget, nextTarget))
    {
    }

    private Table(LevelConfig level, TableSettings settings, TableStart begin)
    {
        _mode = level.LevelModel;
        _showComboBar = settings.ShowComboBar;
        _levelNumber = settings.LevelNumber;
        _failedTries = settings.FailedTries;
        _random = begin.Random;
        var (nowTarget, nextTarget, shoe, deal) = (begin.NowTarget, begin.NextTarget, begin.Shoe, begin.Deal);

        _n = deal.Cards.Count;
        _openOrder = new OpenOrder(_n);
        if (settings.HandAdjustment && !deal.IsSpecial)
        {
            _adjustment = new HandAdjustment();
            _adjustmentRandom = new TableRandom(this);
        }

        _walkSlotCard = new int[_n];
        _walkSlotOf = new int[_n];
        _walkFree = new int[_n];
        for (var i = 0; i < _n; i++)
        {
            _walkSlotCard[i] = i;
            _walkSlotOf[i] = i;
        }

        _ids = new int[_n];
        _boardOf = new int[_n];
        _boardSize = new int[level.Board.Count];
        var rawX = new float[_n];
        for (var i = 0; i < _n; i++)
        {
            var d = deal.Cards[i];
            _ids[i] = d.Slot.Id;
            _indexOf[d.Slot.Id] = i;
            _boardOf[i] = d.Board;
            _boardSize[d.Board]++;
            rawX[i] = d.Slot.X;
        }

        // Which cards each card lies on, in the order the tableau registers them.
        var liesOn = new List<int>[_n];
        for (var i = 0; i < _n; i++)
        {
            liesOn[i] = [];
        }

        var covering = new int[_n];
        for (var i = 0; i < _n; i++)
        {
            var covers = deal.Cards[i].Slot.Covers;
            covering[i] = covers.Count;
            foreach (var p in covers)
            {
                if (_indexOf.TryGetValue(p, out var pi))
                {
                    liesOn[pi].Add(i);
                }
            }
        }

        _liesOnStart = new int[_n + 1];
        var flat = new List<int>();
        for (var i = 0; i < _n; i++)
        {
            _liesOnStart[i] = flat.Count;
            flat.AddRange(liesOn[i]);
        }

        _liesOnStart[_n] = flat.Count;
        _liesOn = [.. flat];

        _x = new float[_n];
        var locks = new List<List<int>>();
        if (_mode == LevelMode.RollLock)
        {
            foreach (var b in level.Board)
            {
                if (b.LockList.Count > 0)
                {
                    locks.Add(b.LockList);
                }
            }
        }

        _lockCount = locks.Count;
        foreach (var l in locks)
        {
            _maxSlots = Math.Max(_maxSlots, l.Count);
        }

        LayOut(level, rawX, out _lockPos, out _isLockRoll, out _layerStart, out _layerMax);

        var addN = 0;
        foreach (var d in deal.Cards)
        {
            if (d.Type is CardType.AddN or CardType.RandomAddN)
            {
                addN += Math.Max(d.Rank, 0);
            }
        }

        foreach (var d in deal.Cards)
        {
            _hasFollowers |= d.Type is CardType.NumberChange or CardType.RandomChange or CardType.Bomb or CardType.RandomBomb;
        }

        var start = _n + deal.Left.Count + addN;
        _capacity = (4 * start) + 16;
        _seen = new bool[_capacity];
        Layout(shoe.Values.Count);

        W(TableCount, _n);
        W(NowTarget, nowTarget);
        W(NextTarget, nextTarget);
        for (var i = 0; i < _n; i++)
        {
            var d = deal.Cards[i];
            W(KindAt(i), (int)d.Type);
            W(CardRank(i), d.Rank);
            W(CardSuit(i), d.Suit);
            W(CardAux(i), d.Auxiliary);
            W(OnTable(i), 1);
            W(Covering(i), covering[i]);
            if (covering[i] == 0)
            {
                _openOrder.Add(i);
                W(Open(i), 1);
                W(CardFace(i), 1);
                _seen[i] = true;
            }
        }

        W(CardCount, _n);
        foreach (var v in deal.Left)
        {
            var c = NewCard(CardType.Normal, ValueShoe.RankOf(v), ValueShoe.SuitOf(v));
            W(LeftCard(M(LeftCount)), c);
            W(LeftCount, M(LeftCount) + 1);
        }

        if (M(LeftCount) > 0)
        {
            W(CardFace(LeftAt(M(LeftCount) - 1)), 1);
            _seen[LeftAt(M(LeftCount) - 1)] = true;
        }

        for (var i = 0; i < shoe.Values.Count; i++)
        {
            W(_shoe + i, shoe.Values[i]);
        }

        W(ShoeCount, shoe.Values.Count);
        for (var i = 0; i < shoe.Suits.Count; i++)
        {
            W(_suits + i, shoe.Suits[i]);
        }

        W(SuitCount, shoe.Suits.Count);
        for (var l = 0; l < _lockCount; l++)
        {
            for (var s = 0; s < locks[l].Count; s++)
            {
                W(_lockSlot + (l * _maxSlots) + s, locks[l][s]);
            }

            W(_lockLen + l, locks[l].Count);
        }

        W(RandomPosition, _random.Position);
        UpdatePos();

        // The deal is where the game begins: nothing before it can be undone.
        _trailTop = 0;
    }

    public LevelMode Mode => _mode;

    /// <summary>Where the table's random numbers stand.</summary>
    public int RandomPositionNow => _random.Position;

    private static TableStart DealFresh(LevelConfig level, TableSettings settings)
    {
        var random = new ReplayRandom(settings.Seed);

        // The combo bar draws its first two targets when it is made and two more when the game is reset before the deal.
        var targets = new ComboCounter(random);
        targets.Reset();
        var shoe = new ValueShoe(random);
        var deal = Dealer.Deal(level, !settings.FixedValues, settings.FixedValues ? settings.Hand : null, shoe, random);
        return new TableStart(random, deal, shoe, targets.NowTarget, targets.NextTarget);
    }

    private readonly record struct TableStart(ReplayRandom Random, DealtLevel Deal, ValueShoe Shoe, int NowTarget, int NextTarget);

    /// <summary>The number of tableau cards that were dealt.</summary>
    public int DealtCount => _n;

    /// <summary>The tableau cards still in play.</summary>
    public int TableauCount => M(TableCount);

    public int Score => M(ScoreAt);

    /// <summary>The removals since the combo last broke.</summary>
    public int Combo => M(ComboAt);

    /// <summary>The number of suits the combo bar has collected towards its target.</summary>
    public int ComboSuitCount => M(ComboLen);

    public int ComboTarget => M(NowTarget);

    /// <summary>The target of the row after the current one, which the bar shows as the next reward.</summary>
    public int ComboNextTarget => M(NextTarget);

    public int LeftStackCount => M(LeftCount);

    public int RightStackCount => M(RightCount);

    public int NowBoard => M(NowBoardAt);

    public TableOutcome Outcome =>
        M(Boom) != 0 ? TableOutcome.Exploded
        : M(TableCount) == 0 ? TableOutcome.Won
        : _gaveUp ? TableOutcome.GaveUp
        : TableOutcome.Playing;

    /// <summary>The recycles of the draw pile that are left.</summary>
    public int RecyclesLeft => M(LoopAt);

    /// <summary>How far the scrolling layouts have scrolled, in level units.</summary>
    public float ScrollOffset => BitConverter.Int32BitsToSingle(M(LayerOffsetBits));

    /// <summary>The open slot conditions of lock <paramref name="board"/>, in order; see <see cref="LockRule"/>.</summary>
    public int LockSlotCount(int board) => board < _lockCount ? M(_lockLen + board) : 0;

    public int LockSlot(int board, int slot) => M(_lockSlot + (board * _maxSlots) + slot);

    /// <summary>Any card by the table's card number: tableau cards first, then the cards of the draw stacks as they were made.</summary>
    public TableCard CardOf(int card) => CardAt(card);

    /// <summary>The table's card number of the left stack's card at <paramref name="i"/>, counted from the bottom.</summary>
    public int LeftCardNumber(int i) => LeftAt(i);

    /// <summary>The table's card number of the right stack's card at <paramref name="i"/>, counted from the bottom.</summary>
    public int RightCardNumber(int i) => RightAt(i);

    /// <summary>The level id of tableau card <paramref name="index"/>.</summary>
    public int IdOf(int index) => _ids[index];

    /// <summary>The tableau index of the card with level id <paramref name="id"/>, or −1.</summary>
    public int IndexOf(int id) => _indexOf.TryGetValue(id, out var i) ? i : -1;

    public bool IsOnTableau(int index) => M(OnTable(index)) != 0;

    /// <summary>Whether the tableau card is open and the player can reach it now.</summary>
    public bool IsReachableOpen(int index) => M(OnTable(index)) != 0 && M(Open(index)) != 0 && IsReachable(index);

    /// <summary>The suit of the combo bar's collected entry <paramref name="i"/>.</summary>
    public int ComboSuit(int i) => M(Combos + i);

    /// <summary>A tableau card as (kind, rank, suit, face up).</summary>
    public TableCard TableauCard(int index) => CardAt(index);

    /// <summary>The left stack's card at <paramref name="i"/>, counted from the bottom.</summary>
    public TableCard LeftCardAt(int i) => CardAt(LeftAt(i));

    /// <summary>The right stack's card at <paramref name="i"/>, counted from the bottom.</summary>
    public TableCard RightCardAt(int i) => CardAt(RightAt(i));

    private TableCard CardAt(int c) =>
        new((CardType)M(KindAt(c)), M(CardRank(c)), M(CardSuit(c)), M(CardFace(c)) != 0, M(CardAux(c)));

    /// <summary>Works out the card positions of the scrolling and lock layouts exactly as the tableau does.</summary>
    private void LayOut(LevelConfig level, float[] rawX, out float[] lockPos, out bool isLockRoll, out float layerStart, out float layerMax)
    {
        lockPos = [];
        isLockRoll = false;
        layerStart = 0;
        layerMax = 0;
        if (_n == 0)
        {
            return;
        }

        if (_mode == LevelMode.Roll)
        {
            var offset = BoardLayout.RollOffset(level.PanelWidth);
            for (var i = 0; i < _n; i++)
            {
                _x[i] = rawX[i] + offset;
            }
        }
        else if (_mode == LevelMode.RollLock)
        {
            var boards = level.Board.Count;
            var offsets = new float[boards];
            var positions = new List<float>();
            for (var k = 0; k < boards; k++)
            {
                float? first = null;
                float? last = null;
                for (var i = 0; i < _n; i++)
                {
                    if (_boardOf[i] == k)
                    {
                        first = first is { } f ? Math.Min(f, rawX[i]) : rawX[i];
                        last = last is { } l ? Math.Max(l, rawX[i]) : rawX[i];
                    }
                }

                if (k == 0)
                {
                    offsets[0] = BoardLayout.FirstLockBoardOffset(first);
                    positions.Add(BoardLayout.LockAfter(offsets[0], last));
                    continue;
                }

                var shift = BoardLayout.NextLockBoardOffset(positions[k - 1], first);
                offsets[k] = shift;
                if (k < boards - 1)
                {
                    positions.Add(BoardLayout.LockAfter(shift, last));
                }
            }

            for (var i = 0; i < _n; i++)
            {
                _x[i] = rawX[i] + offsets[_boardOf[i]];
            }

            lockPos = [.. positions];
        }
        else
        {
            return;
        }

        var min = _x[0];
        var max = _x[0];
        foreach (var x in _x)
        {
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }

        layerStart = min;
        layerMax = BoardLayout.ScrollRange(layerStart, max);
        isLockRoll = _mode == LevelMode.RollLock && BoardLayout.LockBoardsScroll(min, max);
    }
}
