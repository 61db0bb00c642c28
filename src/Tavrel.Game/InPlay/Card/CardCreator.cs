using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>
/// The one factory and pool owner of a game screen's cards and card pictures. Every pool is a last-in-first-out stack
/// that is created empty and never shrinks: a part is made only when its pool is empty and is never destroyed during
/// play. New pictures are made under <see cref="PlayLayer"/>; idle parts are parked under <see cref="RecycleLayer"/>.
/// </summary>
public sealed partial class CardCreator
{
    private readonly ICardArt _art;
    private readonly FrameTime? _time;

    /// <summary>Makes the factory over its two layers; the recycle layer is switched off so parked parts are not drawn.</summary>
    public CardCreator(Node playLayer, Node recycleLayer, ICardArt art, FrameTime? time = null)
    {
        this.PlayLayer = playLayer;
        this.RecycleLayer = recycleLayer;
        recycleLayer.SetActive(false);
        _art = art;
        _time = time;
        SelectionFrame = MakeCardSelect();
        SelectionFrame.SetParent(recycleLayer);
    }

    /// <summary>The layer under which new pictures are made and placed.</summary>
    public Node PlayLayer { get; }

    /// <summary>The parking layer of pooled parts.</summary>
    public Node RecycleLayer { get; }

    /// <summary>The single selection marker.</summary>
    public Node SelectionFrame { get; }

    /// <summary>The controller that presses and exploded bombs are reported to; set when the game screen is wired.</summary>
    public IGameController? GameController { get; set; }

    public ICardArt Art => _art;

    /// <summary>How the faces are inked and sized; the pictures read it each time they are styled.</summary>
    public CardFaceStyle FaceStyle { get; } = new();

    /// <summary>The frame's time step, for parts that animate every frame.</summary>
    public float DeltaTime => _time?.DeltaTime ?? 0f;

    public Stack<Card> CardsPool { get; } = new();

    public Stack<CardContainer> CardContainerPool { get; } = new();

    public Stack<CardDetails> CardPanelPool { get; } = new();

    public Stack<CardDetails> CardFrontPool { get; } = new();

    public Stack<CardDetails> NormalFrontPool { get; } = new();

    public Stack<CardDetails> ChangeFrontPool { get; } = new();

    public Stack<CardDetails> BombFrontPool { get; } = new();

    public Stack<CardDetails> AddNFrontPool { get; } = new();

    /// <summary>How many card parts of every kind this factory has made so far; a steady game makes none.</summary>
    public int CreatedParts { get; private set; }

    public Card GetCard() => CardsPool.Count > 0 ? CardsPool.Pop() : new Card(this);

    public void RecycleCard(Card c) => CardsPool.Push(c);

    /// <summary>A picture for a card of this kind: the body, and a face holder for the kinds that can show a face.</summary>
    public CardContainer GetCardContainer(CardType type)
    {
        var container = CardContainerPool.Count > 0 ? CardContainerPool.Pop() : new CardContainer(this);
        var panel = GetCardPanel();
        panel.Self!.SetParent(PlayLayer);
        container.AddCardPanel(panel);
        if (type is CardType.Normal or CardType.AddN or CardType.NumberChange or CardType.Bomb or CardType.FaceUp
            or CardType.RandomAddN or CardType.RandomBomb or CardType.RandomChange)
        {
            container.AddCardDetails(GetCardFront());
        }

        return container;
    }

    public void RecycleCardContainer(CardContainer c) => CardContainerPool.Push(c);

    public CardPanel GetCardPanel()
    {
        if (CardPanelPool.Count > 0)
        {
            return (CardPanel)CardPanelPool.Pop();
        }

        CreatedParts++;
        return new CardPanel(CardPanelPool, RecycleLayer, MakeCardPanel(), _art, SelectionFrame, FaceStyle);
    }

    public CardFront GetCardFront()
    {
        if (CardFrontPool.Count > 0)
        {
            return (CardFront)CardFrontPool.Pop();
        }

        CreatedParts++;
        return new CardFront(CardFrontPool, RecycleLayer, this);
    }

    public NormalFront GetNormalFront()
    {
        if (NormalFrontPool.Count > 0)
        {
            return (NormalFront)NormalFrontPool.Pop();
        }

        CreatedParts++;
        return new NormalFront(NormalFrontPool, RecycleLayer, MakeNormalFront(), _art, FaceStyle);
    }

    public ChangeFront GetChangeFront()
    {
        if (ChangeFrontPool.Count > 0)
        {
            return (ChangeFront)ChangeFrontPool.Pop();
        }

        CreatedParts++;
        return new ChangeFront(ChangeFrontPool, RecycleLayer, MakeChangeFront(), _art, this);
    }

    public BombFront GetBombFront()
    {
        if (BombFrontPool.Count > 0)
        {
            return (BombFront)BombFrontPool.Pop();
        }

        CreatedParts++;
        return new BombFront(BombFrontPool, RecycleLayer, MakeBombFront(), _art, this);
    }

    public AddNFront GetAddNFront()
    {
        if (AddNFrontPool.Count > 0)
        {
            return (AddNFront)AddNFrontPool.Pop();
        }

        CreatedParts++;
        return new AddNFront(AddNFrontPool, RecycleLayer, MakeAddNFront(), _art);
    }

    /// <summary>
    /// Moves the selection marker onto a card's picture, or parks it when there is no card. On a bomb the marker goes
    /// under the face so the countdown stays on top; on every other card it goes over the face. The card's picture is
    /// brought to the front of its layer.
    /// </summary>
    public void CardSelect(Card? c)
    {
        if (c == null)
        {
            SelectionFrame.SetParent(RecycleLayer);
            return;
        }

        var root = c.RectTransform;
        SelectionFrame.SetParent(root);
        if (c.Type is CardType.Bomb or CardType.RandomBomb)
        {
            SelectionFrame.SetAsFirstSibling();
        }
        else
        {
            SelectionFrame.SetAsLastSibling();
        }

        SelectionFrame.Scale = System.Numerics.Vector2.One;
        SelectionFrame.LocalPosition = System.Numerics.Vector2.Zero;
        SelectionFrame.Rotation = 0;
        root.SetAsLastSibling();
    }
}
