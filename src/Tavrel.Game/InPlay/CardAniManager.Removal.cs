using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay;

/// <summary>Removed cards flying off the board, and undo moves bringing them back.</summary>
public sealed partial class CardAniManager
{
    /// <summary>A king removed alone: spins twice and jumps off the bottom of the screen to a random side.</summary>
    public void CardRemoveAni(Card card, Action? callBack) => RemoveAlone(card, callBack, null);

    /// <summary>A king removed alone, handed to <paramref name="callBack"/>; a cached callback allocates nothing.</summary>
    public void CardRemoveAni(Card card, Action<Card>? callBack) => RemoveAlone(card, null, callBack);

    /// <summary>
    /// A pair removed: <paramref name="card"/> moves onto <paramref name="other"/>, then both spin and jump off the
    /// bottom of the screen, one to each side.
    /// </summary>
    public void CardRemoveAni(Card card, Card other, CardAniFrom from, Action? moveEnd, Action? allEnd)
    {
        var entry = BeginMove(card, other);
        var layer = from == CardAniFrom.GameHeap ? FrontLayer : ShLayer;
        var otherNode = IntoLayer(other, layer);
        var node = IntoLayer(card, layer);
        var start = node.LocalPosition;
        var o = otherNode.LocalPosition;
        var m = MoveTime;
        var c = CompleteMoveTime;
        var power = o.Y + 840;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMove(o, m))
            .AppendInterval(0.05f);
        if (moveEnd != null)
        {
            sequence.AppendCallback(moveEnd);
        }

        var off = m + 0.05f;
        sequence
            .Insert(off, node.DoLocalRotate(720f, c).SetRelative())
            .Insert(off, node.DoLocalJump(new Vector2(o.X - 800, start.Y - 1080), power, 1, c))
            .Insert(off, otherNode.DoLocalRotate(-720f, c).SetRelative())
            .Insert(off, otherNode.DoLocalJump(new Vector2(o.X + 800, o.Y - 1080), power, 1, c));
        Run(entry, sequence, allEnd);
    }

    /// <summary>Undo of a removal: the card returns to the stack it came from or to its place on the tableau.</summary>
    public void MoveToBack(Card card, CardAniFrom from, Action? callBack)
    {
        var entry = BeginMove(card);
        var sequence = Tweens.Sequence();
        AppendBack(sequence, card, from);
        var node = card.RectTransform;
        var home = from == CardAniFrom.GameHeap ? GhLayer : ShLayer;
        sequence.AppendCallback(() => node.SetParentKeepWorld(home));
        Run(entry, sequence, callBack);
    }

    /// <summary>Undo of a pair's removal: both cards return at once.</summary>
    public void MoeToBack(Card card, Card other, CardAniFrom from0, CardAniFrom from1, Action? callBack)
    {
        var entry = BeginMove(card, other);
        var sequence = Tweens.Sequence();
        AppendBack(sequence, card, from0);
        AppendBack(sequence, other, from1, join: true);
        var node = card.RectTransform;
        var otherNode = other.RectTransform;
        var home0 = from0 == CardAniFrom.GameHeap ? GhLayer : ShLayer;
        var home1 = from1 == CardAniFrom.GameHeap ? GhLayer : ShLayer;
        sequence.AppendCallback(() =>
        {
            node.SetParentKeepWorld(home0);
            otherNode.SetParentKeepWorld(home1);
        });
        Run(entry, sequence, callBack);
    }

    /// <summary>Undo of an add-N card's cards: each flies back to the add-N card's place on the tableau.</summary>
    public void MoveToBackForAddN(Card card, Card addN, Action? callBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, FrontLayer);
        var p = GameHeap?.GetPosition(addN.ID) ?? Vector3.Zero;
        Run(entry, node.DoLocalMove(new Vector2(p.X, p.Y), MoveTime), callBack);
    }

    /// <summary>Undo of a combo card: it flies back to the combo card, shrinking to its size.</summary>
    public void MoveToCombo(Card card, Action? callBack)
    {
        var entry = BeginMove(card);
        var node = card.RectTransform;
        node.SetAsLastSibling();
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMove(ComboCardPosPos, MoveTime))
            .Join(node.DoScale(ComboCardPosLocalScale, MoveTime));
        Run(entry, sequence, callBack);
    }

    private void RemoveAlone(Card card, Action? callBack, Action<Card>? cardCallBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer);
        var s = Side();
        var p = node.LocalPosition;
        var c = CompleteMoveTime;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalRotate(720f * -s, c).SetRelative())
            .Join(node.DoLocalJump(new Vector2(p.X + (800 * s), p.Y - 1080), p.Y + 840, 1, c));
        Run(entry, sequence, callBack, cardCallBack);
    }

    private void AppendBack(Sequence sequence, Card card, CardAniFrom from, bool join = false)
    {
        Node node;
        Vector2 target;
        float rotation;
        if (from == CardAniFrom.GameHeap)
        {
            node = IntoLayer(card, FrontLayer);
            var p = GameHeap?.GetPosition(card.ID) ?? Vector3.Zero;
            target = new Vector2(p.X, p.Y);
            rotation = p.Z;
        }
        else
        {
            node = IntoLayer(card, ShLayer);
            target = from == CardAniFrom.LeftStandbyHeap ? LeftStandbyHeapPos : RightStandbyHeapPos;
            rotation = 0f;
        }

        if (join)
        {
            sequence.Join(node.DoLocalMove(target, MoveTime));
        }
        else
        {
            sequence.Append(node.DoLocalMove(target, MoveTime));
        }

        sequence.Join(node.DoLocalRotate(rotation, MoveTime));
    }
}
