namespace Tavrel.LevelData;

/// <summary>One card slot of a board: where the card lies, what lies on it, its kind and its fixed values.</summary>
public sealed class CardItem
{
    /// <summary>Unique within the level; a card drawn over others has a higher id than they have.</summary>
    public int Id { get; set; }

    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>Degrees about the view axis.</summary>
    public int Rotation { get; set; }

    /// <summary>
    /// By kind: the fixed rank 1–13 of a number card (0 lets the dealer choose), the N of an <see cref="CardType.AddN"/>
    /// card, or the countdown of a <see cref="CardType.Bomb"/>.
    /// </summary>
    public int Rank { get; set; }

    /// <summary>The fixed suit 1–4 of a number card; 0 lets the dealer choose.</summary>
    public int Suit { get; set; }

    /// <summary>Ids of the cards lying on this one; the card opens once all of them are gone. Empty means open.</summary>
    public List<int> Covers { get; set; } = [];

    public CardType Type { get; set; } = CardType.Normal;
}
