using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Shows the tip bubble over the mask (<see cref="isFront"/>) or under the front layer, or hides it.</summary>
public sealed class ShowTipTutorialAction : TutorialAction
{
    [JsonPropertyName("isShow")]
    public bool isShow;

    [JsonPropertyName("isFront")]
    public bool isFront;

    public override void Do(TutorialManager manager) => manager.Stage.ShowTip(isShow, isFront);
}
