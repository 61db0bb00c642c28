using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>
/// The one factory and pool owner of a game screen's cards and card pictures. Every pool is a last-in-first-out stack
/// that is created empty and never shrinks: a part is made only when its pool is empty and is never destroyed during
/// play. New pictures are made under <see cref="playLayer"/>; idle parts are parked under <see cref="recycleLayer"/>.
/// </summary>
public sealed partial class CardCreator
{
    private readonly ICardArt _art;
    private readonly FrameTime? _time;

    /// <summary>Makes the factory over its two layers; the recycle layer is switched off so parked parts are not drawn.</summary>
    public CardCreator(Node playLayer, Node recycleLayer, ICardArt art, FrameTime? time = null)
    {
        this.playLayer = playLayer;
        this.recycleLayer = recycleLayer;
        recycleLayer.SetActive(false);
        _art = art;
        _time = time;
        cardSelect = MakeCardSelect();
        cardSelect.SetParent(recycleLayer);
    }

    /// <summary>The layer under which new pictures are made and placed.</summary>
    public Node playLayer { get; }

    /// <summary>The parking layer of pooled parts.</summary>
    public Node recycleLayer { get; }

    /// <summary>The single selection marker.</summary>
    public Node cardSelect { get; }

    /// <summary>The controller that presses and exploded bombs are reported to; set when the game screen is wired.</summary>
    public IGameCtroller? gameCtroller { get; set; }

    public ICardArt Art => _art;

    /// <summary>How the faces are inked and sized; the pictures read it each time they are styled.</summary>
    public CardFaceStyle FaceStyle { get; } = new();

    /// <summary>The frame's time step, for parts that animate every frame.</summary>
    public float DeltaTime => _time?.DeltaTime ?? 0f;

    public Stack<Card> cardsPool { get; } = new();

    public Stack<CardContainer> cardContainerPool { get; } = new();

    public Stack<CardDetails> cardPanelPool { get; } = new();

    public Stack<CardDetails> CardFrontPool { get; } = new();

    public Stack<CardDetails> nomalFrontPool { get; } = new();

    public Stack<CardDetails> changeFrontPool { get; } = new();

    public Stack<CardDetails> bombFrontPool { get; } = new();

    public Stack<CardDetails> addNFrontPool { get; } = new();

    /// <summary>How many card parts of every kind this factory has made so far; a steady game makes none.</summary>
    public int CreatedParts { get; private set; }

    public Card GetCard() => cardsPool.Count > 0 ? cardsPool.Pop() : new Card(this);

    public void RecycleCard(Card c) => cardsPool.Push(c);

    /// <summary>A picture for a card of this kind: the body, and a face holder for the kinds that can show a face.</summary>
    public CardContainer GetCardContainer(CardType type)
    {
        var container = cardContainerPool.Count > 0 ? cardContainerPool.Pop() : new CardContainer(this);
        var panel = GetCardPanel();
        panel.self!.SetParent(playLayer);
        container.AddCardPanel(panel);
        if (type is CardType.Normal or CardType.AddN or CardType.NumberChange or CardType.Bomb or CardType.FaceUp
            or CardType.RandomAddN or CardType.RandomBomb or CardType.RandomChange)
        {
            container.AddCardDetails(GetCardFront());
        }

        return container;
    }

    public void RecycleCardContainer(CardContainer c) => cardContainerPool.Push(c);

    public CardPanel GetCardPanel()
    {
        if (cardPanelPool.Count > 0)
        {
            return (CardPanel)cardPanelPool.Pop();
        }

        CreatedParts++;
        return new CardPanel(cardPanelPool, recycleLayer, MakeCardPanel(), _art, cardSelect, FaceStyle);
    }

    public CardFront GetCardFront()
    {
        if (CardFrontPool.Count > 0)
        {
            return (CardFront)CardFrontPool.Pop();
        }

        CreatedParts++;
        return new CardFront(CardFrontPool, recycleLayer, this);
    }

    public NomalFront GetNomalFront()
    {
        if (nomalFrontPool.Count > 0)
        {
            return (NomalFront)nomalFrontPool.Pop();
        }

        CreatedParts++;
        return new NomalFront(nomalFrontPool, recycleLayer, MakeNomalFront(), _art, FaceStyle);
    }

    public ChangeFront GetChangeFront()
    {
        if (changeFrontPool.Count > 0)
        {
            return (ChangeFront)changeFrontPool.Pop();
        }

        CreatedParts++;
        return new ChangeFront(changeFrontPool, recycleLayer, MakeChangeFront(), _art, this);
    }

    public BombFront GetBombFront()
    {
        if (bombFrontPool.Count > 0)
        {
            return (BombFront)bombFrontPool.Pop();
        }

        CreatedParts++;
        return new BombFront(bombFrontPool, recycleLayer, MakeBombFront(), _art, this);
    }

    public AddNFront GetAddNFront()
    {
        if (addNFrontPool.Count > 0)
        {
            return (AddNFront)addNFrontPool.Pop();
        }

        CreatedParts++;
        return new AddNFront(addNFrontPool, recycleLayer, MakeAddNFront(), _art);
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
            cardSelect.SetParent(recycleLayer);
            return;
        }

        var root = c.rectTransform;
        cardSelect.SetParent(root);
        if (c.Type is CardType.Bomb or CardType.RandomBomb)
        {
            cardSelect.SetAsFirstSibling();
        }
        else
        {
            cardSelect.SetAsLastSibling();
        }

        cardSelect.Scale = System.Numerics.Vector2.One;
        cardSelect.LocalPosition = System.Numerics.Vector2.Zero;
        cardSelect.Rotation = 0;
        root.SetAsLastSibling();
    }
}
