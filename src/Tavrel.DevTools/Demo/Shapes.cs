using System.Numerics;

namespace Tavrel.DevTools.Demo;

/// <summary>Signed distances (negative inside) of the shapes the demo's pictures are made of, in pixels.</summary>
public static class Shapes
{
    /// <summary>A rectangle with rounded corners, given by its centre, half size and corner radius.</summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(x - cx) - halfW + radius;
        var qy = MathF.Abs(y - cy) - halfH + radius;
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float Circle(float x, float y, float cx, float cy, float r) => new Vector2(x - cx, y - cy).Length() - r;

    /// <summary>A diamond (rhombus) with half extents a across and b down.</summary>
    public static float Diamond(float x, float y, float cx, float cy, float a, float b)
    {
        var px = MathF.Abs(x - cx);
        var py = MathF.Abs(y - cy);
        return ((px / a) + (py / b) - 1) * (a * b / MathF.Sqrt((a * a) + (b * b)));
    }

    /// <summary>A heart of the given size, centred; its point faces down (or up when <paramref name="pointUp"/>).</summary>
    public static float Heart(float x, float y, float cx, float cy, float size, bool pointUp = false)
    {
        // In the unit heart the point sits at (0, 0) and the lobes reach y = 1; y grows up.
        var u = (x - cx) / size;
        var v = pointUp ? ((y - cy) / size) + 0.5f : ((cy - y) / size) + 0.5f;
        u = MathF.Abs(u);
        float d;
        if (v + u > 1)
        {
            d = new Vector2(u - 0.25f, v - 0.75f).Length() - (MathF.Sqrt(2) / 4);
        }
        else
        {
            var m = 0.5f * MathF.Max(u + v, 0);
            var a = new Vector2(u, v - 1).LengthSquared();
            var b = new Vector2(u - m, v - m).LengthSquared();
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(u - v);
        }

        return d * size;
    }

    /// <summary>A triangle with a point at the top and a flat base, for the stems of spades and clubs.</summary>
    public static float Stem(float x, float y, float cx, float top, float halfBase, float height)
    {
        var px = MathF.Abs(x - cx);
        var py = y - top;
        var side = ((px * height) - (py * halfBase)) / MathF.Sqrt((height * height) + (halfBase * halfBase));
        return MathF.Max(side, MathF.Max(py - height, -py));
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
}
