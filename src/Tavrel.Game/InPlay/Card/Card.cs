using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>
/// The logical card of one game: kind, rank, suit, whether it lies face up and its id in the level. Piles hold and
/// move cards; a card's picture (<see cref="CardContainer"/>) is assembled on demand from pooled parts and can be
/// handed back while the card remembers where it stood, so it is rebuilt in the same place when needed again.
/// </summary>
public sealed partial class Card
{
    private readonly List<Action<Card, bool>> _actionChangeEvent = [];
    private int id = -1;
    private CardType type;
    private int rank;
    private int suit;
    private bool _isFaceUp;
    private bool isActive;
    private Vector3 transformInfo;
    private Node? transformParent;

    internal Card(CardCreator cardCreator)
    {
        this.CardCreator = cardCreator;
    }

    /// <summary>The card's id in the level; −1 for cards that do not come from the tableau and for pooled cards.</summary>
    public int ID => id;

    public CardType Type => type;

    /// <summary>1–13 for number kinds (13 is the king); 0 for wild and suit cards; the cards still to add for add-N cards.</summary>
    public int Rank => rank;

    /// <summary>1–4 (odd suits are red); 0 for wild cards; for add-N cards the N they were dealt with.</summary>
    public int Suit => suit;

    /// <summary>Whether the card lies face up; turning it face up also marks its value as known to the player.</summary>
    public bool IsFaceUp
    {
        get => _isFaceUp;
        set
        {
            _isFaceUp = value;
            if (value)
            {
                IsExposure = true;
            }
        }
    }

    /// <summary>Whether the card has been face up at least once in this game.</summary>
    public bool IsExposure { get; set; }

    /// <summary>For bombs the moves left before the explosion; 0 for other kinds.</summary>
    public int Auxiliary { get; set; }

    /// <summary>Whether the card has had a picture at least once, so its remembered placement is valid.</summary>
    public bool IsActive => isActive;

    /// <summary>Whether the card has a picture now.</summary>
    public bool IsShow => CardContainer != null;

    public CardCreator CardCreator { get; }

    /// <summary>The current picture, or null while the card has none.</summary>
    public CardContainer? CardContainer { get; private set; }

    /// <summary>The picture's root element; makes the picture when there is none.</summary>
    public Node RectTransform => GetPicture().Root!;

    /// <summary>The picture's transparency group; makes the picture when there is none.</summary>
    public Group Group => GetPicture().Group!;

    /// <summary>The remembered placement: x, y in its layer and the rotation in degrees.</summary>
    public Vector3 TransformInfo => transformInfo;

    /// <summary>The remembered layer of the picture.</summary>
    public Node? TransformParent => transformParent;

    /// <summary>How many parts subscribe to the card's per-move change.</summary>
    public int ActionChangeSubscribers => _actionChangeEvent.Count;

    public void Set(CardType type, int id, int rank, int suit)
    {
        this.type = type;
        this.id = id;
        this.rank = rank;
        this.suit = suit;
    }

    public void Set(int rank, int suit)
    {
        this.rank = rank;
        this.suit = suit;
    }

    public void Set(int rank) => this.rank = rank;

    /// <summary>Redraws the card, making its picture first if it has none.</summary>
    public void UpdateStyle()
    {
        var container = CardContainer;
        if (container == null)
        {
            container = MakePicture(out var restored);
            if (!restored)
            {
                // A new picture waits out of sight until its owner places it.
                container.Root!.LocalPosition = new Vector2(9999, 9999);
            }

            isActive = true;
        }

        container.UpdateStyle(this);
    }

    /// <summary>Moves the picture to a position of its layer or, without a picture, the place it will next be shown at.</summary>
    public void MoveTo(Vector2 position)
    {
        if (CardContainer?.Root is { } root)
        {
            root.LocalPosition = position;
            return;
        }

        transformInfo = new Vector3(position, transformInfo.Z);
    }

    /// <summary>Hands the picture back to the pools; the card keeps its game fields and where the picture stood.</summary>
    public void RecycleCardContainer()
    {
        if (CardContainer is not { } container)
        {
            return;
        }

        if (isActive && container.Root is { } root)
        {
            transformParent = root.Parent;
            transformInfo = new Vector3(root.LocalPosition, root.Rotation);
        }

        CardContainer = null;
        container.Reset();
    }

    /// <summary>Empties the card and returns it, its picture and all its parts to their pools.</summary>
    public void Reset()
    {
        id = -1;
        type = CardType.Normal;
        rank = 0;
        suit = 0;
        Auxiliary = 0;
        _isFaceUp = false;
        isActive = false;
        IsExposure = false;
        transformInfo = Vector3.Zero;
        transformParent = null;
        if (CardContainer is { } container)
        {
            CardContainer = null;
            container.Reset();
        }

        _actionChangeEvent.Clear();
        CardCreator.RecycleCard(this);
    }

    /// <summary>Tells the parts that follow moves (arrows, countdown) that a move was made or undone.</summary>
    public void ActionChange(bool isForward)
    {
        // Walk a snapshot count: a handler may unsubscribe itself, never another.
        for (var i = _actionChangeEvent.Count - 1; i >= 0; i--)
        {
            if (i < _actionChangeEvent.Count)
            {
                _actionChangeEvent[i](this, isForward);
            }
        }
    }

    public void AddActionChangeEvent(Action<Card, bool> handler) => _actionChangeEvent.Add(handler);

    public void RemoveActionChangeEvent(Action<Card, bool> handler) => _actionChangeEvent.Remove(handler);

    public override string ToString() => $"{type} {rank}/{suit} #{id}{(_isFaceUp ? " up" : string.Empty)}";

    private CardContainer GetPicture()
    {
        if (CardContainer is { } container)
        {
            return container;
        }

        container = MakePicture(out var restored);
        if (restored)
        {
            container.UpdateStyle(this);
        }

        isActive = true;
        return container;
    }

    private CardContainer MakePicture(out bool restored)
    {
        var container = CardCreator.GetCardContainer(type);
        CardContainer = container;
        container.Init(this);
        restored = isActive;
        if (restored)
        {
            var root = container.Root!;
            root.SetParent(transformParent ?? CardCreator.PlayLayer);
            root.LocalPosition = new Vector2(transformInfo.X, transformInfo.Y);
            root.Rotation = transformInfo.Z;
        }

        return container;
    }
}
