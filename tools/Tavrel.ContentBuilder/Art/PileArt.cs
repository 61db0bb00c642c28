using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The draw pile's pictures in the "ui" package: the outlined place a stack leaves on the table, the backs that show
/// the pile's thickness under its top card, the count badges, the recycle ring of the empty pile; and the dark pill
/// the coin number of a removal rises on.
/// </summary>
public static class PileArt
{
    /// <summary>Border kept unscaled when the coin pill stretches to its number: its round ends.</summary>
    public const int CoinPopBorder = 30;

    public static IEnumerable<PictureJob> Jobs()
    {
        const string p = UiArt.Package;
        yield return new PictureJob(p, "pileSlot", CardArt.Width, CardArt.Height, Slot);
        yield return new PictureJob(p, "pileCardBack", CardArt.Width, CardArt.Height, CardArt.Back);
        yield return new PictureJob(p, "pileBadge", 80, 60, Badge);
        yield return new PictureJob(p, "pileRecycle", 144, 144, RecycleRing);
        yield return new PictureJob(p, "coinPop", 128, 64, CoinPill);
    }

    /// <summary>
    /// A card-shaped hollow on the table: a cream outline with rounded corners over a faint shade, so an empty place
    /// reads as a place and not as a pale card.
    /// </summary>
    private static void Slot(SKCanvas c)
    {
        var r = new SKRect(3, 3, CardArt.Width - 3, CardArt.Height - 3);
        using (var shade = Draw.Fill(new SKColor(0x1E, 0x3A, 0x14, 46)))
        {
            c.DrawRoundRect(r, 16, 16, shade);
        }

        using (var line = Draw.Stroke(Palette.Cream.WithAlpha(235), 5))
        {
            c.DrawRoundRect(r, 16, 16, line);
        }

        using var inner = Draw.Stroke(Palette.Cream.WithAlpha(90), 2);
        c.DrawRoundRect(SKRect.Inflate(r, -9, -9), 10, 10, inner);
    }

    /// <summary>A barn-red pill with a cream rim and a soft shadow, for a white number.</summary>
    private static void Badge(SKCanvas c)
    {
        var r = new SKRect(4, 3, 76, 55);
        Draw.SoftShadow(c, new SKRect(5, 6, 75, 58), 26, 2.5f, new SKColor(0, 0, 0, 90));
        using (var body = Draw.VerticalGradient(r, new SKColor(0xD8, 0x4A, 0x3C), Palette.BarnRedDark))
        {
            c.DrawRoundRect(r, 26, 26, body);
        }

        using (var rim = Draw.Stroke(Palette.Cream, 3.5f))
        {
            c.DrawRoundRect(SKRect.Inflate(r, -1.75f, -1.75f), 24, 24, rim);
        }

        using var shine = Draw.Fill(new SKColor(255, 255, 255, 50));
        c.DrawRoundRect(new SKRect(14, 8, 66, 22), 7, 7, shine);
    }

    /// <summary>Two cream arrows chasing each other round a ring: the drawn cards go back onto the pile.</summary>
    private static void RecycleRing(SKCanvas c)
    {
        var centre = new SKPoint(72, 72);
        const float radius = 52;
        var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using var outline = Draw.Stroke(Palette.WoodDark.WithAlpha(200), 20);
        outline.StrokeCap = SKStrokeCap.Butt;
        using var body = Draw.Stroke(Palette.Cream, 12);
        body.StrokeCap = SKStrokeCap.Butt;
        using var headEdge = Draw.Stroke(Palette.WoodDark.WithAlpha(200), 8);
        using var headFill = Draw.Fill(Palette.Cream);
        foreach (var start in new[] { -70f, 110f })
        {
            using var arc = new SKPath();
            arc.AddArc(oval, start, 130);
            c.DrawPath(arc, outline);
            c.DrawPath(arc, body);
        }

        foreach (var end in new[] { 60f, 240f })
        {
            // The head points along the ring, clockwise, at the end of each arc.
            var a = end * MathF.PI / 180f;
            var tip = new SKPoint(centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)));
            var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var outward = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = new SKPath();
            head.MoveTo(tip.X + (along.X * 18), tip.Y + (along.Y * 18));
            head.LineTo(tip.X + (outward.X * 17), tip.Y + (outward.Y * 17));
            head.LineTo(tip.X - (outward.X * 17), tip.Y - (outward.Y * 17));
            head.Close();
            c.DrawPath(head, headEdge);
            c.DrawPath(head, headFill);
        }
    }

    /// <summary>A dark wooden pill with a thin gold rim: a coin number on it reads over cards, backs and meadow alike.</summary>
    private static void CoinPill(SKCanvas c)
    {
        var r = new SKRect(2, 2, 126, 62);
        using (var body = Draw.VerticalGradient(r, new SKColor(0x5A, 0x36, 0x1C, 235), new SKColor(0x3A, 0x22, 0x10, 235)))
        {
            c.DrawRoundRect(r, 30, 30, body);
        }

        using var rim = Draw.Stroke(Palette.Gold, 3);
        c.DrawRoundRect(SKRect.Inflate(r, -1.5f, -1.5f), 28.5f, 28.5f, rim);
    }
}
