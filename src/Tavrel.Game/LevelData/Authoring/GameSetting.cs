namespace Tavrel.LevelData.Authoring;

/// <summary>The game part of an old authoring source: the mode as a number and the draw pile's card count.</summary>
public sealed class GameSetting
{
    public int gameModel { get; set; }

    public int handCardCount { get; set; }
}
