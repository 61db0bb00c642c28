using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The countdown of a bomb. While attached it follows the card's moves: each move lowers the countdown, each undo
/// raises it, and reaching 0 records the bomb with the game controller as exploded.
/// </summary>
public sealed class BombFront : CardDetails
{
    private readonly ICardArt _art;
    private readonly CardCreator _cardCreator;
    private readonly Action<Card, bool> _onChange;
    private Card? _card;

    internal BombFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art, CardCreator cardCreator)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        _cardCreator = cardCreator;
        _onChange = ActionChange;
        Text = self.GetChild(0).GetChild(0).GetOrAddComponent<Image>();
    }

    /// <summary>The countdown digit; its parent is the holder that shakes.</summary>
    public Image Text { get; }

    /// <summary>The card the countdown belongs to while attached.</summary>
    public Card? Card => _card;

    public override void Init(Card c)
    {
        base.Init(c);
        _card = c;
        c.AddActionChangeEvent(_onChange);
    }

    public override void UpdateStyle(Card c) => Text.Sprite = _art.GetBombNumbers(c.Auxiliary);

    public override void Reset()
    {
        if (_card != null)
        {
            _card.RemoveActionChangeEvent(_onChange);
            _card = null;
        }

        Text.Node.Parent?.DoKill();
        Text.Sprite = null;
        base.Reset();
    }

    /// <summary>Shakes the countdown's holder for a second, then calls back; the loss sequence plays it.</summary>
    public void BombShake(Action? callback)
    {
        // Reduced motion keeps the pause before the loss without the shaking.
        var tween = CardAni.Of(Text.Node) is { ReducedMotion: true }
            ? Text.Node.Parent!.DoScale(1f, 1f / CardAniManager.ReducedMotionSpeed)
            : Text.Node.Parent!.DoShakeRotation(1f, 45f, 10, 80f);
        if (callback != null)
        {
            tween.OnComplete(callback);
        }
    }

    private void ActionChange(Card c, bool isForward)
    {
        c.Auxiliary += isForward ? -1 : 1;
        Text.Sprite = _art.GetBombNumbers(Math.Max(0, c.Auxiliary));
        if (c.Auxiliary == 0 && _cardCreator.GameController is { } controller)
        {
            controller.Boom = this;
        }
    }
}
