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

    /// <summary>How far in from the bubble's sides its arrow may stand when the bubble slides along.</summary>
    public const float ArrowInset = 60f;

    /// <summary>
    /// Places a tip as <see cref="Around(Rect, Vector2, Vector2)"/> does, but with the bubble sliding along its side of
    /// the element (the arrow still under or over it), or going to the element's other side, so it covers as little of
    /// <paramref name="obstacles"/> (the cards and buttons around, in the same space) as it can: the usual side and
    /// the place nearest the element win among equally clear ones.
    /// </summary>
    public static TipPlacement Around(Rect target, Vector2 surface, Vector2 box, IReadOnlyList<Rect> obstacles)
    {
        var usual = Around(target, surface, box);
        var best = usual;
        var bestCover = float.MaxValue;
        foreach (var flip in new[] { false, true })
        {
            var side = flip ? Flipped(usual, target, surface, box) : usual;
            var lowest = side.ArrowPos.X - (box.X / 2) + ArrowInset;
            var highest = side.ArrowPos.X + (box.X / 2) - ArrowInset;
            var halfW = MathF.Max(0f, (surface.X / 2) - EdgeMargin - (box.X / 2));
            lowest = Math.Clamp(lowest, -halfW, halfW);
            highest = Math.Clamp(highest, -halfW, halfW);
            for (var x = side.BoxPos.X; x >= lowest - 0.01f; x -= SearchStep)
            {
                Try(side with { BoxPos = side.BoxPos with { X = x } });
            }

            for (var x = side.BoxPos.X + SearchStep; x <= highest + 0.01f; x += SearchStep)
            {
                Try(side with { BoxPos = side.BoxPos with { X = x } });
            }
        }

        return best;

        void Try(TipPlacement candidate)
        {
            // The element and its window count too: a bubble pushed against the surface's edge must not cover them.
            var cover = Cover(candidate.BoxPos, box, obstacles) + Cover(candidate.BoxPos, box, [candidate.Window]);
            if (cover < bestCover - 0.5f || (MathF.Abs(cover - bestCover) <= 0.5f && Vector2.DistanceSquared(candidate.BoxPos, usual.BoxPos) < Vector2.DistanceSquared(best.BoxPos, usual.BoxPos) && candidate.ArrowRotation == best.ArrowRotation))
            {
                (best, bestCover) = (candidate, cover);
            }
        }
    }

    // The same tip pointing at the element from its other side.
    private static TipPlacement Flipped(TipPlacement usual, Rect target, Vector2 surface, Vector2 box)
    {
        var fromAbove = usual.ArrowRotation != PointDown;
        var sign = fromAbove ? 1f : -1f;
        var edge = fromAbove ? usual.Window.YMax : usual.Window.Y;
        var arrowY = edge + (sign * (Gap + (ArrowLength / 2)));
        var boxY = arrowY + (sign * ((ArrowLength / 2) + Gap + (box.Y / 2)));
        var halfH = MathF.Max(0f, (surface.Y / 2) - EdgeMargin - (box.Y / 2));
        return usual with
        {
            ArrowPos = new Vector2(target.Center.X, arrowY),
            ArrowRotation = fromAbove ? PointDown : PointUp,
            BoxPos = new Vector2(usual.BoxPos.X, Math.Clamp(boxY, -halfH, halfH)),
        };
    }

    /// <summary>How far apart the places tried for a bubble lie, in surface units.</summary>
    public const float SearchStep = 16f;

    /// <summary>
    /// The centre for a bubble of <paramref name="box"/> nearest to <paramref name="wanted"/> at which it keeps
    /// <see cref="Gap"/> from every rectangle of <paramref name="obstacles"/> and <see cref="EdgeMargin"/> inside
    /// <paramref name="bounds"/>; where no place is free, the one covering the least area of them (nearest first).
    /// </summary>
    public static Vector2 ClearOf(Vector2 wanted, Vector2 box, IReadOnlyList<Rect> obstacles, Rect bounds)
    {
        var minX = bounds.X + EdgeMargin + (box.X / 2);
        var maxX = bounds.XMax - EdgeMargin - (box.X / 2);
        var minY = bounds.Y + EdgeMargin + (box.Y / 2);
        var maxY = bounds.YMax - EdgeMargin - (box.Y / 2);
        if (minX > maxX)
        {
            minX = maxX = bounds.Center.X;
        }

        if (minY > maxY)
        {
            minY = maxY = bounds.Center.Y;
        }

        var start = new Vector2(Math.Clamp(wanted.X, minX, maxX), Math.Clamp(wanted.Y, minY, maxY));
        var best = start;
        var bestCover = Cover(start, box, obstacles);
        var bestDistance = Vector2.DistanceSquared(start, wanted);
        if (bestCover <= 0f)
        {
            return start;
        }

        // Every place on a grid through the starting one, so the search is the same wherever the bubble is asked for.
        for (var y = start.Y - (MathF.Floor((start.Y - minY) / SearchStep) * SearchStep); y <= maxY; y += SearchStep)
        {
            for (var x = start.X - (MathF.Floor((start.X - minX) / SearchStep) * SearchStep); x <= maxX; x += SearchStep)
            {
                var at = new Vector2(x, y);
                var distance = Vector2.DistanceSquared(at, wanted);
                var cover = Cover(at, box, obstacles);
                if (cover < bestCover || (cover == bestCover && distance < bestDistance))
                {
                    (best, bestCover, bestDistance) = (at, cover, distance);
                }
            }
        }

        return best;
    }

    /// <summary>The rectangle of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static Rect Centred(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);

    // The area of the obstacles (each grown by the gap) that a bubble centred at a place covers.
    private static float Cover(Vector2 centre, Vector2 box, IReadOnlyList<Rect> obstacles)
    {
        var r = Centred(centre, box);
        var cover = 0f;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var w = MathF.Min(r.XMax, o.XMax + Gap) - MathF.Max(r.X, o.X - Gap);
            var h = MathF.Min(r.YMax, o.YMax + Gap) - MathF.Max(r.Y, o.Y - Gap);
            if (w > 0f && h > 0f)
            {
                cover += w * h;
            }
        }

        return cover;
    }
}
