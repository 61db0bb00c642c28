/*
 * Animates a lock's column to the height and slot positions that its current slots need.
 * UpdateLockPos replaces any running routine with LocksAni, which compares the last layout in
 * LocksForAni with Locks to choose between closing up and growing. It then moves the edges and
 * pictured slots frame by frame, and finally recycles an emptied column or settles the slots and
 * records the new layout.
 */
using System.Collections;
using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Routines;

namespace Tavrel.InPlay.Heap;

/// <summary>The column closing up after a slot opened, or growing after an undo put one back, with its cloud.</summary>
public sealed partial class UILocks
{
    private readonly List<(UILock Slot, Vector2 Start, Vector2 End)> _moves = [];

    public void UpdateLockPos()
    {
        StopAni();
        LockAniCor = gameHeap.Layer.Host?.Routines.Start(LocksAni());
    }

    private IEnumerator LocksAni()
    {
        var time = CardAni.Of(gameHeap.Layer)?.LockAniTime ?? 0.3f;
        var fresh = false;
        if (LocksDetails == null)
        {
            // An undo can refill a lock whose column was already recycled, so the new one opens
            // from zero height.
            LocksDetails = TakeColumn(0, gameHeap.GetLockPos(this));
            fresh = true;
        }

        var column = LocksDetails;
        LocksForAni.RemoveAll(static l => !l.IsShow);
        // Matching shortens only Locks, so a smaller pictured list means slots were put back.
        var growing = LocksForAni.Count < Locks.Count;
        if (growing)
        {
            LocksForAni = [.. Locks];
        }

        var m = LocksForAni.Count;
        _moves.Clear();
        for (var i = 0; i < m; i++)
        {
            var slot = LocksForAni[i];
            if (slot.IsShow)
            {
                // With three slots cut to two, the top one goes from 98 to 49. Slots without a
                // picture only leave a gap here.
                _moves.Add((slot, slot.Pos(), SlotPos(m, i)));
            }
        }

        var c = growing ? Locks.Count : m;
        var topStart = fresh ? Vector2.Zero : column.TopPos;
        var bottomStart = fresh ? Vector2.Zero : column.BottomPos;
        var topEnd = new Vector2(0, HalfSlot * c);
        var bottomEnd = new Vector2(0, -HalfSlot * c);
        var t = 0f;
        while (t < time)
        {
            t += creator.DeltaTime;
            var f = time > 0 ? Math.Clamp(t / time, 0f, 1f) : 1f;
            column.UpdatePos(Vector2.Lerp(topStart, topEnd, f), Vector2.Lerp(bottomStart, bottomEnd, f));
            foreach (var (slot, start, end) in _moves)
            {
                slot.UpdatePos(Vector2.Lerp(start, end, f));
            }

            // The cloud stays while the lock holds and fades as the last slot goes.
            if (Locks.Count > 0)
            {
                column.SetCloudMax(f);
            }
            else
            {
                column.SetCloud(1f - f);
            }

            yield return null;
        }

        // Cleared first so that RecycleUI's StopAni does not stop this very routine.
        LockAniCor = null;
        if (Locks.Count == 0)
        {
            RecycleUI();
            LocksForAni = [];
            AudioUtility.Play("RemoveObstructionArea.mp3");
            yield break;
        }

        if (!growing)
        {
            foreach (var (slot, _, end) in _moves)
            {
                slot.UpdatePos(end);
            }
        }
        else
        {
            var n = Locks.Count;
            for (var i = 0; i < n; i++)
            {
                // Returned slots take their pictures only now, once the gap is open.
                Locks[i].UpdateUI(Locks[i].Value, column.RectTransform, SlotPos(n, i));
            }
        }

        // A copy, so later removals from Locks leave this layout intact for comparison.
        LocksForAni = [.. Locks];
    }
}
