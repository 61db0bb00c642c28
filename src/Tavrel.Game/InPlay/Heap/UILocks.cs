using System.Numerics;
using Tavrel.Engine.Routines;

namespace Tavrel.InPlay.Heap;

/// <summary>
/// One lock between two boards of a lock level: a column of slots, top first. A removed card that meets a slot takes
/// it out; when no slot is left the lock is open and the board behind it is reachable. An undo puts slots back.
/// Logical slots stay apart from their pooled pictures, which exist only while the lock is in the picture area.
/// </summary>
public sealed partial class UILocks(CardCreator creator, GameHeap gameHeap) : IUILocks
{
    /// <summary>The tableau the lock stands on.</summary>
    public GameHeap GameHeap => gameHeap;

    /// <summary>The distance between the centres of two slots is twice this.</summary>
    public const float HalfSlot = 49f;

    private readonly List<int> _values = [];

    /// <summary>The slots still closed, top first.</summary>
    public List<UILock> Locks { get; } = [];

    public LocksDetails? LocksDetails { get; private set; }

    /// <summary>The slots as they were last laid out, for the closing-up animation.</summary>
    public List<UILock> LocksForAni { get; private set; } = [];

    public Routine? LockAniCor { get; private set; }

    public bool IsUnlock => Locks.Count == 0;

    public IReadOnlyList<int> Values
    {
        get
        {
            _values.Clear();
            foreach (var l in Locks)
            {
                _values.Add(l.Value);
            }

            return _values;
        }
    }

    /// <summary>Where slot <paramref name="i"/> of <paramref name="n"/> stands inside the column.</summary>
    public static Vector2 SlotPos(int n, int i) => new(0, HalfSlot * (n - 1 - (2 * i)));

    /// <summary>A lock with one slot per value, in list order (the first value is the top slot).</summary>
    public static UILocks From(IEnumerable<int> values, CardCreator creator, GameHeap gameHeap)
    {
        var l = new UILocks(creator, gameHeap);
        foreach (var v in values)
        {
            l.AddLock(new UILock(v, creator));
        }

        return l;
    }

    public void AddLock(UILock l) => Locks.Add(l);

    public void InserLock(IUILock l, int index)
    {
        if (l is not UILock slot)
        {
            Engine.Logging.Log.Error("[UILocks]<InserLock> not a slot of this board");
            return;
        }

        Locks.Insert(Math.Clamp(index, 0, Locks.Count), slot);
    }

    public int Matching(Card c, out IUILock? uilock)
    {
        for (var i = 0; i < Locks.Count; i++)
        {
            if (Locks[i].IsMatching(c))
            {
                uilock = Locks[i];
                Locks.RemoveAt(i);
                return i;
            }
        }

        uilock = null;
        return -1;
    }

    public bool MatchingRank(int rank)
    {
        foreach (var l in Locks)
        {
            if (l.IsMatchingRank(rank))
            {
                return true;
            }
        }

        return false;
    }

    public void UpdateUI(Vector2 pos)
    {
        if (IsUnlock || LocksDetails != null)
        {
            return;
        }

        var n = Locks.Count;
        LocksDetails = TakeColumn(n, pos);
        for (var i = 0; i < n; i++)
        {
            Locks[i].UpdateUI(Locks[i].Value, LocksDetails.RectTransform, SlotPos(n, i));
        }

        LocksForAni = [.. Locks];
    }

    /// <summary>A column visual stood at <paramref name="pos"/> with room for <paramref name="n"/> slots, its fog over the board behind.</summary>
    private LocksDetails TakeColumn(int n, Vector2 pos)
    {
        var column = creator.GetLocksDetails();
        column.UpdateUI(n, pos);
        if (gameHeap.LockedBoardArea(this) is { } cards)
        {
            column.CoverBoard(cards, pos.X);
        }

        return column;
    }

    public void RecycleUI()
    {
        // A closing-up still running would move pictures that are back in their pools.
        StopAni();
        foreach (var l in Locks)
        {
            l.RecycleUI();
        }

        foreach (var l in LocksForAni)
        {
            l.RecycleUI();
        }

        LocksDetails?.Reset();
        LocksDetails = null;
    }

    public void Reset()
    {
        StopAni();
        RecycleUI();
        Locks.Clear();
        LocksForAni = [];
    }

    private void StopAni()
    {
        LockAniCor?.Stop();
        LockAniCor = null;
    }
}
