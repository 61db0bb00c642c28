using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Ui;

/// <summary>
/// Large text: how much larger a text is drawn than its own size. It grows by the host's text scale where its box
/// has room for the larger block, as far as the box allows otherwise, and never below its own size; the renderer
/// and the layout check both size texts by this rule.
/// </summary>
public static class TextGrowth
{
    /// <summary>The factor for a text whose block measures <paramref name="measured"/> at its own size in <paramref name="box"/>.</summary>
    public static float Factor(Vector2 measured, Rect box, float scale)
    {
        if (scale <= 1f || measured.X <= 0f || measured.Y <= 0f)
        {
            return 1f;
        }

        var room = MathF.Min(box.Width / measured.X, box.Height / measured.Y);
        return Math.Clamp(room, 1f, scale);
    }
}
