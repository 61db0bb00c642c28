namespace Tavrel.LevelData;

/// <summary>A board object of the compact level file: "L" the lock values, "C" the card objects in dealing order.</summary>
public sealed class BoardDataWrapper
{
    public BoardDataWrapper()
    {
    }

    /// <summary>Copies a board field by field, for writing it out.</summary>
    public BoardDataWrapper(BoardData boardData)
    {
        L = [.. boardData.LockList];
        C = boardData.CardList.ConvertAll(card => new CardItemWrapper(card));
    }

    public List<int> L { get; set; } = [];

    public List<CardItemWrapper> C { get; set; } = [];

    public BoardData Get() => new()
    {
        LockList = [.. L],
        CardList = C.ConvertAll(card => card.Get()),
    };
}
