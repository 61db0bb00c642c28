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
        lockAniCor = gameHeap.Layer.Host?.Routines.Start(LocksAni());
    }

    private IEnumerator LocksAni()
    {
        var time = CardAni.Manager?.lockAniTime ?? 0.3f;
        var fresh = false;
        if (locksDetails == null)
        {
            locksDetails = TakeColumn(0, gameHeap.GetLockPos(this));
            fresh = true;
        }

        var column = locksDetails;
        locksForAni.RemoveAll(static l => !l.IsShow);
        var growing = locksForAni.Count < locks.Count;
        if (growing)
        {
            locksForAni = [.. locks];
        }

        var m = locksForAni.Count;
        _moves.Clear();
        for (var i = 0; i < m; i++)
        {
            var slot = locksForAni[i];
            if (slot.IsShow)
            {
                _moves.Add((slot, slot.Pos(), SlotPos(m, i)));
            }
        }

        var c = growing ? locks.Count : m;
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
            if (locks.Count > 0)
            {
                column.SetCloudMax(f);
            }
            else
            {
                column.SetCloud(1f - f);
            }

            yield return null;
        }

        lockAniCor = null;
        if (locks.Count == 0)
        {
            RecycleUI();
            locksForAni = [];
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
            var n = locks.Count;
            for (var i = 0; i < n; i++)
            {
                locks[i].UpdateUI(locks[i].Value, column.rectTransform, SlotPos(n, i));
            }
        }

        locksForAni = [.. locks];
    }
}
