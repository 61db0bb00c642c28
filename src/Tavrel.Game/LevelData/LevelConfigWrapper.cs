namespace Tavrel.LevelData;

/// <summary>
/// The level object of the compact level file: "w" the panel width beyond 1920, "l" the mode, "h" the draw pile's
/// card count, "b" the boards. The content loader reads a file into one with <see cref="FromJson"/> and turns it
/// into a <see cref="LevelConfig"/> with <see cref="Get"/>; <see cref="ToJson"/> writes the canonical file text.
/// </summary>
public sealed partial class LevelConfigWrapper
{
    public LevelConfigWrapper()
    {
    }

    /// <summary>The reverse of <see cref="Get"/>: the panel width is truncated to a whole number before 1920 is taken off.</summary>
    public LevelConfigWrapper(LevelConfig levelConfig)
    {
        Width = (int)levelConfig.PanelWidth - (int)LevelConfig.BasePanelWidth;
        Mode = (int)levelConfig.LevelModel;
        HandCount = levelConfig.HandCardCount;
        Boards = levelConfig.Board.ConvertAll(board => new BoardDataWrapper(board));
    }

    public int Width { get; set; }

    public int Mode { get; set; }

    public int HandCount { get; set; }

    public List<BoardDataWrapper> Boards { get; set; } = [];

    /// <summary>A new level for one game; nothing in it is shared with this wrapper.</summary>
    public LevelConfig Get() => new()
    {
        PanelWidth = Width + LevelConfig.BasePanelWidth,
        LevelModel = (LevelMode)Mode,
        HandCardCount = HandCount,
        Board = Boards.ConvertAll(board => board.Get()),
    };
}
