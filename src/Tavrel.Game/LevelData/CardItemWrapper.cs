namespace Tavrel.LevelData;

/// <summary>
/// A card object of the compact level file, with the file's one-letter keys: "i" id, "x", "y", "r" rotation, "k"
/// rank, "s" suit, "c" covers, "t" kind. A key absent from the file reads as 0 or an empty list.
/// </summary>
public sealed class CardItemWrapper
{
    public CardItemWrapper()
    {
    }

    /// <summary>Copies a card slot field by field, for writing it out.</summary>
    public CardItemWrapper(CardItem cardItem)
    {
        Id = cardItem.Id;
        X = cardItem.X;
        Y = cardItem.Y;
        Rotation = cardItem.Rotation;
        Rank = cardItem.Rank;
        Suit = cardItem.Suit;
        Covers = [.. cardItem.Covers];
        Kind = (int)cardItem.Type;
    }

    public int Id { get; set; }

    public int X { get; set; }

    public int Y { get; set; }

    public int Rotation { get; set; }

    public int Rank { get; set; }

    public int Suit { get; set; }

    public List<int> Covers { get; set; } = [];

    public int Kind { get; set; }

    /// <summary>A new card slot with the eight values copied; the covers list is a copy of its own.</summary>
    public CardItem Get() => new()
    {
        Id = Id,
        X = X,
        Y = Y,
        Rotation = Rotation,
        Rank = Rank,
        Suit = Suit,
        Covers = [.. Covers],
        Type = (CardType)Kind,
    };
}
