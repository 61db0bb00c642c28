using System.Numerics;
using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay;

/// <summary>The add-N sequence: an add-N card moves to the middle and sends its cards, one by one, to the left stack.</summary>
public sealed partial class CardAniManager
{
    private Card? _addNCard;
    private List<Card>? _addCards;
    private Action<int>? _addNCallBack;
    private int _addNStep;
    private float _addNAge;
    private Tween _addNTween;

    /// <summary>Whether an add-N sequence is running.</summary>
    public bool IsAddNRunning => _addNCard != null;

    /// <summary>
    /// Plays an add-N card adding <paramref name="addCards"/>: the card moves to the middle and, for each added card,
    /// counts down, sends the card flying to the left stack (<paramref name="callBack"/> gets its index when it lands)
    /// and pulses; then it fades away. A press speeds the rest up.
    /// </summary>
    public void AddNCardAni(Card card, List<Card> addCards, Action<int>? callBack)
    {
        StopAddN();
        StopMove(card);
        _addNCard = card;
        _addCards = addCards;
        _addNCallBack = callBack;
        _addNStep = 0;
        _addNAge = 0;
        var node = IntoLayer(card, ShLayer);
        var t = AddNMoveCentreTime;
        _addNTween = Tweens.Sequence()
            .Append(node.DoLocalMove(new Vector2(LeftStandbyHeapPos.X, 0), t))
            .Join(node.DoScale(1.3f, t))
            .Join(node.DoLocalRotate(0f, t))
            .OnComplete(NextAddNStep);
    }

    /// <summary>From 0.05 s into the sequence on, a press plays the rest of it faster.</summary>
    private void AddNStep(bool pressed, float deltaTime)
    {
        if (_addNCard == null)
        {
            return;
        }

        _addNAge += deltaTime;
        if (pressed && _addNAge > 0.05f && !AddNSpeedUp)
        {
            SpeedUpRunning();
        }
    }

    private void NextAddNStep()
    {
        var card = _addNCard;
        var cards = _addCards;
        if (card == null || cards == null)
        {
            return;
        }

        var i = _addNStep;
        if (i >= cards.Count)
        {
            FinishAddN(card);
            return;
        }

        Sound?.PlayAddN(i + 1);
        card.Set(card.Rank - 1);
        card.UpdateStyle();
        FlyAddedCard(cards[i], i);
        _addNStep = i + 1;
        var node = card.RectTransform;
        if (AddNSpeedUp)
        {
            _addNTween = Tweens.Sequence().AppendInterval(0.05f).OnComplete(NextAddNStep);
        }
        else
        {
            var half = AddNMoveScaleOneTime / 2;
            _addNTween = Tweens.Sequence()
                .Append(node.DoScale(1.6f, half))
                .Append(node.DoScale(1.3f, half))
                .OnComplete(NextAddNStep);
        }
    }

    private void FlyAddedCard(Card added, int index)
    {
        var entry = BeginMove(added);
        var node = IntoLayer(added, ShLayer);
        node.LocalPosition = new Vector2(LeftStandbyHeapPos.X, 0);
        if (StandbyHeap?.LTop is { IsShow: true } top && top != added)
        {
            top.RectTransform.SetAsLastSibling();
        }

        var a = AddNAddCardRotateTimeA;
        var callBack = _addNCallBack;
        var sequence = Tweens.Sequence()
            .Append(node.DoLocalMoveY(400f, AddNMoveScaleOneTime))
            .Insert(0f, node.DoLocalRotate(180f, a).SetRelative())
            .Append(node.DoLocalMove(LeftStandbyHeapPos, AddNAddCardDownTime))
            .Insert(a, node.DoLocalRotate(180f, AddNAddCardRotateTimeB).SetRelative());
        if (AddNSpeedUp)
        {
            sequence.SetTimeScale(3f);
        }

        entry.SpeedsUpOnPress = true;
        Run(entry, sequence, callBack == null ? null : () => callBack(index));
    }

    private void FinishAddN(Card card)
    {
        var node = card.RectTransform;
        var t = AddNAddCardDownTime;
        _addNTween = Tweens.Sequence()
            .Append(card.Group.DoFade(0f, t))
            .Join(node.DoScale(0.5f, t))
            .Join(node.DoLocalRotate(-180f, t).SetRelative())
            .OnComplete(ClearAddN);
    }

    private void ClearAddN()
    {
        _addNCard = null;
        _addCards = null;
        _addNCallBack = null;
        _addNTween = default;
    }

    private void StopAddN()
    {
        _addNTween.Kill();
        ClearAddN();
    }
}
