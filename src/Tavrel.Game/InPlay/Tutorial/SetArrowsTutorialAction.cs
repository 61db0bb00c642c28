using System.Numerics;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Places the tip bubble's arrow: its scale, position and rotation about the screen axis in degrees.</summary>
public sealed class SetArrowsTutorialAction : TutorialAction
{
    public Vector3 scale = Vector3.One;

    public Vector2 pos;

    public float rotate;

    public override void Do(TutorialManager manager) => manager.Stage.SetTipArrow(scale, pos, rotate);
}
