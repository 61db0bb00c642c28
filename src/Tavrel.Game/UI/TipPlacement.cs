using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.UI;

/// <summary>
/// Where the parts of a one-time tip go around the element it points at, all in surface units with the origin at the
/// surface centre and y up: the highlight window over the element, the bubble's arrow pointing at the window from the
/// side facing the middle of the screen, and the bubble beyond the arrow, kept inside the surface.
/// </summary>
public readonly record struct TipPlacement(Rect Window, Vector2 ArrowPos, float ArrowRotation, Vector2 BoxPos)
{
    /// <summary>How far the window reaches past the element on every side.</summary>
    public const float WindowPadding = 20f;

    /// <summary>The length of the bubble's arrow along the way it points.</summary>
    public const float ArrowLength = 84f;

    /// <summary>The room left between the window, the arrow and the bubble.</summary>
    public const float Gap = 10f;

    /// <summary>The room the bubble keeps from the surface's edges.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>The arrow picture points right; turned −90° it points down, 90° up.</summary>
    public const float PointDown = -90f;

    public const float PointUp = 90f;

    /// <summary>Places a tip with a bubble of <paramref name="box"/> at <paramref name="target"/> on a surface of <paramref name="surface"/>.</summary>
    public static TipPlacement Around(Rect target, Vector2 surface, Vector2 box)
    {
        var window = new Rect(target.X - WindowPadding, target.Y - WindowPadding, target.Width + (2 * WindowPadding), target.Height + (2 * WindowPadding));

        // An element in the lower half is pointed at from above, one in the upper half from below.
        var fromAbove = target.Center.Y <= 0f;
        var sign = fromAbove ? 1f : -1f;
        var edge = fromAbove ? window.YMax : window.Y;
        var arrowY = edge + (sign * (Gap + (ArrowLength / 2)));
        var boxY = arrowY + (sign * ((ArrowLength / 2) + Gap + (box.Y / 2)));

        var halfW = MathF.Max(0f, (surface.X / 2) - EdgeMargin - (box.X / 2));
        var halfH = MathF.Max(0f, (surface.Y / 2) - EdgeMargin - (box.Y / 2));
        var boxPos = new Vector2(Math.Clamp(target.Center.X, -halfW, halfW), Math.Clamp(boxY, -halfH, halfH));
        return new TipPlacement(window, new Vector2(target.Center.X, arrowY), fromAbove ? PointDown : PointUp, boxPos);
    }
}
