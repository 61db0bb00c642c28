using System.Numerics;
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Puts a translated text, given by its language key, in the tip bubble with its box size and place.</summary>
public sealed class SetTextTutorialAction : TutorialAction
{
    [JsonPropertyName("text")]
    public string Text = string.Empty;

    [JsonPropertyName("size")]
    public Vector2 Size;

    [JsonPropertyName("pos")]
    public Vector2 Pos;

    public override void Do(TutorialManager manager) => manager.Stage.SetTipText(Text ?? string.Empty, Size, Pos);
}
