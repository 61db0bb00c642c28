using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Rendering;

/// <summary>
/// Whether a few upright quads together cover a whole drawing surface, so a backend may leave out what would be drawn
/// beneath them (its background fill).
/// </summary>
public static class QuadCoverage
{
    /// <summary>The most quads <see cref="Covers"/> looks at.</summary>
    public const int MaxQuads = 8;

    /// <summary>Whether a quad is an upright rectangle: its area is that of its bounding box.</summary>
    public static bool IsUpright(in Quad q)
    {
        var box = Bounds(q);
        var area = Area(q);
        return area > 0 && MathF.Abs((box.Width * box.Height) - area) <= area * 1e-4f;
    }

    /// <summary>
    /// Whether upright rectangles (at most <see cref="MaxQuads"/>) together cover the surface (origin at its centre): every vertical slab between two
    /// of their edges is covered from bottom to top without a gap.
    /// </summary>
    public static bool Covers(ReadOnlySpan<Quad> quads, Vector2 surface)
    {
        var (x0, x1, y0, y1) = (-surface.X / 2, surface.X / 2, -surface.Y / 2, surface.Y / 2);
        Span<float> xs = stackalloc float[(2 * MaxQuads) + 2];
        var n = 0;
        xs[n++] = x0;
        xs[n++] = x1;
        Span<Rect> boxes = stackalloc Rect[MaxQuads];
        for (var i = 0; i < quads.Length; i++)
        {
            boxes[i] = Bounds(quads[i]);
            xs[n++] = Math.Clamp(boxes[i].X, x0, x1);
            xs[n++] = Math.Clamp(boxes[i].XMax, x0, x1);
        }

        xs = xs[..n];
        xs.Sort();
        Span<Vector2> spans = stackalloc Vector2[MaxQuads];
        for (var s = 0; s + 1 < xs.Length; s++)
        {
            var (a, b) = (xs[s], xs[s + 1]);
            if (b <= a)
            {
                continue;
            }

            var count = 0;
            for (var i = 0; i < quads.Length; i++)
            {
                if (boxes[i].X <= a && boxes[i].XMax >= b)
                {
                    spans[count++] = new Vector2(boxes[i].Y, boxes[i].YMax);
                }
            }

            if (!CoversHeight(spans[..count], y0, y1))
            {
                return false;
            }
        }

        return true;
    }

    private static bool CoversHeight(Span<Vector2> spans, float bottom, float top)
    {
        // Few spans: a selection of the lowest start that reaches the covered height, again and again.
        var reached = bottom;
        var progressed = true;
        while (reached < top && progressed)
        {
            progressed = false;
            for (var i = 0; i < spans.Length; i++)
            {
                if (spans[i].X <= reached && spans[i].Y > reached)
                {
                    reached = spans[i].Y;
                    progressed = true;
                }
            }
        }

        return reached >= top;
    }

    private static Rect Bounds(in Quad q)
    {
        var minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        var maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        var minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        var maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The area of a convex quad.</summary>
    public static float Area(in Quad q) =>
        MathF.Abs(Cross(q.P1 - q.P0, q.P2 - q.P0) + Cross(q.P2 - q.P0, q.P3 - q.P0)) / 2f;

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
