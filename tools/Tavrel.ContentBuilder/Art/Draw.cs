/*
 * Builds SkiaSharp paints and draws the basic shapes and text that the art classes compose into
 * pictures. The paint factories and the star builder hand back new disposable objects, which the
 * caller must dispose after drawing. The drawing methods create such paints themselves, dispose
 * them before returning and paint straight onto the given canvas, so call order decides what lies
 * on top. No state is kept between calls.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>Small painting helpers shared by every picture: fills, outlines, gradients, soft shadows and text.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on its path, so half the width falls outside the shape; callers that
    /// must stay within bounds inset the path first.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A vertical gradient fill from top colour to bottom colour over a rectangle.</summary>
    public static SKPaint VerticalGradient(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Past the radius the clamp mode continues the outer colour, so a shape larger than the
    /// gradient is still filled.
    /// </summary>
    public static SKPaint RadialGradient(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft drop shadow under a rounded rectangle, so flat shapes sit on the screen.</summary>
    public static void SoftShadow(SKCanvas canvas, SKRect r, float radius, float blur, SKColor color)
    {
        using var p = Fill(color);
        // The blur spreads beyond the rectangle on all sides and no offset is added, so the caller
        // passes an already shifted rectangle for a shadow that falls to one side.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawRoundRect(r, radius, radius, p);
    }

    public static void RoundRect(SKCanvas canvas, SKRect r, float radius, SKColor fill, SKColor? edge = null, float edgeWidth = 0)
    {
        using (var p = Fill(fill))
        {
            canvas.DrawRoundRect(r, radius, radius, p);
        }

        if (edge is { } e && edgeWidth > 0)
        {
            using var s = Stroke(e, edgeWidth);
            // Pulling the path in by half the line keeps the edge inside r: width 3 and radius 16
            // give an inset of 1.5 and a corner radius of 14.5.
            var inset = edgeWidth / 2;
            canvas.DrawRoundRect(SKRect.Inflate(r, -inset, -inset), radius - inset, radius - inset, s);
        }
    }

    /// <summary>
    /// Draws a text centred on a point (optical centre of the capital height), optionally with an outline behind it,
    /// shrinking the size until it fits the given width.
    /// </summary>
    public static void CentredText(SKCanvas canvas, SKTypeface face, string text, SKPoint centre, float size, SKColor color,
        float maxWidth = float.MaxValue, SKColor? outline = null, float outlineWidth = 0)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        if (width > maxWidth)
        {
            // Width grows roughly in step with size, so one proportional step is enough: size 128
            // measuring 160 against a limit of 122 becomes 97.6. The new width is measured again
            // because the centring below uses it.
            font.Size = size * maxWidth / width;
            width = font.MeasureText(text);
        }

        font.GetFontMetrics(out var metrics);
        var capHeight = metrics.CapHeight > 0 ? metrics.CapHeight : font.Size * 0.7f;
        var x = centre.X - (width / 2);
        // DrawText takes the baseline and y grows downward, so a capital height of 90 centred on
        // 75 puts the baseline at 120 and the tops at 30.
        var y = centre.Y + (capHeight / 2);
        if (outline is { } o && outlineWidth > 0)
        {
            // Drawn before the fill, which covers the inner half of the line; a width of 6 shows
            // about 3 around the letters.
            using var sp = Stroke(o, outlineWidth);
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, sp);
        }

        using var fp = Fill(color);
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, fp);
    }

    /// <summary>A five-pointed star centred on a point.</summary>
    public static SKPath Star(SKPoint c, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate at equal angles: with five points they are 36
            // degrees apart, starting at -90, which is straight up.
            var a = (rotationDeg + (i * 180f / points)) * MathF.PI / 180f;
            var p = new SKPoint(c.X + (r * MathF.Cos(a)), c.Y + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A gold coin with a rim, a face and a raised star, filling a square of the given size.</summary>
    public static void Coin(SKCanvas canvas, SKPoint c, float radius)
    {
        using (var shadow = Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.06f);
            canvas.DrawCircle(c.X, c.Y + (radius * 0.06f), radius * 0.96f, shadow);
        }

        // The centre sits up and left as if lit from there. The farthest rim point is about 1.36
        // radii away, so a radius of 1.4 carries the shading across the whole disc.
        using (var rim = RadialGradient(new SKPoint(c.X - (radius * 0.3f), c.Y - (radius * 0.3f)), radius * 1.4f, Palette.GoldLight, Palette.GoldDark))
        {
            canvas.DrawCircle(c, radius * 0.94f, rim);
        }

        using (var face = RadialGradient(new SKPoint(c.X - (radius * 0.25f), c.Y - (radius * 0.25f)), radius, Palette.GoldLight, Palette.Gold))
        {
            canvas.DrawCircle(c, radius * 0.74f, face);
        }

        using (var ring = Stroke(Palette.GoldDark, radius * 0.06f))
        {
            canvas.DrawCircle(c, radius * 0.74f, ring);
        }

        using var star = Star(c, radius * 0.46f, radius * 0.2f);
        using (var sp = Fill(Palette.GoldDark))
        {
            canvas.Save();
            // Shifts only the dark copy of the star down; restoring the canvas lets the light copy
            // land unshifted, leaving a dark lower edge that looks raised.
            canvas.Translate(0, radius * 0.04f);
            canvas.DrawPath(star, sp);
            canvas.Restore();
        }

        using (var sp = Fill(Palette.GoldLight))
        {
            canvas.DrawPath(star, sp);
        }
    }
}
