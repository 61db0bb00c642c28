using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Switches the game's move hints on or off; they stay off unless a script turns them on.</summary>
public sealed class GameHintsTutorialAction : TutorialAction
{
    [JsonPropertyName("isShow")]
    public bool IsShow;

    public override void Do(TutorialManager manager) => manager.Stage.SetShowHint(IsShow);
}
