namespace Tavrel.Solver;

/// <summary>
/// The positions a search has met, by their 64-bit hash, each with the leeway it was searched with and which of its
/// first moves are known to lose: a fixed number of slots in buckets of four, allocated once, so that a search of any
/// length allocates nothing and the memory of a solver stays the same. A full bucket gives up its least searched
/// position; a forgotten position costs only a second search, never a wrong answer. A new search starts a new
/// generation instead of clearing the slots.
/// </summary>
internal sealed class PositionTable
{
    /// <summary>The leeway of a position whose every line was tried.</summary>
    public const int Lost = LeewayMask;

    /// <summary>How many of a position's first moves can be remembered as losing.</summary>
    public const int LosingMoves = 16;

    /// <summary>
    /// 2^19 positions, 6 MiB: about as many as a search of the usual budget of 500,000 moves meets, and small enough
    /// for one solver per core.
    /// </summary>
    public const int DefaultBits = 19;

    private const int BucketSize = 4;
    private const int LeewayBits = 24;
    private const int LeewayMask = (1 << LeewayBits) - 1;

    // A slot's key holds the hash's upper 48 bits and, in the lower 16, the position's losing moves; the bucket is
    // chosen by the lower bits, so that together all 64 bits tell positions apart.
    private const ulong KeyBits = ~(ulong)((1 << LosingMoves) - 1);

    private readonly ulong[] _keys;
    private readonly uint[] _entries;
    private readonly int _bucketMask;
    private uint _generation;

    /// <param name="slotBits">The table holds 2^<paramref name="slotBits"/> positions (at most 2^18 buckets).</param>
    public PositionTable(int slotBits = DefaultBits)
    {
        _keys = new ulong[1 << slotBits];
        _entries = new uint[1 << slotBits];
        _bucketMask = (1 << slotBits) - BucketSize;
        _generation = 1;
    }

    /// <summary>Forgets every position, in constant time but for one clearing every 255 searches.</summary>
    public void Clear()
    {
        _generation++;
        if (_generation > byte.MaxValue)
        {
            Array.Clear(_keys);
            Array.Clear(_entries);
            _generation = 1;
        }
    }

    /// <summary>The leeway a position was searched with, or −1 when it is not held.</summary>
    public int Find(ulong hash)
    {
        var i = Slot(hash);
        return i < 0 ? -1 : (int)(_entries[i] & LeewayMask);
    }

    /// <summary>Which of the first <see cref="LosingMoves"/> moves (in the search's order) of the position in a slot are known to lose, one bit each.</summary>
    public int LosingMovesAt(int slot) => (int)(_keys[slot] & ~KeyBits);

    /// <summary>
    /// Notes that move <paramref name="index"/> of a position loses, given the slot <see cref="Store"/> put it in;
    /// nothing when the slot has passed to another position since or the move lies further on.
    /// </summary>
    public void MarkLosingMove(int slot, ulong hash, int index)
    {
        if (index < LosingMoves && (_keys[slot] & KeyBits) == (hash & KeyBits) && _entries[slot] >> LeewayBits == _generation)
        {
            _keys[slot] |= 1UL << index;
        }
    }

    /// <summary>
    /// Records that a position was (or is being) searched with <paramref name="leeway"/>, keeping a larger one held
    /// already (and the moves known to lose); returns the slot it now has.
    /// </summary>
    public int Store(ulong hash, int leeway)
    {
        // A leeway too large for its field stays below the mark of a lost position.
        var kept = leeway == Lost ? Lost : Math.Min(leeway, Lost - 1);
        var at = Bucket(hash);
        var victim = at;
        var victimLeeway = int.MaxValue;
        for (var i = at; i < at + BucketSize; i++)
        {
            if (_entries[i] >> LeewayBits != _generation)
            {
                // A free slot (or one of an earlier search) is the best place; the position is not further on.
                victim = i;
                victimLeeway = -1;
                continue;
            }

            var held = (int)(_entries[i] & LeewayMask);
            if ((_keys[i] & KeyBits) == (hash & KeyBits))
            {
                _entries[i] = (_generation << LeewayBits) | (uint)Math.Max(held, kept);
                return i;
            }

            if (held < victimLeeway)
            {
                victim = i;
                victimLeeway = held;
            }
        }

        _keys[victim] = hash & KeyBits;
        _entries[victim] = (_generation << LeewayBits) | (uint)kept;
        return victim;
    }

    private int Slot(ulong hash)
    {
        var at = Bucket(hash);
        for (var i = at; i < at + BucketSize; i++)
        {
            if ((_keys[i] & KeyBits) == (hash & KeyBits) && _entries[i] >> LeewayBits == _generation)
            {
                return i;
            }
        }

        return -1;
    }

    private int Bucket(ulong hash) => (int)(hash << 2) & _bucketMask;
}
