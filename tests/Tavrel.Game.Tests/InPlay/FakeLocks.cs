/*
 * Keeps a lock's remaining slots as a list of ranks, which matching cards take out until the empty
 * list means unlocked.
 */
using System.Numerics;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>A lock of rank slots that records where it was shown.</summary>
internal sealed class FakeLocks(params int[] ranks) : IUILocks
{
    private readonly List<int> _slots = [.. ranks];

    public bool IsUnlock => _slots.Count == 0;

    public Vector2? ShownAt { get; private set; }

    /// <summary>
    /// Takes out the first slot of the card's rank and returns its former index, or -1 for none.
    /// With slots 4, 7, 4 a rank of 4 returns 0 and leaves 7, 4.
    /// </summary>
    public int Matching(Card c, out IUILock? uilock)
    {
        uilock = null;
        var i = _slots.IndexOf(c.Rank);
        if (i >= 0)
        {
            _slots.RemoveAt(i);
        }

        return i;
    }

    public bool MatchingRank(int rank) => _slots.Contains(rank);

    public void UpdateUI(Vector2 pos) => ShownAt = pos;

    public void RecycleUI() => ShownAt = null;

    public void Reset() => _slots.Clear();

    public IReadOnlyList<int> Values => _slots;

    public void InserLock(IUILock l, int index) => _slots.Insert(index, l.Value);

    public void UpdateLockPos()
    {
    }

    public void Close(int rank) => _slots.Add(rank);
}
