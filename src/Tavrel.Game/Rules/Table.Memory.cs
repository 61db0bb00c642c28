namespace Tavrel.Rules;

/// <summary>
/// The state array, its undo trail and the running position hash. Every change goes through <see cref="W"/>, which
/// records the old value and the hash before it; <see cref="Undo"/> writes old values back down to a mark and takes
/// the hash recorded there, so taking a move back costs no hashing.
/// </summary>
public sealed partial class Table
{
    private const int ScoreAt = 0;
    private const int ComboAt = 1;
    private const int ComboLen = 2;
    private const int NowTarget = 3;
    private const int NextTarget = 4;
    private const int RandomPosition = 5;
    private const int TableCount = 6;
    private const int NowBoardAt = 7;
    private const int LayerOffsetBits = 8;
    private const int LeftCount = 9;
    private const int RightCount = 10;
    private const int LoopAt = 11;
    private const int Boom = 12;
    private const int ShoeCount = 13;
    private const int SuitCount = 14;
    private const int CardCount = 15;
    private const int TaskCount = 16;
    private const int Combos = 17;
    private const int ComboTally = Combos + 8;
    private const int Scalars = ComboTally + 8;

    private int[] _m = [];
    private int[] _trailAddress = new int[1024];
    private int[] _trailOld = new int[1024];
    private ulong[] _trailHash = new ulong[1024];
    private int _trailTop;
    private ulong _hash;

    /// <summary>
    /// The trail's length when a write outside it was last made: an undo to a mark below it goes back write by write,
    /// since the hashes recorded there do not carry that write.
    /// </summary>
    private int _keptAt;

    private int _cardType;
    private int _cardRank;
    private int _cardSuit;
    private int _cardAux;
    private int _cardFace;
    private int _onTable;
    private int _covering;
    private int _open;
    private int _left;
    private int _right;
    private int _tasks;
    private int _suits;
    private int _lockLen;
    private int _lockSlot;
    private int _shoe;

    /// <summary>A hash of everything that decides how the game can go on (score and combo count left out).</summary>
    public ulong Hash => _hash;

    /// <summary>The hash worked out afresh from the whole state, which <see cref="Hash"/> always equals.</summary>
    internal ulong HashOfState()
    {
        var hash = 0UL;
        for (var a = 0; a < _m.Length; a++)
        {
            if (Hashed(a))
            {
                hash ^= Mix(a, _m[a]);
            }
        }

        return hash;
    }

    /// <summary>A point to come back to with <see cref="Undo"/>.</summary>
    public int Mark => _trailTop;

    /// <summary>Takes back every change made since <paramref name="mark"/>.</summary>
    public void Undo(int mark)
    {
        // The hash recorded with the mark's write is the one to go back to, unless a write outside the trail came later.
        var recorded = _trailTop > mark && mark >= _keptAt;
        if (recorded)
        {
            _hash = _trailHash[mark];
        }

        while (_trailTop > mark)
        {
            _trailTop--;
            var a = _trailAddress[_trailTop];
            var old = _trailOld[_trailTop];
            if (!recorded && Hashed(a))
            {
                _hash ^= Mix(a, _m[a]) ^ Mix(a, old);
            }

            _m[a] = old;
        }

        _random.Position = _m[RandomPosition];
    }

    private void Layout(int shoeCount)
    {
        var c = _capacity;
        var at = Scalars;
        _cardType = at;
        at += c;
        _cardRank = at;
        at += c;
        _cardSuit = at;
        at += c;
        _cardAux = at;
        at += c;
        _cardFace = at;
        at += c;
        _onTable = at;
        at += _n;
        _covering = at;
        at += _n;
        _open = at;
        at += _n;
        _left = at;
        at += c;
        _right = at;
        at += c;
        _tasks = at;
        at += _n + 1;
        _suits = at;
        at += 4;
        _lockLen = at;
        at += _lockCount;
        _lockSlot = at;
        at += _lockCount * _maxSlots;
        _shoe = at;
        at += shoeCount + (ValueShoe52 * 8);
        _m = new int[at];
        _hash = 0;
    }

    private const int ValueShoe52 = ValueShoe.DeckSize;

    private int M(int address) => _m[address];

    private void W(int address, int value)
    {
        var old = _m[address];
        if (old == value)
        {
            return;
        }

        if (_trailTop == _trailAddress.Length)
        {
            Array.Resize(ref _trailAddress, _trailAddress.Length * 2);
            Array.Resize(ref _trailOld, _trailOld.Length * 2);
            Array.Resize(ref _trailHash, _trailHash.Length * 2);
        }

        _trailAddress[_trailTop] = address;
        _trailOld[_trailTop] = old;
        _trailHash[_trailTop] = _hash;
        _trailTop++;
        if (Hashed(address))
        {
            _hash ^= Mix(address, old) ^ Mix(address, value);
        }

        _m[address] = value;
    }

    /// <summary>The hash change of a write outside the trail, kept through every later undo.</summary>
    private void HashKept(int address, int old, int value)
    {
        if (Hashed(address))
        {
            _hash ^= Mix(address, old) ^ Mix(address, value);
        }

        _keptAt = Math.Max(_keptAt, _trailTop);
    }

    /// <summary>A shoe that outgrows its room moves to a larger array; this happens a handful of times per game at most.</summary>
    private void GrowShoe(int needed)
    {
        if (_shoe + needed <= _m.Length)
        {
            return;
        }

        var bigger = new int[_shoe + needed + (ValueShoe52 * 8)];
        Array.Copy(_m, bigger, _m.Length);
        _m = bigger;
    }

    /// <summary>
    /// Whether an address counts towards the position hash. The score and the combo count only change points. The
    /// collected suits count by how many of each suit there are, not in their order, because a reached target pays by
    /// whether the suits are all one suit or all one colour; so two orders of the same removals meet in one position.
    /// </summary>
    private static bool Hashed(int address) => address is not (ScoreAt or ComboAt) && (address < Combos || address >= ComboTally);

    /// <summary>What one address holding one value adds to the hash; nothing for a zero, so that fresh room changes no hash.</summary>
    private static ulong Mix(int address, int value)
    {
        if (value == 0)
        {
            return 0;
        }

        var z = ((ulong)(uint)address << 32) | (uint)value;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private int KindAt(int c) => _cardType + c;

    private int CardRank(int c) => _cardRank + c;

    private int CardSuit(int c) => _cardSuit + c;

    private int CardAux(int c) => _cardAux + c;

    private int CardFace(int c) => _cardFace + c;

    private int OnTable(int i) => _onTable + i;

    private int Covering(int i) => _covering + i;

    private int Open(int i) => _open + i;

    private int LeftCard(int i) => _left + i;

    private int RightCard(int i) => _right + i;

    private int LeftAt(int i) => _m[_left + i];

    private int RightAt(int i) => _m[_right + i];
}
