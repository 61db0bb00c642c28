using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Shows the tip bubble over the mask (<see cref="IsFront"/>) or under the front layer, or hides it.</summary>
public sealed class ShowTipTutorialAction : TutorialAction
{
    [JsonPropertyName("isShow")]
    public bool IsShow;

    [JsonPropertyName("isFront")]
    public bool IsFront;

    public override void Do(TutorialManager manager) => manager.Stage.ShowTip(IsShow, IsFront);
}
