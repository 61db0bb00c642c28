using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The scrolling arrows of a number-changing card. While attached it follows the card's moves: red (odd) suits count
/// up and black (even) suits count down on each move, wrapping between 13 and 1, and an undo steps back.
/// </summary>
public sealed class ChangeFront : CardDetails
{
    /// <summary>How fast the arrows scroll, in texture heights per second.</summary>
    public const float Speed = 0.2f;

    /// <summary>How much of the arrow texture's height the strip shows at once.</summary>
    public const float ShownHeight = 0.7f;

    private readonly ICardArt _art;
    private readonly CardCreator _cardCreator;
    private readonly Action<Card, bool> _onChange;
    private readonly Action _loopAction;
    private readonly IDestroyable?[] _dependence;
    private Card? _card;

    internal ChangeFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art, CardCreator cardCreator)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        _cardCreator = cardCreator;
        _onChange = ActionChange;
        _loopAction = Loop;
        _dependence = [self];
        Arrows = self.GetComponentsInChildren<RawImage>()[0];
    }

    public RawImage Arrows { get; }

    /// <summary>The per-frame timer that scrolls the arrows while attached.</summary>
    public DelayManager.DelayFun? Repeating { get; private set; }

    /// <summary>Whether the card counts up on a move (odd, red suits).</summary>
    public bool IsAdd { get; private set; }

    public override void Init(Card c)
    {
        base.Init(c);
        var strip = _art.GetChangeArrows(c.Suit);

        // The arrows scroll by moving the texture rectangle past the picture's edges, so the strip must repeat.
        strip.Wrap = true;
        Arrows.Texture = strip;
        Repeating?.Stop();
        Repeating = Main.GameContext.Of(Arrows.Node)?.Delays.Schedule(0f, _loopAction, 0, _dependence);
        IsAdd = c.Suit % 2 == 1;
        var uv = Arrows.UvRect;

        // A negative height mirrors the arrows so that they point down for cards that count down.
        Arrows.UvRect = new Rect(uv.X, uv.Y, uv.Width, IsAdd ? ShownHeight : -ShownHeight);
        _card = c;
        c.AddActionChangeEvent(_onChange);
    }

    public override void Reset()
    {
        if (_card != null)
        {
            _card.RemoveActionChangeEvent(_onChange);
            _card = null;
        }

        Arrows.Texture = null;
        Repeating?.Stop();
        Repeating = null;
        base.Reset();
    }

    /// <summary>Scrolls the arrows by one frame.</summary>
    public void Loop()
    {
        var uv = Arrows.UvRect;
        Arrows.UvRect = uv with { Y = uv.Y - (Speed * _cardCreator.DeltaTime) };
    }

    private void ActionChange(Card c, bool isForward)
    {
        var step = isForward == IsAdd ? 1 : -1;
        var rank = c.Rank + step;
        if (rank == 0)
        {
            rank = 13;
        }
        else if (rank == 14)
        {
            rank = 1;
        }

        c.Set(rank);
        c.UpdateStyle();
    }
}
