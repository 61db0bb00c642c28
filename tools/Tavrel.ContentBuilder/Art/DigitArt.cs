using System.Globalization;
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// Number pictures of the board: the bomb countdown 0..30 (above the longest countdown a shipped level starts with) with the bomb it sits on, the ladder counter 0..20 and the
/// "+1".."+9" of add-N cards. The level checker admits exactly the numbers drawn here.
/// </summary>
public static class DigitArt
{
    public const int MaxBombCount = Tavrel.LevelData.LevelLimits.MaxBombCountdown;
    public const int MaxLadderCount = Tavrel.LevelData.LevelLimits.MaxLadderCount;
    public const int MaxAddN = Tavrel.LevelData.LevelLimits.MaxAddN;
    public const int DigitSize = 64;
    public const int AddNWidth = 140;
    public const int AddNHeight = 96;

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        for (var n = 0; n <= MaxBombCount; n++)
        {
            var text = n.ToString(CultureInfo.InvariantCulture);
            var urgent = n <= 3;
            yield return new PictureJob(CardArt.Package, $"bombNumbers_{n}", DigitSize, DigitSize, c =>
                Draw.CentredText(c, src.Font, text, new SKPoint(DigitSize / 2f, DigitSize / 2f), 46,
                    urgent ? new SKColor(0xFF, 0xE0, 0x40) : Palette.White, DigitSize - 8, Palette.SuitBlack, 8));
        }

        yield return new PictureJob(CardArt.Package, "bomb", 100, 100, c =>
        {
            c.Scale(100f / 120f);
            Bomb(c);
        });

        for (var n = 0; n <= MaxLadderCount; n++)
        {
            var text = n.ToString(CultureInfo.InvariantCulture);
            yield return new PictureJob(CardArt.Package, $"ladderNumbers_{n}", DigitSize, DigitSize, c =>
                Draw.CentredText(c, src.Font, text, new SKPoint(DigitSize / 2f, DigitSize / 2f), 48, Palette.Wheat, DigitSize - 6,
                    Palette.WoodDark, 8));
        }

        for (var n = 1; n <= MaxAddN; n++)
        {
            var text = "+" + n.ToString(CultureInfo.InvariantCulture);
            yield return new PictureJob(CardArt.Package, $"addNNumbers_{n}", AddNWidth, AddNHeight, c =>
                Draw.CentredText(c, src.Font, text, new SKPoint(AddNWidth / 2f, AddNHeight / 2f), 84, Palette.White, AddNWidth - 8,
                    Palette.GreenDark, 12));
        }
    }

    /// <summary>A round black bomb with a lit fuse; the countdown digit is drawn on its belly.</summary>
    private static void Bomb(SKCanvas c)
    {
        var centre = new SKPoint(58, 66);
        using (var shadow = Draw.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(centre.X + 2, centre.Y + 4, 44, shadow);
        }

        using (var body = Draw.RadialGradient(new SKPoint(44, 50), 60, new SKColor(0x5A, 0x58, 0x66), new SKColor(0x12, 0x10, 0x16)))
        {
            c.DrawCircle(centre, 44, body);
        }

        Draw.RoundRect(c, new SKRect(74, 14, 98, 32), 4, new SKColor(0x4A, 0x48, 0x52));
        using (var fuse = Draw.Stroke(Palette.StrawDark, 4))
        {
            using var path = new SKPath();
            path.MoveTo(88, 16);
            path.QuadTo(96, 2, 108, 8);
            c.DrawPath(path, fuse);
        }

        using (var spark = Draw.Star(new SKPoint(109, 8), 10, 4, 6, 0))
        using (var sp = Draw.Fill(new SKColor(0xFF, 0xB0, 0x20)))
        {
            c.DrawPath(spark, sp);
        }

        using var shine = Draw.Fill(new SKColor(255, 255, 255, 70));
        c.DrawOval(new SKRect(30, 32, 52, 46), shine);
    }
}
