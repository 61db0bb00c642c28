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
        yield return new PictureJob(CardArt.Package, "lockCloud", FogSize, FogSize, Fog);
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

    /// <summary>The fog picture's size; its outer <see cref="FogBorder"/> pixels are the soft edge the game keeps as it is.</summary>
    public const int FogSize = 320;

    private const int FogBorder = (int)Tavrel.InPlay.LocksDetails.FogBorder;

    /// <summary>
    /// A bank of fog laid over the locked board: dense, faintly swirled mist in the middle, which the game stretches
    /// to the board, and a billowing edge of rounded puffs that thins out to nothing at the picture's rim, all within
    /// the outer border the game keeps as it is.
    /// </summary>
    private static void Fog(SKCanvas c)
    {
        var rnd = new ArtRandom(4242);
        var mistColour = new SKColor(0xF2, 0xF6, 0xF9, 248);
        var inset = FogBorder * 0.55f;
        var body = new SKRect(inset, inset, FogSize - inset, FogSize - inset);
        using (var mist = Draw.Fill(mistColour))
        {
            mist.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, FogBorder * 0.16f);
            c.DrawRoundRect(body, 40, 40, mist);
        }

        // Puffs bulge out of the mist's edge; each has a faint blue-grey underside, as clouds do.
        using var shade = Draw.Fill(new SKColor(0xC6, 0xD4, 0xE0, 110));
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        using var puff = Draw.Fill(mistColour);
        puff.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        var puffs = new List<(float X, float Y, float R)>();
        const int perSide = 6;
        for (var side = 0; side < 4; side++)
        {
            for (var k = 0; k < perSide; k++)
            {
                var along = (k + 0.5f + rnd.Range(-0.15f, 0.15f)) * FogSize / perSide;
                var depth = rnd.Range(FogBorder * 0.52f, FogBorder * 0.62f);
                var r = rnd.Range(FogBorder * 0.2f, FogBorder * 0.28f);
                puffs.Add(side switch
                {
                    0 => (along, depth, r),
                    1 => (FogSize - depth, along, r),
                    2 => (FogSize - along, FogSize - depth, r),
                    _ => (depth, FogSize - along, r),
                });
            }
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x + 2, y + 5, r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            c.DrawCircle(x, y, r, puff);
        }

        // Faint swirls in the middle keep the stretched mist from reading as a flat sheet.
        using var swirl = Draw.Fill(new SKColor(0xDC, 0xE6, 0xEE, 60));
        swirl.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16);
        for (var i = 0; i < 4; i++)
        {
            var x = rnd.Range(FogBorder + 30f, FogSize - FogBorder - 30f);
            var y = rnd.Range(FogBorder + 20f, FogSize - FogBorder - 20f);
            c.DrawOval(new SKRect(x - 40, y - 12, x + 40, y + 12), swirl);
        }

        // Whatever the blurs left at the rim fades to nothing there, so a stretched edge never shows as a line.
        const float fade = 28;
        foreach (var (from, to) in new[]
        {
            (new SKPoint(0, 0), new SKPoint(fade, 0)),
            (new SKPoint(FogSize, 0), new SKPoint(FogSize - fade, 0)),
            (new SKPoint(0, 0), new SKPoint(0, fade)),
            (new SKPoint(0, FogSize), new SKPoint(0, FogSize - fade)),
        })
        {
            using var rim = new SKPaint
            {
                BlendMode = SKBlendMode.DstOut,
                Shader = SKShader.CreateLinearGradient(from, to, [SKColors.Black, SKColors.Transparent], SKShaderTileMode.Clamp),
            };
            c.DrawRect(new SKRect(0, 0, FogSize, FogSize), rim);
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
