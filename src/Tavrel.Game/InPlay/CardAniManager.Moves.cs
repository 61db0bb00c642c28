using System.Numerics;
using Tavrel.Engine.Tweening;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>Flips, shakes, fades and the movements to and from the draw pile.</summary>
public sealed partial class CardAniManager
{
    /// <summary>
    /// Turns a card over: it narrows to nothing, is redrawn with its current face state and widens again. Add-N, wild
    /// and face-up cards are not animated and call back at once; a card already turning ignores the request.
    /// </summary>
    public void FlipAni(Card card, Action? callback)
    {
        if (card.Type is CardType.AddN or CardType.Wild or CardType.FaceUp)
        {
            callback?.Invoke();
            return;
        }

        if (FlipAnis.ContainsKey(card))
        {
            return;
        }

        var node = card.RectTransform;
        var entry = Register(FlipAnis, card);
        var half = FlipTime / 2;
        var sequence = Tweens.Sequence()
            .Append(node.DoScaleX(0f, half))
            .AppendCallback(entry.Completed)
            .Append(node.DoScaleX(1f, half));
        entry.Tween = sequence.Handle;
        Pace(entry.Tween);
        entry.CardCallback = static c => c.UpdateStyle();
        if (callback != null)
        {
            sequence.OnComplete(callback);
        }
    }

    /// <summary>Shakes a card: turns of +30°, −60°, +45° and −15° while it swells to 1.1 and back. Ignored while it shakes.</summary>
    public void Shake(Card card, Action? callback)
    {
        if (ShakeAnis.ContainsKey(card))
        {
            return;
        }

        var node = card.RectTransform;
        var entry = Register(ShakeAnis, card);
        if (ReducedMotion)
        {
            // No turning: the card dims briefly instead, so a refused press is still seen.
            Run(entry, Tweens.Sequence().Append(card.Group.DoFade(0.5f, 0.06f)).Append(card.Group.DoFade(1f, 0.06f)), callback, null, CardAniStop.RestoreAlpha);
            var fade = entry.Tween;
            fade.TimeScale = 1f;
            return;
        }

        var sequence = Tweens.Sequence()
            .Append(node.DoLocalRotate(30f, 0.1f).SetRelative())
            .Append(node.DoLocalRotate(-60f, 0.2f).SetRelative())
            .Append(node.DoLocalRotate(45f, 0.2f).SetRelative())
            .Append(node.DoLocalRotate(-15f, 0.1f).SetRelative())
            .Insert(0f, node.DoScale(1.1f, 0.3f).SetLoops(2, LoopType.Yoyo));
        Run(entry, sequence, callback);
    }

    /// <summary>Fades a card out; stopped early, the card is made opaque again.</summary>
    public void FadeAni(Card card, Action? callback) => FadeAni(card, callback, null);

    /// <summary>Fades a card out and hands it to <paramref name="callback"/>; a cached callback allocates nothing.</summary>
    public void FadeAni(Card card, Action<Card>? callback) => FadeAni(card, null, callback);

    public void MoveToRightStandbyHeapPos(Card card, Action? callBack) => MoveToStack(card, RightStandbyHeapPos, callBack, null);

    public void MoveToRightStandbyHeapPos(Card card, Action<Card>? callBack) => MoveToStack(card, RightStandbyHeapPos, null, callBack);

    public void MoveToLeftStandbyHeapPos(Card card, Action? callBack) => MoveToStack(card, LeftStandbyHeapPos, callBack, null);

    public void MoveToLeftStandbyHeapPos(Card card, Action<Card>? callBack) => MoveToStack(card, LeftStandbyHeapPos, null, callBack);

    public void SetRightStandbyHeapPos(Card card) => SetAt(card, RightStandbyHeapPos);

    public void SetLeftStandbyHeapPos(Card card) => SetAt(card, LeftStandbyHeapPos);

    /// <summary>
    /// One card of a recycle: from under the right stack it turns over (narrowing with InBack, widening with OutBack)
    /// while it slides linearly to the left stack, stretching to 1.2 high and back on the way.
    /// </summary>
    public void FlipMoveToLeftStandbyHeapPos(Card card, bool isDelay, Action? start, Action? end)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer, onTop: false);
        node.SetAsFirstSibling();
        node.LocalPosition = RightStandbyHeapPos;
        var d = isDelay ? Interval : 0f;
        var half = MoveTime / 2;
        var sequence = Tweens.Sequence();
        if (start != null)
        {
            sequence.InsertCallback(d, start);
        }

        sequence
            .Insert(d, node.DoScaleX(0f, half).SetEase(Ease.InBack))
            .InsertCallback(d + half, () =>
            {
                card.UpdateStyle();
                node.SetAsLastSibling();
            })
            .Insert(d + half, node.DoScaleX(1f, half).SetEase(Ease.OutBack))
            .Insert(d, node.DoLocalMove(LeftStandbyHeapPos, MoveTime).SetEase(Ease.Linear))
            .Insert(d, node.DoScaleY(1.2f, half).SetEase(Ease.Linear))
            .Insert(d + half, node.DoScaleY(1f, half).SetEase(Ease.Linear));
        Run(entry, sequence, end);
    }

    /// <summary>Floats a card up by 111 units, then fades it out; stopped early, the card is made opaque again.</summary>
    public void MoveUpFadeAni(Card card, Action? moveEnd, Action? end)
    {
        var entry = BeginMove(card);
        var node = card.RectTransform;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMove(new Vector2(0, 111), MoveTime).SetRelative());
        if (moveEnd != null)
        {
            sequence.AppendCallback(moveEnd);
        }

        sequence.Append(card.Group.DoFade(0f, MoveTime));
        Run(entry, sequence, end, null, CardAniStop.RestoreAlpha);
    }

    /// <summary>A card bought with the add-cards button: from the button, after its turn in the row, onto the left stack.</summary>
    public void AddCardBtnMove(Card card, float delayP, Action? callBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer);
        node.Pivot = Vector2.Zero;
        node.LocalPosition = AddCardBtnPos;
        node.Rotation = AddCardBtnEulerAngles;
        var target = LeftStandbyHeapPos - (node.Size / 2);
        var sequence = Tweens.Sequence()
            .AppendInterval(BtnAddAllTime * delayP)
            .Append(node.DoLocalMove(target, MoveTime))
            .Join(node.DoLocalRotate(0f, MoveTime))
            .AppendCallback(() =>
            {
                node.Pivot = new Vector2(0.5f, 0.5f);
                node.LocalPosition = LeftStandbyHeapPos;
            });
        Run(entry, sequence, callBack, null, CardAniStop.CentrePivot);
    }

    /// <summary>A new wild card hops from the wild button onto the right stack, turning once round.</summary>
    public void AddWildMove(Card card, Action? callBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer);
        node.LocalPosition = WildPos;
        var right = RightStandbyHeapPos;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalJump(right, right.Y + 540, 1, AddWildTime))
            .Join(node.DoLocalRotate(360f, AddWildTime).SetRelative());
        Run(entry, sequence, callBack);
    }

    /// <summary>
    /// A card earned by a combo flies from the combo card to the left stack; three times faster once the player
    /// pressed during the add-cards flights.
    /// </summary>
    public void AddCardComboMove(Card card, float delay, Action? callBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer);
        node.LocalPosition = ComboCardPosPos;
        node.Scale = ComboCardPosLocalScale;
        node.Rotation = ComboCardPosEulerAngles;
        if (StandbyHeap?.LTop is { IsShow: true } top)
        {
            top.RectTransform.SetAsLastSibling();
        }

        var c = CompleteMoveTime;
        var sequence = Tweens.Sequence()
            .AppendInterval(Interval2 * delay)
            .Append(node.DoLocalMove(LeftStandbyHeapPos, c))
            .Join(node.DoScale(1f, c))
            .Join(node.DoLocalRotate(0f, c));
        if (AddNSpeedUp)
        {
            sequence.SetTimeScale(3f);
        }

        entry.SpeedsUpOnPress = true;
        Run(entry, sequence, callBack);
    }

    private void FadeAni(Card card, Action? callback, Action<Card>? cardCallback)
    {
        var entry = BeginMove(card);
        Run(entry, card.Group.DoFade(0f, AddNAddCardDownTime), callback, cardCallback, CardAniStop.RestoreAlpha);
    }

    private void MoveToStack(Card card, Vector2 anchor, Action? callBack, Action<Card>? cardCallBack)
    {
        var entry = BeginMove(card);
        var node = IntoLayer(card, ShLayer);
        Run(entry, node.DoLocalMove(anchor, MoveTime), callBack, cardCallBack);
    }

    private void SetAt(Card card, Vector2 anchor)
    {
        StopMove(card);
        var node = IntoLayer(card, ShLayer);
        node.LocalPosition = anchor;
    }
}
