/*
 * Builds the card suit symbols as vector outlines and paints them at any size. Unit picks the
 * builder for a suit and hands over a newly made path, which the caller must dispose; Paint does
 * this itself after scaling, placing and filling the path.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The four suit symbols as paths in a unit square (0..1 both ways): suit 1 hearts, 2 spades, 3 diamonds, 4 clubs,
/// so odd suits are the red ones.
/// </summary>
public static class SuitShapes
{
    /// <summary>
    /// Any number other than 1, 2 or 3 gives the club, so an out-of-range suit does not throw.
    /// </summary>
    public static SKPath Unit(int suit) => suit switch
    {
        1 => Heart(),
        2 => Spade(),
        3 => Diamond(),
        _ => Club(),
    };

    /// <summary>The symbol of a suit scaled into a square box and painted in its suit colour.</summary>
    public static void Paint(SKCanvas canvas, int suit, SKRect box, SKColor? color = null)
    {
        using var path = Unit(suit);
        var side = Math.Min(box.Width, box.Height);
        var m = SKMatrix.CreateScale(side, side);
        // Translation must follow scaling, as the offset is in canvas units. A 40 x 60 box at the
        // origin gives side 40 and offset (0, 10), so the unit centre (0.5, 0.5) lands on (20,
        // 30).
        m = m.PostConcat(SKMatrix.CreateTranslation(box.MidX - (side / 2), box.MidY - (side / 2)));
        path.Transform(m);
        using var p = Draw.Fill(color ?? Palette.SuitColor(suit));
        canvas.DrawPath(path, p);
    }

    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(0.5f, 0.95f);
        p.CubicTo(0.18f, 0.72f, 0.02f, 0.52f, 0.04f, 0.32f);
        // The right half mirrors the left with x replaced by 1 - x, so a change to 0.06 here needs
        // 0.94 changed below.
        p.CubicTo(0.06f, 0.12f, 0.22f, 0.04f, 0.30f, 0.05f);
        p.CubicTo(0.40f, 0.05f, 0.47f, 0.12f, 0.5f, 0.22f);
        p.CubicTo(0.53f, 0.12f, 0.60f, 0.05f, 0.70f, 0.05f);
        p.CubicTo(0.78f, 0.04f, 0.94f, 0.12f, 0.96f, 0.32f);
        p.CubicTo(0.98f, 0.52f, 0.82f, 0.72f, 0.5f, 0.95f);
        p.Close();
        return p;
    }

    private static SKPath Diamond()
    {
        var p = new SKPath();
        p.MoveTo(0.5f, 0.02f);
        p.QuadTo(0.66f, 0.30f, 0.90f, 0.5f);
        p.QuadTo(0.66f, 0.70f, 0.5f, 0.98f);
        p.QuadTo(0.34f, 0.70f, 0.10f, 0.5f);
        p.QuadTo(0.34f, 0.30f, 0.5f, 0.02f);
        p.Close();
        return p;
    }

    private static SKPath Spade()
    {
        var p = new SKPath();
        p.MoveTo(0.5f, 0.03f);
        p.CubicTo(0.80f, 0.28f, 0.97f, 0.42f, 0.96f, 0.60f);
        p.CubicTo(0.95f, 0.76f, 0.80f, 0.82f, 0.70f, 0.81f);
        p.CubicTo(0.62f, 0.80f, 0.56f, 0.76f, 0.53f, 0.70f);
        p.CubicTo(0.55f, 0.82f, 0.60f, 0.90f, 0.70f, 0.97f);
        p.LineTo(0.30f, 0.97f);
        p.CubicTo(0.40f, 0.90f, 0.45f, 0.82f, 0.47f, 0.70f);
        p.CubicTo(0.44f, 0.76f, 0.38f, 0.80f, 0.30f, 0.81f);
        p.CubicTo(0.20f, 0.82f, 0.05f, 0.76f, 0.04f, 0.60f);
        p.CubicTo(0.03f, 0.42f, 0.20f, 0.28f, 0.5f, 0.03f);
        p.Close();
        return p;
    }

    private static SKPath Club()
    {
        var p = new SKPath();
        p.AddCircle(0.5f, 0.27f, 0.2f);
        p.AddCircle(0.27f, 0.57f, 0.2f);
        p.AddCircle(0.73f, 0.57f, 0.2f);
        // Fills the middle, which lies about 0.23 from each leaf's centre, beyond their 0.2
        // radius.
        p.AddCircle(0.5f, 0.50f, 0.12f);
        var stem = new SKPath();
        stem.MoveTo(0.46f, 0.55f);
        stem.CubicTo(0.45f, 0.78f, 0.40f, 0.90f, 0.30f, 0.97f);
        stem.LineTo(0.70f, 0.97f);
        stem.CubicTo(0.60f, 0.90f, 0.55f, 0.78f, 0.54f, 0.55f);
        stem.Close();
        // Op returns null when it fails; the leaves are then returned without the stem.
        var all = p.Op(stem, SKPathOp.Union) ?? p;
        // In that fallback p is the result itself, so disposing it would hand back a dead path.
        if (!ReferenceEquals(all, p))
        {
            p.Dispose();
        }

        stem.Dispose();
        return all;
    }
}
