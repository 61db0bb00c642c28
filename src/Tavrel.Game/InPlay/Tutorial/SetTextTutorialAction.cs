using System.Numerics;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Puts a translated text, given by its language key, in the tip bubble with its box size and place.</summary>
public sealed class SetTextTutorialAction : TutorialAction
{
    public string text = string.Empty;

    public Vector2 size;

    public Vector2 pos;

    public override void Do(TutorialManager manager) => manager.Stage.SetTipText(text ?? string.Empty, size, pos);
}
