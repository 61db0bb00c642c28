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
        i = cardItem.id;
        x = cardItem.x;
        y = cardItem.y;
        r = cardItem.rotation;
        k = cardItem.rank;
        s = cardItem.suit;
        c = [.. cardItem.covers];
        t = (int)cardItem.type;
    }

    public int i { get; set; }

    public int x { get; set; }

    public int y { get; set; }

    public int r { get; set; }

    public int k { get; set; }

    public int s { get; set; }

    public List<int> c { get; set; } = [];

    public int t { get; set; }

    /// <summary>A new card slot with the eight values copied; the covers list is a copy of its own.</summary>
    public CardItem Get() => new()
    {
        id = i,
        x = x,
        y = y,
        rotation = r,
        rank = k,
        suit = s,
        covers = [.. c],
        type = (CardType)t,
    };
}
