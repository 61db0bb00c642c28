namespace Tavrel.LevelData.Authoring;

/// <summary>The panel part of an old authoring source: the full layout width.</summary>
public sealed class PanelSettingTest
{
    public float PanelWidth { get; set; } = LevelConfig.BasePanelWidth;
}
