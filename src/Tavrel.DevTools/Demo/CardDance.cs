using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.DevTools.Demo;

/// <summary>
/// Keeps the demo's cards alive with tweens: each bobs and sways on its own looping yoyo tweens and turns over every
/// few seconds (a looping sequence that narrows the card to an edge, swaps its side in a callback and widens it
/// again). A hop, started by the shuffle button, is one sequence of joined jumps and full turns.
/// </summary>
public sealed class CardDance
{
    private const float FlipHalf = 0.25f;
    private const float FlipRest = 2.7f;
    private const float FirstFlip = 1.5f;
    private const float HopTime = 0.8f;
    private readonly List<DancingCard> _cards = [];
    private Sequence? _hop;

    public int Count => _cards.Count;

    /// <summary>Whether the shuffle hop is running.</summary>
    public bool IsHopping => _hop is { IsActive: true };

    /// <summary>Adds a card; <paramref name="body"/> sways and bobs inside <paramref name="slot"/>, which the layout places.</summary>
    public void Add(Node slot, Node body, Node shadow, Node card, Sprite face, Sprite back, Node[] faceDetails)
    {
        var i = _cards.Count;
        var dancing = new DancingCard(slot, card, face, back, faceDetails);
        _cards.Add(dancing);

        // The last card starts face down so the row always shows both sides.
        dancing.ShowFace(true);
        body.LocalPosition = new(0, -10);
        body.Rotation = -4;
        body.DoLocalMoveY(10, 1.6f + (0.15f * i)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.2f * i);
        body.DoLocalRotate(4, 2.1f + (0.1f * i)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f * i);

        card.Tweens().Sequence()
            .Append(card.DoScaleX(0.02f, FlipHalf).SetEase(Ease.InSine))
            .Join(shadow.DoScaleX(0.02f, FlipHalf).SetEase(Ease.InSine))
            .AppendCallback(dancing.Turn)
            .Append(card.DoScaleX(1f, FlipHalf).SetEase(Ease.OutSine))
            .Join(shadow.DoScaleX(1f, FlipHalf).SetEase(Ease.OutSine))
            .AppendInterval(FlipRest)
            .SetDelay(FirstFlip + (0.6f * i))
            .SetLoops(-1);
    }

    /// <summary>Moves a card's resting place (the layout changed).</summary>
    public void SetHome(int index, Vector2 home)
    {
        var c = _cards[index];
        c.Home = home;
        if (!IsHopping)
        {
            c.Slot.LocalPosition = home;
        }
    }

    /// <summary>All cards jump once and turn a full circle together, the later ones a little lower.</summary>
    public void Hop()
    {
        // With no cards there is nothing to hop, nor a host to hop on.
        if (IsHopping || _cards.Count == 0)
        {
            return;
        }

        var hop = _cards[0].Slot.Tweens().Sequence();
        for (var i = 0; i < _cards.Count; i++)
        {
            var c = _cards[i];
            hop.Join(c.Slot.DoLocalJump(c.Home, 90f * (1 - (0.1f * i)), 1, HopTime).SetEase(Ease.OutQuad))
               .Join(c.Slot.DoLocalRotate(360, HopTime).SetRelative().SetEase(Ease.OutCubic));
        }

        _hop = hop;
    }

    private sealed class DancingCard(Node slot, Node card, Sprite face, Sprite back, Node[] faceDetails)
    {
        private bool _faceShown;

        public Node Slot => slot;

        public Vector2 Home { get; set; }

        public void Turn() => ShowFace(!_faceShown);

        public void ShowFace(bool showFace)
        {
            _faceShown = showFace;
            if (card.Graphic is Image image)
            {
                image.Sprite = showFace ? face : back;
            }

            foreach (var detail in faceDetails)
            {
                detail.SetActive(showFace);
            }
        }
    }
}
