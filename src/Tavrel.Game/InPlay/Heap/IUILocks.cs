using System.Numerics;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// One lock between two boards of a lock level, as the tableau sees it: a column of slots, each opened by a card
/// that meets its condition. The lock itself (slots, visuals, burst) is built on this.
/// </summary>
public interface IUILocks
{
    /// <summary>No slot is left: the board behind the lock is open.</summary>
    bool IsUnlock { get; }

    /// <summary>Takes out the first slot, top first, that card <paramref name="c"/> meets; its index, or −1 if none.</summary>
    int Matching(Card c, out IUILock? uilock);

    /// <summary>Whether some slot asks for exactly this rank.</summary>
    bool MatchingRank(int rank);

    /// <summary>Shows the lock at this position of the tableau's layer (nothing if open or already shown).</summary>
    void UpdateUI(Vector2 pos);

    /// <summary>Hands back every visual of the lock.</summary>
    void RecycleUI();

    /// <summary>Puts a slot back at its old place (undo) and lets the column grow to take it.</summary>
    void InserLock(IUILock l, int index);

    /// <summary>(Re)starts the column closing up (or growing) to fit the slots left.</summary>
    void UpdateLockPos();

    /// <summary>The values of the slots still closed, top first.</summary>
    IReadOnlyList<int> Values { get; }

    /// <summary>Stops the animation, hands back the visuals and forgets every slot.</summary>
    void Reset();
}
