using System.Text.Json.Serialization;

namespace Tavrel.LevelData.Authoring;

/// <summary>The panel part of an old authoring source: the full layout width.</summary>
public sealed class PanelSettingTest
{
    [JsonPropertyName("PanelWidth")]
    public float PanelWidth { get; set; } = LevelConfig.BasePanelWidth;
}
