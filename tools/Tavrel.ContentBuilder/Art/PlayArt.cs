using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The pictures of the game screen's top and bottom bands in the "ui" package: the score bar's wooden track and green
/// fill, the combo bar with its empty and filled point slots and its three rewards, the booster icons (undo, wild,
/// extra cards, advertisement) and the ladder's flag and flying marker. Small pictures are drawn at twice the size the
/// screen shows them, so they stay smooth when the window is larger than the reference surface.
/// </summary>
public static class PlayArt
{
    /// <summary>Border kept unscaled when the combo bar stretches to its row of points.</summary>
    public const int ComboBarBorder = 38;

    public static IEnumerable<PictureJob> Jobs()
    {
        const string p = UiArt.Package;
        yield return new PictureJob(p, "scoreBarBack", 420, 36, ScoreBarBack);
        yield return new PictureJob(p, "scoreBarFill", 412, 28, ScoreBarFill);
        yield return new PictureJob(p, "comboBar", 240, 80, ComboBar);
        yield return new PictureJob(p, "comboPoint", 56, 56, ComboSlot);
        yield return new PictureJob(p, "comboPointRed", 44, 44, c => Bead(c, Palette.SuitRed));
        yield return new PictureJob(p, "comboPointBlack", 44, 44, c => Bead(c, new SKColor(0x3A, 0x3C, 0x48)));
        yield return new PictureJob(p, "comboAward_4", 128, 128, c => Award(c, CoinPile));
        yield return new PictureJob(p, "comboAward_5", 128, 128, c => Award(c, ExtraCard));
        yield return new PictureJob(p, "comboAward_6", 128, 128, c => Award(c, ic => WildCard(ic, new SKPoint(64, 64), 0.3f, -8)));
        yield return new PictureJob(p, "undoIcon", 108, 108, UndoArrow);
        yield return new PictureJob(p, "wildIcon", 108, 108, c => WildCard(c, new SKPoint(54, 54), 0.36f, -10));
        yield return new PictureJob(p, "add5Icon", 108, 108, CardFan);
        yield return new PictureJob(p, "adIcon", 96, 96, VideoIcon);
        yield return new PictureJob(p, "ladderFlag", 128, 192, LadderFlag);
        yield return new PictureJob(p, "ladderMarker", 96, 96, Sparkle);
    }

    /// <summary>A dark wooden track with a light rim; the fill and the stars sit on it.</summary>
    private static void ScoreBarBack(SKCanvas c)
    {
        var r = new SKRect(1, 1, 419, 35);
        Draw.RoundRect(c, r, 17, Palette.WoodLight);
        using (var groove = Draw.VerticalGradient(r, new SKColor(0x3E, 0x26, 0x14), new SKColor(0x5E, 0x3C, 0x22)))
        {
            c.DrawRoundRect(SKRect.Inflate(r, -3, -3), 14, 14, groove);
        }

        using var edge = Draw.Stroke(Palette.WoodDark, 2);
        c.DrawRoundRect(SKRect.Inflate(r, -1, -1), 16, 16, edge);
    }

    /// <summary>A fresh green bar with a glossy stripe; the game cuts it to the score's share from the left.</summary>
    private static void ScoreBarFill(SKCanvas c)
    {
        var r = new SKRect(0, 0, 412, 28);
        using (var p = Draw.VerticalGradient(r, Palette.GreenLight, Palette.GreenDark))
        {
            c.DrawRoundRect(r, 14, 14, p);
        }

        using (var shine = Draw.Fill(new SKColor(255, 255, 255, 90)))
        {
            c.DrawRoundRect(new SKRect(8, 4, 404, 11), 4, 4, shine);
        }

        // Faint furrows, so the fill reads as a growing row rather than a flat colour.
        using var furrow = Draw.Stroke(new SKColor(0x2F, 0x7A, 0x2A, 60), 3);
        for (var x = 20f; x < 412; x += 28)
        {
            c.DrawLine(x, 16, x - 8, 25, furrow);
        }
    }

    /// <summary>
    /// A wooden plank with a dark groove along which the points sit. The groove's rounded ends lie inside the
    /// nine-slice border, so the bar stretches to any row of points without bending them.
    /// </summary>
    private static void ComboBar(SKCanvas c)
    {
        var outer = new SKRect(2, 4, 238, 78);
        Draw.SoftShadow(c, new SKRect(4, 8, 236, 78), 30, 2, new SKColor(0, 0, 0, 70));
        using (var wood = Draw.VerticalGradient(outer, Palette.WoodLight, Palette.Wood))
        {
            c.DrawRoundRect(outer, 30, 30, wood);
        }

        using (var grain = Draw.Stroke(Palette.Darker(Palette.Wood, 0.15f).WithAlpha(110), 2))
        {
            c.DrawLine(30, 13, 210, 13, grain);
            c.DrawLine(30, 70, 210, 70, grain);
        }

        using (var rim = Draw.Stroke(Palette.WoodDark, 3))
        {
            c.DrawRoundRect(SKRect.Inflate(outer, -1.5f, -1.5f), 29, 29, rim);
        }

        var groove = new SKRect(15, 22, 225, 60);
        using (var g = Draw.VerticalGradient(groove, new SKColor(0x3E, 0x26, 0x14), new SKColor(0x62, 0x40, 0x24)))
        {
            c.DrawRoundRect(groove, 19, 19, g);
        }

        using var lip = Draw.Stroke(Palette.WoodLight.WithAlpha(180), 1.5f);
        c.DrawRoundRect(SKRect.Inflate(groove, 1, 1), 20, 20, lip);
    }

    /// <summary>An empty socket for one point: a dark hollow with a cream rim.</summary>
    private static void ComboSlot(SKCanvas c)
    {
        using (var rim = Draw.Fill(Palette.CreamShade.WithAlpha(220)))
        {
            c.DrawCircle(28, 28, 26, rim);
        }

        using var hollow = Draw.RadialGradient(new SKPoint(28, 22), 26, new SKColor(0x2A, 0x18, 0x0C), new SKColor(0x5A, 0x3A, 0x22));
        c.DrawCircle(28, 28, 21, hollow);
    }

    /// <summary>A glossy bead in a card's colour, dropped into a slot when a card is removed.</summary>
    private static void Bead(SKCanvas c, SKColor colour)
    {
        using (var body = Draw.RadialGradient(new SKPoint(16, 14), 30, Palette.Lighter(colour, 0.45f), Palette.Darker(colour, 0.15f)))
        {
            c.DrawCircle(22, 22, 20, body);
        }

        using (var edge = Draw.Stroke(Palette.Darker(colour, 0.45f), 2))
        {
            c.DrawCircle(22, 22, 19, edge);
        }

        using var shine = Draw.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(10, 8, 24, 17), shine);
    }

    /// <summary>A cream medallion in a wooden rim holding what a full row pays.</summary>
    private static void Award(SKCanvas c, Action<SKCanvas> content)
    {
        using (var rim = Draw.Fill(Palette.WoodDark))
        {
            c.DrawCircle(64, 67, 60, rim);
        }

        using (var wood = Draw.RadialGradient(new SKPoint(50, 44), 80, Palette.WoodLight, Palette.Wood))
        {
            c.DrawCircle(64, 64, 58, wood);
        }

        using (var face = Draw.RadialGradient(new SKPoint(54, 50), 60, Palette.White, Palette.CreamShade))
        {
            c.DrawCircle(64, 64, 48, face);
        }

        content(c);
    }

    private static void CoinPile(SKCanvas c)
    {
        Draw.Coin(c, new SKPoint(46, 76), 22);
        Draw.Coin(c, new SKPoint(82, 76), 22);
        Draw.Coin(c, new SKPoint(64, 50), 25);
    }

    /// <summary>A green card with a white plus: the extra cards a row of five pays.</summary>
    private static void ExtraCard(SKCanvas c)
    {
        c.Save();
        c.Translate(64, 66);
        c.RotateDegrees(8);
        var back = new SKRect(-22, -32, 22, 32);
        c.Save();
        c.Translate(-10, -2);
        c.RotateDegrees(-16);
        Draw.RoundRect(c, back, 6, Palette.Cream, Palette.Edge, 2);
        c.Restore();
        Draw.RoundRect(c, back, 6, Palette.Cream, Palette.Edge, 2);
        using (var p = Draw.VerticalGradient(SKRect.Inflate(back, -4, -4), Palette.GreenLight, Palette.Green))
        {
            c.DrawRoundRect(SKRect.Inflate(back, -4, -4), 4, 4, p);
        }

        using (var outline = Draw.Stroke(Palette.GreenDark, 12))
        {
            c.DrawLine(0, -13, 0, 13, outline);
            c.DrawLine(-13, 0, 13, 0, outline);
        }

        using (var plus = Draw.Stroke(Palette.White, 7))
        {
            c.DrawLine(0, -13, 0, 13, plus);
            c.DrawLine(-13, 0, 13, 0, plus);
        }

        c.Restore();
    }

    /// <summary>A small wild card: cream face, rainbow ring and a gold star, tilted a little.</summary>
    public static void WildCard(SKCanvas c, SKPoint centre, float scale, float angle)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(angle);
        c.Scale(scale);
        var body = new SKRect(-95, -133, 95, 133);
        Draw.SoftShadow(c, SKRect.Inflate(body, 2, 2), 18, 5, new SKColor(0, 0, 0, 80));
        Draw.RoundRect(c, body, 18, Palette.Cream, Palette.Edge, 7);
        SKColor[] rainbow = [Palette.SuitRed, new(0xF2, 0x8C, 0x28), Palette.Gold, Palette.Green, Palette.Water, new(0x7A, 0x4C, 0xC4), Palette.SuitRed];
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22 })
        {
            ring.Shader = SKShader.CreateSweepGradient(SKPoint.Empty, rainbow);
            c.DrawCircle(0, 0, 66, ring);
        }

        using var star = Draw.Star(SKPoint.Empty, 58, 26);
        using (var fill = Draw.RadialGradient(new SKPoint(-10, -14), 60, Palette.GoldLight, Palette.Gold))
        {
            c.DrawPath(star, fill);
        }

        using (var edge = Draw.Stroke(Palette.GoldDark, 6))
        {
            c.DrawPath(star, edge);
        }

        c.Restore();
    }

    /// <summary>A bold arrow turning back to the left: white with a dark outline, as the captions are drawn.</summary>
    private static void UndoArrow(SKCanvas c)
    {
        using var path = new SKPath();
        var oval = new SKRect(26, 30, 92, 96);

        // An open arc from the bottom round to the top-left, ending in the head.
        path.AddArc(oval, 100, -250);
        using var head = new SKPath();
        head.MoveTo(4, 42);
        head.LineTo(44, 14);
        head.LineTo(44, 70);
        head.Close();
        using (var outline = Draw.Stroke(Palette.WoodDark, 32))
        {
            outline.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, outline);
        }

        using (var headEdge = Draw.Stroke(Palette.WoodDark, 10))
        {
            c.DrawPath(head, headEdge);
        }

        using (var body = Draw.Stroke(Palette.White, 20))
        {
            body.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, body);
        }

        using var headFill = Draw.Fill(Palette.White);
        c.DrawPath(head, headFill);
    }

    /// <summary>Three green cards fanned out, under the white "+N" the button writes on them.</summary>
    private static void CardFan(SKCanvas c)
    {
        foreach (var angle in new[] { -20f, 0f, 20f })
        {
            c.Save();
            c.Translate(54, 96);
            c.RotateDegrees(angle);
            var r = new SKRect(-26, -86, 26, -10);
            Draw.RoundRect(c, r, 7, Palette.Cream, Palette.Edge, 2.5f);
            using (var p = Draw.VerticalGradient(SKRect.Inflate(r, -4, -4), Palette.GreenLight, Palette.GreenDark))
            {
                c.DrawRoundRect(SKRect.Inflate(r, -4, -4), 4, 4, p);
            }

            c.Restore();
        }
    }

    /// <summary>A red screen with a white play sign: the advertisement that pays for extra cards.</summary>
    private static void VideoIcon(SKCanvas c)
    {
        var screen = new SKRect(6, 16, 90, 80);
        Draw.RoundRect(c, new SKRect(6, 20, 90, 84), 16, Palette.BarnRedDark);
        using (var p = Draw.VerticalGradient(screen, new SKColor(0xE8, 0x5A, 0x48), Palette.BarnRed))
        {
            c.DrawRoundRect(screen, 16, 16, p);
        }

        using (var edge = Draw.Stroke(Palette.Cream, 4))
        {
            c.DrawRoundRect(SKRect.Inflate(screen, -2, -2), 14, 14, edge);
        }

        using var play = new SKPath();
        play.MoveTo(38, 32);
        play.LineTo(64, 48);
        play.LineTo(38, 64);
        play.Close();
        using var fill = Draw.Fill(Palette.White);
        fill.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(play, fill);
    }

    /// <summary>A barn-red pennant with the wheat emblem on a wooden pole with a gold knob: the top of the ladder.</summary>
    private static void LadderFlag(SKCanvas c)
    {
        using (var pole = Draw.VerticalGradient(new SKRect(0, 16, 1, 188), Palette.WoodLight, Palette.WoodDark))
        {
            c.DrawRoundRect(new SKRect(22, 16, 34, 188), 5, 5, pole);
        }

        using (var knob = Draw.RadialGradient(new SKPoint(25, 10), 14, Palette.GoldLight, Palette.GoldDark))
        {
            c.DrawCircle(28, 14, 11, knob);
        }

        using var cloth = new SKPath();
        cloth.MoveTo(34, 26);
        cloth.CubicTo(66, 16, 90, 40, 122, 30);
        cloth.LineTo(106, 62);
        cloth.LineTo(122, 94);
        cloth.CubicTo(90, 104, 66, 80, 34, 90);
        cloth.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 20, 1, 100), new SKColor(0xE0, 0x4A, 0x3A), Palette.BarnRed))
        {
            c.DrawPath(cloth, p);
        }

        using (var edge = Draw.Stroke(Palette.BarnRedDark, 3))
        {
            c.DrawPath(cloth, edge);
        }

        // The farm's wheat on a cream disc, the emblem the card backs carry too.
        Draw.RoundRect(c, new SKRect(48, 36, 92, 80), 22, Palette.Cream, Palette.BarnRedDark, 2);
        CardArt.WheatSheaf(c, new SKPoint(70, 56), 22);
    }

    /// <summary>A gold star in a soft glow, flying from a cleared card to the ladder counter.</summary>
    private static void Sparkle(SKCanvas c)
    {
        using (var glow = Draw.RadialGradient(new SKPoint(48, 48), 46, new SKColor(0xFF, 0xF2, 0xB0, 200), new SKColor(0xFF, 0xE0, 0x60, 0)))
        {
            c.DrawCircle(48, 48, 46, glow);
        }

        using var star = Draw.Star(new SKPoint(48, 50), 32, 14);
        using (var fill = Draw.RadialGradient(new SKPoint(40, 40), 36, Palette.GoldLight, Palette.Gold))
        {
            c.DrawPath(star, fill);
        }

        using var edge = Draw.Stroke(Palette.GoldDark, 3);
        c.DrawPath(star, edge);
    }
}
