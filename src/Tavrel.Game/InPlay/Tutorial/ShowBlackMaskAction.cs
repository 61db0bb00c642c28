using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Shows or hides the front mask that darkens the screen.</summary>
public sealed class ShowBlackMaskAction : TutorialAction
{
    [JsonPropertyName("isShow")]
    public bool IsShow;

    public override void Do(TutorialManager manager) => manager.Stage.ShowMask(IsShow);
}
