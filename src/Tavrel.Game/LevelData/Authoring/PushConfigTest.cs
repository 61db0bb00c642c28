using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>
/// A level source in the old verbose authoring layout. The game never reads it; <see cref="LevelConfig"/> can be
/// built from it when old sources are converted to the compact format.
/// </summary>
public sealed class PushConfigTest
{
    [JsonPropertyName("PanelSetting")]
    public PanelSettingTest PanelSetting { get; set; } = new();

    [JsonPropertyName("GameSetting")]
    public GameSetting GameSetting { get; set; } = new();

    [JsonPropertyName("GameDocuments")]
    public GameDocuments GameDocuments { get; set; } = new();
}
