using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Shows or hides the arrows panel; hiding it takes every arrow, hand and light away.</summary>
public sealed class ShowArrowsTutorialAction : TutorialAction
{
    [JsonPropertyName("isShow")]
    public bool IsShow;

    public override void Do(TutorialManager manager) => manager.Stage.ShowArrowsPanel(IsShow);
}
