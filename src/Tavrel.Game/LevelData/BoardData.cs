namespace Tavrel.LevelData;

/// <summary>One board of a level: its cards in dealing order and the lock that closes it off from the next board.</summary>
public sealed class BoardData
{
    /// <summary>
    /// The slot conditions of the lock after this board, empty when the board has none. Only lock levels read it:
    /// 1–13 a rank, 14–17 the suit value − 13, 18 an odd suit, 19 and above an even suit.
    /// </summary>
    public List<int> LockList { get; set; } = [];

    /// <summary>The board's cards in the order in which they are dealt. A board without cards deals none.</summary>
    public List<CardItem> CardList { get; set; } = [];
}
