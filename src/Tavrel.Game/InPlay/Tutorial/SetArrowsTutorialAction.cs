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
    public Vector3 scale = Vector3.One;

    [JsonPropertyName("pos")]
    public Vector2 pos;

    [JsonPropertyName("rotate")]
    public float rotate;

    public override void Do(TutorialManager manager)
    {
        if (scale.X != 0f && scale.Y != 0f && manager.LastWindow is { } window)
        {
            manager.Stage.PointTipArrow(window, scale);
            return;
        }

        manager.Stage.SetTipArrow(scale, pos, rotate);
    }
}
