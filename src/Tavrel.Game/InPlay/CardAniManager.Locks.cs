using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay;

/// <summary>Removed cards of a lock level flying into the lock slots they open, then off the board.</summary>
public sealed partial class CardAniManager
{
    /// <summary>A king removed alone into a slot: it spins into the slot, <paramref name="moveEnd"/> runs, then it jumps off.</summary>
    public void CardToLockRemoveAni(Card card, Vector2 slotPos, Action? moveEnd, Action? end)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, FrontLayer);
        var startY = node.LocalPosition.Y;
        var s = Side();
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMove(slotPos, MoveTime))
            .Join(node.DoLocalRotate(90f, MoveTime).SetRelative());
        if (moveEnd != null)
        {
            sequence.AppendCallback(moveEnd);
        }

        AppendOff(sequence, node, slotPos, startY, s);
        Run(entry, sequence, end);
    }

    /// <summary>
    /// A pair removed into slots. <paramref name="card"/> moves onto <paramref name="other"/>; then each card whose
    /// slot is given flies to it (<paramref name="moveEnd1"/> runs when they arrive) and every card flies off.
    /// </summary>
    public void CardToLockRemoveAni(Card card, Card other, CardAniFrom from, Vector2? slot0, Vector2? slot1,
        Action? moveEnd0, Action? moveEnd1, Action? allEnd)
    {
        var entry = BeginMove(card, other);
        var layer = from == CardAniFrom.GameHeap ? FrontLayer : ShLayer;
        var otherNode = IntoLayer(other, layer);
        var node = IntoLayer(card, layer);
        var startY = node.LocalPosition.Y;
        var o = otherNode.LocalPosition;
        var m = MoveTime;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMove(o, m))
            .AppendInterval(Interval);
        var front = FrontLayer;
        sequence.AppendCallback(() =>
        {
            moveEnd0?.Invoke();
            node.SetParentKeepWorld(front);
            otherNode.SetParentKeepWorld(front);
        });
        var at = m + Interval;
        if (slot0 is { } p0)
        {
            sequence.Insert(at, node.DoLocalMove(p0, m)).Insert(at, node.DoLocalRotate(90f, m).SetRelative());
        }

        if (slot1 is { } p1)
        {
            sequence.Insert(at, otherNode.DoLocalMove(p1, m)).Insert(at, otherNode.DoLocalRotate(90f, m).SetRelative());
        }

        var off = at + m;
        if (moveEnd1 != null)
        {
            sequence.InsertCallback(off, moveEnd1);
        }

        var c = CompleteMoveTime;
        var from0 = slot0 ?? o;
        var from1 = slot1 ?? o;
        // A card without a slot leaves as soon as the pair has met; one with a slot leaves from it.
        var off0 = slot0 is null ? at : off;
        var off1 = slot1 is null ? at : off;
        sequence
            .Insert(off0, node.DoLocalRotate(630f, c).SetRelative())
            .Insert(off0, node.DoLocalJump(new Vector2(from0.X - 800, startY - 1080), from0.Y + 840, 1, c))
            .Insert(off1, otherNode.DoLocalRotate(-630f, c).SetRelative())
            .Insert(off1, otherNode.DoLocalJump(new Vector2(from1.X + 800, o.Y - 1080), from1.Y + 840, 1, c));
        Run(entry, sequence, allEnd);
    }

    private void AppendOff(Sequence sequence, Node node, Vector2 from, float startY, float s)
    {
        var c = CompleteMoveTime;
        sequence
            .Append(node.DoLocalRotate(630f * -s, c).SetRelative())
            .Join(node.DoLocalJump(new Vector2(from.X + (800 * s), startY - 1080), from.Y + 840, 1, c));
    }
}
