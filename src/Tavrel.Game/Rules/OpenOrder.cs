namespace Tavrel.Rules;

/// <summary>
/// The order in which the game keeps its open tableau cards, which decides the open card that a pair of added cards
/// is made for: a set of slots where a removed card frees its slot and the next card noted takes the slot freed
/// last, or a new slot at the end when none is free. Kept for the game's play only, outside the undo trail.
/// </summary>
internal sealed class OpenOrder
{
    private readonly int[] _cards;
    private readonly int[] _slotOf;
    private readonly int[] _free;
    private int _freeCount;

    public OpenOrder(int cards)
    {
        _cards = new int[cards];
        _slotOf = new int[cards];
        _free = new int[cards];
        Array.Fill(_slotOf, -1);
    }

    /// <summary>How many slots have been used; free ones among them hold −1.</summary>
    public int SlotCount { get; private set; }

    /// <summary>The card in slot <paramref name="slot"/>, or −1 when it is free.</summary>
    public int CardAt(int slot) => _cards[slot];

    public bool Contains(int card) => _slotOf[card] >= 0;

    public void Add(int card)
    {
        if (_slotOf[card] >= 0)
        {
            return;
        }

        var slot = _freeCount > 0 ? _free[--_freeCount] : SlotCount++;
        _cards[slot] = card;
        _slotOf[card] = slot;
    }

    public void Remove(int card)
    {
        var slot = _slotOf[card];
        if (slot < 0)
        {
            return;
        }

        _cards[slot] = -1;
        _slotOf[card] = -1;
        _free[_freeCount++] = slot;
    }
}
