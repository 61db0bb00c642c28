using System.Numerics;
using Tavrel.Audio;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.InPlay.State;

/// <summary>Sending removed cards away: the lock slots they open in lock levels, and their flights off the board.</summary>
public sealed partial class GameEliminateState
{
    private static readonly Action<Card> RecyclePicture = static c => c.RecycleCardContainer();

    private void SendAway(Card c0)
    {
        if (Game.LevelMode == LevelMode.RollLock)
        {
            AudioUtility.Play("CardUnlockMove.mp3");
            if (OpenSlot(c0) is { } opened)
            {
                CardAni.CardToLockRemoveAni(c0, SlotPosition(opened), () => Burst(opened, null), () => c0.RecycleCardContainer());
                return;
            }
        }
        else
        {
            AudioUtility.Play("CardMove.mp3");
        }

        CardAni.CardRemoveAni(c0, () => c0.RecycleCardContainer());
    }

    private void SendAway(Card c0, Card c1, EliminateFrom from1, Action moveEnd)
    {
        OpenedSlot? s0 = null;
        OpenedSlot? s1 = null;
        if (Game.LevelMode == LevelMode.RollLock)
        {
            s0 = OpenSlot(c0);
            s1 = OpenSlot(c1);
        }

        var from = from1 switch
        {
            EliminateFrom.StandbyHeapL => CardAniFrom.LeftStandbyHeap,
            EliminateFrom.StandbyHeapR => CardAniFrom.RightStandbyHeap,
            _ => CardAniFrom.GameHeap,
        };
        Action allEnd = () =>
        {
            RecyclePicture(c0);
            RecyclePicture(c1);
        };
        if (s0 is null && s1 is null)
        {
            AudioUtility.Play("CardMove.mp3");
            CardAni.CardRemoveAni(c0, c1, from, moveEnd, allEnd);
            return;
        }

        AudioUtility.Play("CardUnlockMove.mp3");
        Vector2? p0 = s0 is { } a ? SlotPosition(a) : null;
        Vector2? p1 = s1 is { } b ? SlotPosition(b) : null;
        CardAni.CardToLockRemoveAni(c0, c1, from, p0, p1, moveEnd, () => Burst(s0, s1), allEnd);
    }

    /// <summary>Opens the next lock's slot that the card meets, recording it; the lock and slot, or null when none opened.</summary>
    private OpenedSlot? OpenSlot(Card c)
    {
        var gh = Game.GameHeap;
        var index = gh.MatchingLock(c, out var slot);
        if (index < 0 || slot == null)
        {
            return null;
        }

        var locks = gh.NowUILocks;
        Game.Moves.RecordSlot(locks, slot, index);
        return new OpenedSlot(locks, slot);
    }

    private Vector2 SlotPosition(OpenedSlot s) => s.Slot.Pos() + Game.GameHeap.GetLockPos(s.Locks);

    /// <summary>The cards reached their slots: each slot bursts and goes, one sound for all, and the lock closes up.</summary>
    private void Burst(OpenedSlot? s0, OpenedSlot? s1)
    {
        if (s0 is { } a)
        {
            Game.CardCreator.GetLockBoom().Play(SlotPosition(a));
        }

        if (s1 is { } b)
        {
            Game.CardCreator.GetLockBoom().Play(SlotPosition(b));
        }

        AudioUtility.Play("Unlock.mp3");
        s0?.Slot.RecycleUI();
        s1?.Slot.RecycleUI();
        s0?.Locks.UpdateLockPos();
        if (s1 is { } c && (s0 is null || s0.Value.Locks != c.Locks))
        {
            c.Locks.UpdateLockPos();
        }
    }

    /// <summary>A slot taken out of its lock by a removed card.</summary>
    private readonly record struct OpenedSlot(IUILocks Locks, IUILock Slot);
}
