using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Lets the player's card and button input through, or holds it while a step only explains.</summary>
public sealed class UserControlTutorialAction : TutorialAction
{
    [JsonPropertyName("canControl")]
    public bool CanControl;

    public override void Do(TutorialManager manager) => manager.Stage.SetCanControl(CanControl);
}
