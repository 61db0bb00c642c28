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
        if (game.LevelMode == LevelMode.RollLock)
        {
            AudioUtility.Play("CardUnlockMove.mp3");
            if (OpenSlot(c0))
            {
                AudioUtility.Play("Unlock.mp3");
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
        var opened = false;
        if (game.LevelMode == LevelMode.RollLock)
        {
            opened |= OpenSlot(c0);
            opened |= OpenSlot(c1);
        }

        AudioUtility.Play(opened ? "CardUnlockMove.mp3" : "CardMove.mp3");
        if (opened)
        {
            AudioUtility.Play("Unlock.mp3");
        }

        var from = from1 switch
        {
            EliminateFrom.StandbyHeapL => CardAniFrom.LeftStandbyHeap,
            EliminateFrom.StandbyHeapR => CardAniFrom.RightStandbyHeap,
            _ => CardAniFrom.GameHeap,
        };
        CardAni.CardRemoveAni(c0, c1, from, moveEnd, () =>
        {
            RecyclePicture(c0);
            RecyclePicture(c1);
        });
    }

    /// <summary>Opens the next lock's slot that the card meets, recording it; true when one was opened.</summary>
    private bool OpenSlot(Card c)
    {
        var gh = game.GH;
        var index = gh.MatchingLock(c, out var slot);
        if (index < 0 || slot == null)
        {
            return false;
        }

        game.AddAction(new UnLockAction(gh.NowUILocks, slot, index));
        return true;
    }
}
