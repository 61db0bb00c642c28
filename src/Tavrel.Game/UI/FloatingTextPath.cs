using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.UI;

/// <summary>
/// Where a floating text rises, in one space with y up: straight up from the middle of its source by the full rise
/// where there is room, and otherwise beside the source up to just under the bar above it, so the text is never
/// drawn over the bar, past the surface's edges or over the button it comes from.
/// </summary>
public readonly record struct FloatingTextPath(Vector2 Start, Vector2 End)
{
    /// <summary>The room kept between the text and the surface's edges, the bar and the source.</summary>
    public const float Margin = 12f;

    /// <summary>A rise shorter than this share of the full one does not read as rising: the text goes beside the source instead.</summary>
    public const float ShortestShare = 0.5f;

    /// <summary>
    /// The path of a text of <paramref name="text"/> (centred on its position) from <paramref name="source"/>, rising
    /// <paramref name="rise"/>, inside <paramref name="surface"/> and under <paramref name="ceiling"/> (a bar over the
    /// source, or null when nothing is above it).
    /// </summary>
    public static FloatingTextPath Plan(Rect source, Vector2 text, float rise, Rect surface, Rect? ceiling)
    {
        var half = text / 2;
        var minX = surface.X + Margin + half.X;
        var maxX = surface.XMax - Margin - half.X;
        var top = surface.YMax - Margin - half.Y;
        if (ceiling is { } bar && bar.X < maxX + half.X && bar.XMax > minX - half.X)
        {
            top = MathF.Min(top, bar.Y - Margin - half.Y);
        }

        var bottom = surface.Y + Margin + half.Y;
        var x = Clamp(source.Center.X, minX, maxX);
        var startY = Clamp(source.Center.Y, bottom, top);
        if (top - startY >= rise)
        {
            return new(new(x, startY), new(x, startY + rise));
        }

        // Too little room above: rise beside the source (on the side with room) from its lower edge up to the bar.
        var shortest = rise * ShortestShare;
        var right = source.XMax + Margin + half.X;
        var left = source.X - Margin - half.X;
        x = right <= maxX ? right : left >= minX ? left : x;
        var endY = top;
        startY = Clamp(MathF.Min(source.Center.Y, endY - shortest), bottom, endY);
        if (endY - startY > rise)
        {
            startY = endY - rise;
        }

        return new(new(x, startY), new(x, endY));
    }

    private static float Clamp(float v, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(v, min, max);
}
