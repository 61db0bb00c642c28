using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// Lock pictures: the 19 slot logos (ranks 1..13, suits 14..17, red 18, black 19), the column's post and end caps,
/// the cloud over a locked board, the burst frames and a wood chip.
/// </summary>
public static class LockArt
{
    public const int LogoCount = 19;
    public const int LogoSize = 84;
    public const int BoomFrames = 6;

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        for (var value = 1; value <= LogoCount; value++)
        {
            var v = value;
            yield return new PictureJob(CardArt.Package, $"lockLogos_{v}", LogoSize, LogoSize, c => Logo(c, src, v));
        }

        yield return new PictureJob(CardArt.Package, "lockColumn", 96, 98, Post);
        yield return new PictureJob(CardArt.Package, "lockCapTop", 124, 48, c => Cap(c, top: true));
        yield return new PictureJob(CardArt.Package, "lockCapBottom", 124, 48, c => Cap(c, top: false));
        yield return new PictureJob(CardArt.Package, "lockCloud", 800, 900, Cloud);
        for (var k = 0; k < BoomFrames; k++)
        {
            var f = k;
            yield return new PictureJob(CardArt.Package, $"lockBoom_{f}", 180, 180, c => Boom(c, f));
        }

        yield return new PictureJob(CardArt.Package, "lockChip", 28, 28, Chip);
    }

    /// <summary>A wooden plaque with a cream inset showing what card opens the slot.</summary>
    private static void Logo(SKCanvas c, ArtSources src, int value)
    {
        var outer = new SKRect(3, 3, LogoSize - 3, LogoSize - 3);
        using (var wood = Draw.VerticalGradient(outer, Palette.WoodLight, Palette.Wood))
        {
            c.DrawRoundRect(outer, 14, 14, wood);
        }

        using (var rim = Draw.Stroke(Palette.WoodDark, 3))
        {
            c.DrawRoundRect(SKRect.Inflate(outer, -1.5f, -1.5f), 13, 13, rim);
        }

        var inset = SKRect.Inflate(outer, -9, -9);
        var face = value switch
        {
            18 => new SKColor(0xFF, 0xE4, 0xE0),
            >= 19 => new SKColor(0xE4, 0xE2, 0xE8),
            _ => Palette.Cream,
        };
        Draw.RoundRect(c, inset, 9, face, Palette.WoodDark, 1.5f);
        var mid = new SKPoint(LogoSize / 2f, LogoSize / 2f);
        switch (value)
        {
            case <= 13:
                Draw.CentredText(c, src.Font, GlyphArt.RankText(value), mid, 44, Palette.WoodDark, inset.Width - 6);
                break;
            case <= 17:
                SuitShapes.Paint(c, value - 13, SKRect.Inflate(inset, -7, -7));
                break;
            case 18:
                SuitShapes.Paint(c, 1, new SKRect(inset.Left + 2, inset.Top + 4, mid.X + 2, inset.Bottom - 14));
                SuitShapes.Paint(c, 3, new SKRect(mid.X - 2, inset.Top + 14, inset.Right - 2, inset.Bottom - 4));
                break;
            default:
                SuitShapes.Paint(c, 2, new SKRect(inset.Left + 2, inset.Top + 4, mid.X + 2, inset.Bottom - 14));
                SuitShapes.Paint(c, 4, new SKRect(mid.X - 2, inset.Top + 14, inset.Right - 2, inset.Bottom - 4));
                break;
        }
    }

    /// <summary>A piece of fence post; it repeats vertically behind the slots, one slot (98 units) per tile.</summary>
    private static void Post(SKCanvas c)
    {
        var r = new SKRect(18, 0, 78, 98);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(78, 0), [Palette.WoodDark, Palette.WoodLight, Palette.Wood], SKShaderTileMode.Clamp);
            c.DrawRect(r, p);
        }

        using var grain = Draw.Stroke(Palette.WoodDark.WithAlpha(110), 2);
        c.DrawLine(34, 10, 36, 60, grain);
        c.DrawLine(60, 30, 58, 88, grain);
    }

    /// <summary>A gabled wooden cap that closes the column at the top (or, turned over, at the bottom).</summary>
    private static void Cap(SKCanvas c, bool top)
    {
        c.Save();
        if (!top)
        {
            c.Scale(1, -1, 62, 24);
        }

        using var path = new SKPath();
        path.MoveTo(6, 44);
        path.LineTo(6, 26);
        path.LineTo(62, 4);
        path.LineTo(118, 26);
        path.LineTo(118, 44);
        path.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 4, 124, 44), Palette.BarnRed, Palette.BarnRedDark))
        {
            c.DrawPath(path, p);
        }

        using (var s = Draw.Stroke(Palette.Edge, 3))
        {
            c.DrawPath(path, s);
        }

        using (var trim = Draw.Stroke(Palette.Cream, 3))
        {
            c.DrawLine(14, 30, 62, 12, trim);
            c.DrawLine(62, 12, 110, 30, trim);
        }

        c.Restore();
    }

    /// <summary>A soft heap of white clouds that hides the locked board behind the column.</summary>
    private static void Cloud(SKCanvas c)
    {
        var rnd = new ArtRandom(4242);
        using var shade = Draw.Fill(new SKColor(0xD8, 0xE6, 0xF2, 255));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
        using var white = Draw.Fill(new SKColor(0xFF, 0xFF, 0xFF, 255));
        white.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        var puffs = new List<(float X, float Y, float R)>();
        for (var i = 0; i < 34; i++)
        {
            puffs.Add((rnd.Range(150f, 650f), rnd.Range(140f, 760f), rnd.Range(90f, 150f)));
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 10, y + 16, r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r * 0.92f, white);
        }
    }

    /// <summary>Frame k of the burst: a star of straw and gold that grows and fades.</summary>
    private static void Boom(SKCanvas c, int k)
    {
        var t = k / (float)(BoomFrames - 1);
        var centre = new SKPoint(90, 90);
        var alpha = (byte)(255 * (1 - (t * 0.85f)));
        using (var glow = Draw.RadialGradient(centre, 40 + (50 * t), Palette.GoldLight.WithAlpha(alpha), Palette.Gold.WithAlpha(0)))
        {
            c.DrawCircle(centre, 40 + (50 * t), glow);
        }

        using var star = Draw.Star(centre, 30 + (55 * t), 12 + (20 * t), 8, k * 8f);
        using (var p = Draw.Fill(Palette.Gold.WithAlpha(alpha)))
        {
            c.DrawPath(star, p);
        }

        using (var ring = Draw.Stroke(Palette.White.WithAlpha(alpha), 6 * (1 - t) + 1))
        {
            c.DrawCircle(centre, 20 + (65 * t), ring);
        }
    }

    private static void Chip(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(4, 10);
        path.LineTo(16, 3);
        path.LineTo(25, 12);
        path.LineTo(18, 25);
        path.LineTo(6, 22);
        path.Close();
        using var p = Draw.Fill(Palette.Wood);
        c.DrawPath(path, p);
        using var s = Draw.Stroke(Palette.WoodDark, 2);
        c.DrawPath(path, s);
    }
}
