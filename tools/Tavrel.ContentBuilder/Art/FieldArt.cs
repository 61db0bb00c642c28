using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The meadow behind the cards and the marks of scrolling levels, in the "ui" package: a soft, low-contrast field of
/// grass that keeps cream cards easy to read, a wooden start sign whose arrow strip scrolls, a tree for the far
/// side and a finish post with a pennant.
/// </summary>
public static class FieldArt
{
    /// <summary>The meadow is drawn at this size and stretched over the whole square behind the board.</summary>
    public const int MeadowSize = 1024;

    private const uint MeadowSeed = 0x5EED_F1E1u;

    private static readonly SKColor MeadowLight = new(0xAE, 0xD8, 0x86);
    private static readonly SKColor MeadowDark = new(0x8C, 0xC2, 0x68);

    public static IEnumerable<PictureJob> Jobs()
    {
        const string p = UiArt.Package;
        yield return new PictureJob(p, "gameBackground", MeadowSize, MeadowSize, Meadow);
        yield return new PictureJob(p, "rollStart", 280, 400, StartSign);
        yield return new PictureJob(p, "rollArrow", 240, 120, ArrowStrip);
        yield return new PictureJob(p, "rollTree", 280, 520, Tree);
        yield return new PictureJob(p, "rollEnd", 280, 400, FinishPost);
    }

    /// <summary>
    /// Soft patches of lighter and darker grass over a gentle gradient, faint mown bands, scattered tufts and a few
    /// tiny flowers. Everything stays within a narrow band of greens so no shape competes with the cards.
    /// </summary>
    private static void Meadow(SKCanvas c)
    {
        const float s = MeadowSize;
        var rnd = new ArtRandom(MeadowSeed);
        using (var ground = Draw.VerticalGradient(new SKRect(0, 0, s, s), MeadowLight, MeadowDark))
        {
            c.DrawRect(0, 0, s, s, ground);
        }

        // Wide, faint mown bands running across the field.
        using (var band = Draw.Fill(new SKColor(0xFF, 0xFF, 0xE8, 16)))
        {
            for (var y = 0f; y < s; y += 128)
            {
                c.DrawRect(0, y, s, 64, band);
            }
        }

        using (var patch = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 38) })
        {
            for (var i = 0; i < 46; i++)
            {
                var light = rnd.Next() < 0.5f;
                patch.Color = light ? new SKColor(0xC8, 0xE6, 0x98, 60) : new SKColor(0x6E, 0xA8, 0x50, 46);
                var x = rnd.Range(0f, s);
                var y = rnd.Range(0f, s);
                var w = rnd.Range(90f, 230f);
                var h = w * rnd.Range(0.35f, 0.7f);
                c.DrawOval(new SKRect(x - w, y - h, x + w, y + h), patch);
            }
        }

        using (var blade = Draw.Stroke(new SKColor(0x5E, 0x96, 0x42, 52), 2.2f))
        using (var bright = Draw.Stroke(new SKColor(0xD8, 0xF0, 0xA8, 56), 2f))
        {
            for (var i = 0; i < 320; i++)
            {
                var x = rnd.Range(8f, s - 8);
                var y = rnd.Range(8f, s - 8);
                var paint = rnd.Next() < 0.7f ? blade : bright;
                for (var k = -1; k <= 1; k++)
                {
                    var lean = (k * 4f) + rnd.Range(-1.5f, 1.5f);
                    c.DrawLine(x + (k * 3), y, x + (k * 3) + lean, y - rnd.Range(7f, 12f), paint);
                }
            }
        }

        // Faint petals that never overlap, so no flower comes near the brightness of a card face.
        SKColor[] petals = [new(0xFF, 0xFF, 0xF0, 105), new(0xFF, 0xE6, 0x7A, 120), new(0xF6, 0xC6, 0xD6, 115)];
        using var heart = Draw.Fill(new SKColor(0xF2, 0xB8, 0x3A, 160));
        for (var i = 0; i < 60; i++)
        {
            var x = rnd.Range(10f, s - 10);
            var y = rnd.Range(10f, s - 10);
            using var petal = Draw.Fill(petals[rnd.Range(0, petals.Length)]);
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5;
                c.DrawCircle(x + (3.6f * MathF.Cos(a)), y + (3.6f * MathF.Sin(a)), 2.0f, petal);
            }

            c.DrawCircle(x, y, 1.6f, heart);
        }
    }

    /// <summary>A wooden sign on a post; its cream board is where the red arrow strip runs.</summary>
    private static void StartSign(SKCanvas c)
    {
        Post(c, 140, 200, 372);
        var board = new SKRect(8, 110, 272, 290);
        Draw.SoftShadow(c, new SKRect(12, 118, 274, 298), 26, 6, new SKColor(0, 0, 0, 70));
        using (var wood = Draw.VerticalGradient(board, Palette.WoodLight, Palette.Wood))
        {
            c.DrawRoundRect(board, 26, 26, wood);
        }

        using (var rim = Draw.Stroke(Palette.WoodDark, 5))
        {
            c.DrawRoundRect(SKRect.Inflate(board, -2.5f, -2.5f), 24, 24, rim);
        }

        // The arrow strip covers the middle 240 x 120 of the picture (the mark's middle 120 x 60 units).
        Draw.RoundRect(c, new SKRect(22, 136, 258, 264), 16, Palette.Cream, Palette.Darker(Palette.Wood, 0.2f), 3);
        Nails(c, board);
    }

    /// <summary>One tile of the scrolling strip: two white chevrons pointing right, repeating without a seam.</summary>
    private static void ArrowStrip(SKCanvas c)
    {
        using var chevron = Draw.Stroke(Palette.White, 22);
        chevron.StrokeCap = SKStrokeCap.Round;
        foreach (var x in new[] { 40f, 160f })
        {
            using var path = new SKPath();
            path.MoveTo(x, 26);
            path.LineTo(x + 40, 60);
            path.LineTo(x, 94);
            c.DrawPath(path, chevron);
        }
    }

    /// <summary>A round leafy tree with a few red apples, standing on a tuft of grass.</summary>
    private static void Tree(SKCanvas c)
    {
        using (var shadow = Draw.Fill(new SKColor(0x2F, 0x5A, 0x22, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(60, 488, 220, 512), shadow);
        }

        using (var trunk = Draw.VerticalGradient(new SKRect(0, 260, 1, 500), Palette.Wood, Palette.WoodDark))
        {
            using var path = new SKPath();
            path.MoveTo(124, 500);
            path.LineTo(130, 280);
            path.LineTo(150, 280);
            path.LineTo(156, 500);
            path.Close();
            c.DrawPath(path, trunk);
        }

        using (var bark = Draw.Stroke(Palette.WoodDark, 3))
        {
            c.DrawLine(140, 300, 138, 360, bark);
            c.DrawLine(146, 390, 144, 460, bark);
        }

        var crown = new (float X, float Y, float R)[] { (140, 170, 96), (72, 220, 66), (208, 220, 66), (100, 110, 62), (184, 110, 62), (140, 258, 70) };
        using (var outline = Draw.Fill(Palette.GreenDark))
        {
            foreach (var (x, y, r) in crown)
            {
                c.DrawCircle(x, y, r + 4, outline);
            }
        }

        using (var leaves = Draw.RadialGradient(new SKPoint(110, 110), 230, Palette.GreenLight, Palette.Leaf))
        {
            foreach (var (x, y, r) in crown)
            {
                c.DrawCircle(x, y, r, leaves);
            }
        }

        using (var light = Draw.Fill(new SKColor(255, 255, 255, 40)))
        {
            c.DrawCircle(108, 100, 34, light);
            c.DrawCircle(70, 200, 22, light);
        }

        using var apple = Draw.Fill(Palette.SuitRed);
        using var shine = Draw.Fill(new SKColor(255, 255, 255, 150));
        foreach (var (x, y) in new[] { (96f, 160f), (186f, 140f), (150f, 230f), (60f, 240f), (220f, 236f), (132f, 96f) })
        {
            c.DrawCircle(x, y, 11, apple);
            c.DrawCircle(x - 4, y - 4, 3.5f, shine);
        }

        Tuft(c, 140, 500);
    }

    /// <summary>A post with a gold star plate and a barn-red pennant: the far end of the row.</summary>
    private static void FinishPost(SKCanvas c)
    {
        Post(c, 120, 40, 372);
        using (var knob = Draw.RadialGradient(new SKPoint(116, 30), 18, Palette.GoldLight, Palette.GoldDark))
        {
            c.DrawCircle(120, 36, 15, knob);
        }

        using var cloth = new SKPath();
        cloth.MoveTo(134, 56);
        cloth.CubicTo(180, 44, 220, 80, 270, 64);
        cloth.LineTo(244, 118);
        cloth.LineTo(270, 170);
        cloth.CubicTo(220, 186, 180, 150, 134, 162);
        cloth.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 50, 1, 180), new SKColor(0xE0, 0x4A, 0x3A), Palette.BarnRed))
        {
            c.DrawPath(cloth, p);
        }

        using (var edge = Draw.Stroke(Palette.BarnRedDark, 4))
        {
            c.DrawPath(cloth, edge);
        }

        var plate = new SKRect(40, 200, 200, 320);
        Draw.SoftShadow(c, new SKRect(44, 206, 204, 326), 20, 5, new SKColor(0, 0, 0, 70));
        using (var wood = Draw.VerticalGradient(plate, Palette.WoodLight, Palette.Wood))
        {
            c.DrawRoundRect(plate, 20, 20, wood);
        }

        using (var rim = Draw.Stroke(Palette.WoodDark, 5))
        {
            c.DrawRoundRect(SKRect.Inflate(plate, -2.5f, -2.5f), 18, 18, rim);
        }

        using var star = Draw.Star(new SKPoint(120, 262), 44, 19);
        using (var sf = Draw.RadialGradient(new SKPoint(108, 248), 50, Palette.GoldLight, Palette.Gold))
        {
            c.DrawPath(star, sf);
        }

        using (var se = Draw.Stroke(Palette.GoldDark, 4))
        {
            c.DrawPath(star, se);
        }

        Nails(c, plate);
        Tuft(c, 120, 384);
    }

    // A wooden post centred on x from one height down to another.
    private static void Post(SKCanvas c, float x, float top, float bottom)
    {
        var r = new SKRect(x - 13, top, x + 13, bottom);
        using (var p = Draw.VerticalGradient(r, Palette.Wood, Palette.WoodDark))
        {
            c.DrawRoundRect(r, 6, 6, p);
        }

        using var edge = Draw.Stroke(Palette.WoodDark, 3);
        c.DrawRoundRect(SKRect.Inflate(r, -1.5f, -1.5f), 5, 5, edge);
        Tuft(c, x, bottom + 12);
    }

    private static void Nails(SKCanvas c, SKRect board)
    {
        using var nail = Draw.Fill(Palette.GoldDark);
        foreach (var (x, y) in new[] { (board.Left + 14, board.Top + 14), (board.Right - 14, board.Top + 14), (board.Left + 14, board.Bottom - 14), (board.Right - 14, board.Bottom - 14) })
        {
            c.DrawCircle(x, y, 5, nail);
        }
    }

    // A few blades of grass at the foot of a post or trunk.
    private static void Tuft(SKCanvas c, float x, float y)
    {
        using var blade = Draw.Stroke(Palette.GreenDark, 5);
        foreach (var (dx, h) in new[] { (-30f, 18f), (-18f, 26f), (-6f, 20f), (8f, 28f), (20f, 22f), (32f, 16f) })
        {
            c.DrawLine(x + dx, y, x + dx + (dx * 0.15f), y - h, blade);
        }
    }
}
