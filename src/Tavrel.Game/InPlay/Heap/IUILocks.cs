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

    void Reset();

    /// <summary>Puts an opened slot back at its old position (undo) and lays the lock out again.</summary>
    void InserLock(IUILock uiLock, int index) =>
        Engine.Logging.Log.Error("[IUILocks]<InserLock> this lock cannot take a slot back");
}
