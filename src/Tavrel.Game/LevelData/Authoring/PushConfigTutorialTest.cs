using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>A tutorial level source in the old verbose layout; its cards keep their authored ranks and suits.</summary>
public sealed class PushConfigTutorialTest
{
    [JsonPropertyName("PanelSetting")]
    public PanelSettingTest PanelSetting { get; set; } = new();

    [JsonPropertyName("GameSetting")]
    public GameSetting GameSetting { get; set; } = new();

    [JsonPropertyName("GameDocuments")]
    public GameDocumentsTutorial GameDocuments { get; set; } = new();
}
