/*
 * Paints the reward chest entirely from code and wraps it as a picture job. Job only hands Paint
 * over as a callback. Paint then works from back to front: ground shadow, body, lid, highlight,
 * gold fittings, keyhole, studs. Later shapes hide the edges of earlier ones, so moving a step
 * changes the picture. Coordinates are fixed pixels laid out around the centre line x = 190.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The sign-in's reward chest of every seventh day, in the "ui" package: a rounded wooden chest with a domed lid,
/// gold bands and corners, and a gold lock plate, drawn at twice the size of its place in the day slot.
/// </summary>
public static class ChestArt
{
    /// <summary>
    /// Paint uses literal pixels for this canvas, so a change here crops or pads the chest instead
    /// of scaling it.
    /// </summary>
    public const int Width = 380;
    public const int Height = 332;

    private static readonly SKColor Plank = new(0xB8, 0x74, 0x3C);
    private static readonly SKColor PlankDark = new(0x8A, 0x52, 0x28);

    public static PictureJob Job() => new(UiArt.Package, "signinChest", Width, Height, Paint);

    private static void Paint(SKCanvas c)
    {
        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawOval(new SKRect(40, 292, 340, 326), shadow);
        }

        // Body: planks under the lid.
        var body = new SKRect(36, 150, 344, 308);
        Draw.RoundRect(c, body, 22, Palette.WoodDark);
        // The inset of 8 leaves a dark frame of that width round the planks: x 36..344 becomes
        // 44..336.
        var inner = SKRect.Inflate(body, -8, -8);
        using (var wood = Draw.VerticalGradient(inner, Plank, PlankDark))
        {
            c.DrawRoundRect(inner, 16, 16, wood);
        }

        using (var seam = Draw.Stroke(Palette.Darker(PlankDark, 0.25f), 3))
        {
            c.DrawLine(48, 206, 332, 206, seam);
            c.DrawLine(48, 256, 332, 256, seam);
        }

        // Lid: a dome with a darker rim.
        using var lid = new SKPath();
        // The dome peaks at y = (2 * 110 + 6 * 30) / 8 = 50, not at its control points' 30. Its
        // foot at 158 overlaps the body's top at 150, so no gap shows.
        lid.MoveTo(32, 158);
        lid.LineTo(32, 110);
        lid.CubicTo(32, 30, 348, 30, 348, 110);
        lid.LineTo(348, 158);
        lid.Close();
        using (var p = Draw.Fill(Palette.WoodDark))
        {
            c.DrawPath(lid, p);
        }

        using var lidFace = new SKPath();
        lidFace.MoveTo(42, 150);
        lidFace.LineTo(42, 112);
        lidFace.CubicTo(42, 44, 338, 44, 338, 112);
        lidFace.LineTo(338, 150);
        lidFace.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 50, 1, 150), Palette.Lighter(Plank, 0.2f), Plank))
        {
            c.DrawPath(lidFace, p);
        }

        using (var shine = Draw.Stroke(new SKColor(255, 255, 255, 70), 8))
        {
            using var arc = new SKPath();
            arc.MoveTo(80, 86);
            arc.CubicTo(130, 60, 250, 60, 300, 86);
            c.DrawPath(arc, shine);
        }

        // Gold: the band where lid meets body, two upright straps and the corners.
        using (var gold = Draw.VerticalGradient(new SKRect(0, 40, 1, 310), Palette.GoldLight, Palette.GoldDark))
        using (var goldEdge = Draw.Stroke(Palette.Darker(Palette.GoldDark, 0.25f), 3))
        {
            // At 142..166 the band hides both the lid's foot at 158 and the body's top at 150.
            var band = new SKRect(28, 142, 352, 166);
            c.DrawRoundRect(band, 6, 6, gold);
            c.DrawRoundRect(band, 6, 6, goldEdge);
            foreach (var x in new[] { 96f, 284f })
            {
                using var strap = new SKPath();
                strap.MoveTo(x - 14, 300);
                strap.LineTo(x - 14, 72);
                strap.CubicTo(x - 14, 64, x + 14, 62, x + 14, 70);
                strap.LineTo(x + 14, 300);
                strap.Close();
                c.DrawPath(strap, gold);
                c.DrawPath(strap, goldEdge);
            }

            var plate = new SKRect(160, 124, 220, 204);
            c.DrawRoundRect(plate, 12, 12, gold);
            c.DrawRoundRect(plate, 12, 12, goldEdge);
        }

        using (var keyhole = Draw.Fill(Palette.WoodDark))
        {
            c.DrawCircle(190, 156, 9, keyhole);
            c.DrawRect(new SKRect(186, 158, 194, 184), keyhole);
        }

        using var stud = Draw.Fill(Palette.GoldDark);
        // Studs sit on the strap centres, so these x values must stay equal to the 96 and 284 of
        // the strap loop.
        foreach (var (x, y) in new[] { (96f, 120f), (284f, 120f), (96f, 230f), (284f, 230f), (96f, 282f), (284f, 282f) })
        {
            c.DrawCircle(x, y, 5, stud);
        }
    }
}
