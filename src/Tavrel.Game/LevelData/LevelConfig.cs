namespace Tavrel.LevelData;

/// <summary>
/// One parsed level: its mode, the width of its layout, how many cards the draw pile gets and its boards of cards
/// and locks. A new one is made for every game, because the tableau edits the cards' <see cref="CardItem.Covers"/>
/// lists while the game runs. Built from the compact file text by <see cref="LevelConfigWrapper.Get"/>, or from an
/// old authoring source by the constructors in the authoring part of this type.
/// </summary>
public sealed partial class LevelConfig
{
    /// <summary>The reference width of a layout panel; the compact format stores only the width beyond it.</summary>
    public const float BasePanelWidth = 1920f;

    public LevelConfig()
    {
    }

    /// <summary>Width of the level's layout panel in tableau units; the scrolling layout centres on it.</summary>
    public float PanelWidth { get; set; } = BasePanelWidth;

    public LevelMode LevelModel { get; set; } = LevelMode.Normal;

    /// <summary>Cards dealt into the draw pile when the level has no fixed draw pile of its own.</summary>
    public int HandCardCount { get; set; }

    /// <summary>The boards in order, board 0 first.</summary>
    public List<BoardData> Board { get; set; } = [];
}
