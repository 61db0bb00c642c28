namespace Tavrel.LevelData.Authoring;

/// <summary>A tutorial level source in the old verbose layout; its cards keep their authored ranks and suits.</summary>
public sealed class PushConfigTutorialTest
{
    public PanelSettingTest PanelSetting { get; set; } = new();

    public GameSetting GameSetting { get; set; } = new();

    public GameDocumentsTutorial GameDocuments { get; set; } = new();
}
