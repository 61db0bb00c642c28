using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The game part of an old authoring source: the mode as a number and the draw pile's card count.</summary>
public sealed class GameSetting
{
    [JsonPropertyName("gameModel")]
    public int GameModel { get; set; }

    [JsonPropertyName("handCardCount")]
    public int HandCardCount { get; set; }
}
