using System.Numerics;
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>
/// Places the tip bubble's arrow: its scale, position and rotation about the screen axis in degrees. A shown arrow
/// in a step that has opened a highlight window points at that window from the side facing the middle of the screen
/// and follows it; the stored position and rotation serve only when no window is open.
/// </summary>
public sealed class SetArrowsTutorialAction : TutorialAction
{
    [JsonPropertyName("scale")]
    public Vector3 Scale = Vector3.One;

    [JsonPropertyName("pos")]
    public Vector2 Pos;

    [JsonPropertyName("rotate")]
    public float Rotate;

    public override void Do(TutorialManager manager)
    {
        if (Scale.X != 0f && Scale.Y != 0f && manager.LastWindow is { } window)
        {
            manager.Stage.PointTipArrow(window, Scale);
            return;
        }

        manager.Stage.SetTipArrow(Scale, Pos, Rotate);
    }
}
