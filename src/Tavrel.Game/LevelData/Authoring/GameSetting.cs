using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The game part of an old authoring source: the mode as a number and the draw pile's card count.</summary>
public sealed class GameSetting
{
    [JsonPropertyName("gameModel")]
    public int gameModel { get; set; }

    [JsonPropertyName("handCardCount")]
    public int handCardCount { get; set; }
}
