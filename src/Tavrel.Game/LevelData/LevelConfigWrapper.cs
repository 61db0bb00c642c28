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
        w = (int)levelConfig.PanelWidth - (int)LevelConfig.BasePanelWidth;
        l = (int)levelConfig.levelModel;
        h = levelConfig.handCardCount;
        b = levelConfig.Board.ConvertAll(board => new BoardDataWrapper(board));
    }

    public int w { get; set; }

    public int l { get; set; }

    public int h { get; set; }

    public List<BoardDataWrapper> b { get; set; } = [];

    /// <summary>A new level for one game; nothing in it is shared with this wrapper.</summary>
    public LevelConfig Get() => new()
    {
        PanelWidth = w + LevelConfig.BasePanelWidth,
        levelModel = (LevelMode)l,
        handCardCount = h,
        Board = b.ConvertAll(board => board.Get()),
    };
}
