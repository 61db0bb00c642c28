using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The markers tutorials and hints put over the dark mask: a bold outlined arrow pointing right (the game turns it),
/// a cartoon hand pointing up with its index finger, and a soft warm light that is stretched over what it marks.
/// </summary>
public static class TipArt
{
    public const int ArrowWidth = 140;
    public const int ArrowHeight = 90;
    public const int HandWidth = 120;
    public const int HandHeight = 160;
    public const int LightSize = 256;

    /// <summary>Where the arrow's point lies, in pixels from the top-left corner.</summary>
    public static readonly SKPoint ArrowTip = new(134, 45);

    /// <summary>Where the index fingertip lies, in pixels from the top-left corner.</summary>
    public static readonly SKPoint Fingertip = new(41, 4);

    public static IEnumerable<PictureJob> Jobs()
    {
        yield return new PictureJob(UiArt.Package, "tipArrow", ArrowWidth, ArrowHeight, Arrow);
        yield return new PictureJob(UiArt.Package, "tipHand", HandWidth, HandHeight, Hand);
        yield return new PictureJob(UiArt.Package, "tipLight", LightSize, LightSize, Light);
    }

    private static void Arrow(SKCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(8, 30);
        arrow.LineTo(78, 30);
        arrow.LineTo(78, 8);
        arrow.LineTo(ArrowTip);
        arrow.LineTo(78, 82);
        arrow.LineTo(78, 60);
        arrow.LineTo(8, 60);
        arrow.Close();

        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 90)))
        {
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(arrow, shadow);
            c.Restore();
        }

        using (var face = Draw.VerticalGradient(new SKRect(0, 8, 1, 82), Palette.Lighter(Palette.Gold, 0.35f), Palette.Gold))
        {
            c.DrawPath(arrow, face);
        }

        using (var shine = Draw.Fill(new SKColor(255, 255, 255, 90)))
        {
            c.DrawRect(new SKRect(14, 34, 80, 42), shine);
        }

        // A thick dark rim keeps the arrow readable over both the dark mask and bright cards.
        using var rim = Draw.Stroke(Palette.WoodDark, 6);
        rim.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(arrow, rim);
    }

    private static void Hand(SKCanvas c)
    {
        var hand = new SKPath();
        hand.AddRoundRect(new SKRect(28, Fingertip.Y, 54, 84), 13, 13);
        hand.AddRoundRect(new SKRect(22, 62, 102, 132), 22, 22);
        Merge(ref hand, Rounded(new SKRect(52, 52, 72, 90), 10));
        Merge(ref hand, Rounded(new SKRect(69, 58, 88, 94), 9.5f));
        Merge(ref hand, Rounded(new SKRect(85, 66, 103, 100), 9));
        var thumb = Rounded(new SKRect(-14, -11, 14, 11), 11);
        thumb.Transform(SKMatrix.CreateRotation(-0.7f).PostConcat(SKMatrix.CreateTranslation(20, 96)));
        Merge(ref hand, thumb);

        Draw.RoundRect(c, new SKRect(34, 126, 94, 156), 6, Palette.Sky, Palette.Edge, 4);

        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 80)))
        {
            c.Save();
            c.Translate(3, 4);
            c.DrawPath(hand, shadow);
            c.Restore();
        }

        using (var skin = Draw.RadialGradient(new SKPoint(46, 70), 90, Palette.White, new SKColor(0xE6, 0xE2, 0xDA)))
        {
            c.DrawPath(hand, skin);
        }

        using (var crease = Draw.Stroke(new SKColor(0x8A, 0x80, 0x74), 3))
        {
            crease.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(70, 64, 70, 82, crease);
            c.DrawLine(86, 70, 86, 88, crease);
            c.DrawLine(34, 104, 44, 98, crease);
        }

        using (var rim = Draw.Stroke(Palette.Edge, 5))
        {
            rim.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(hand, rim);
        }

        hand.Dispose();
    }

    /// <summary>A warm glow, clearest at the middle and fading out to the edge, so what it marks still shows through.</summary>
    private static void Light(SKCanvas c)
    {
        var centre = new SKPoint(LightSize / 2f, LightSize / 2f);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                centre,
                LightSize / 2f,
                [new SKColor(255, 246, 190, 120), new SKColor(255, 232, 128, 170), new SKColor(255, 214, 90, 90), new SKColor(255, 214, 90, 0)],
                [0f, 0.62f, 0.82f, 1f],
                SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, LightSize, LightSize), glow);
    }

    private static SKPath Rounded(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    private static void Merge(ref SKPath into, SKPath part)
    {
        var merged = into.Op(part, SKPathOp.Union);
        if (merged is not null)
        {
            into.Dispose();
            into = merged;
        }

        part.Dispose();
    }
}
