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

    /// <summary>A countdown digit, written large on the bomb's belly.</summary>
    public const int BombDigitSize = 72;
    public const int AddNWidth = 140;
    public const int AddNHeight = 96;

    /// <summary>The bomb picture; the countdown sits on its belly, <see cref="BombBelly"/>.</summary>
    public const int BombSize = 128;

    /// <summary>The centre of the bomb's round body in its picture, where the countdown digit is written.</summary>
    public static readonly SKPoint BombBelly = new(60, 72);

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        for (var n = 0; n <= MaxBombCount; n++)
        {
            var text = n.ToString(CultureInfo.InvariantCulture);
            var urgent = n <= 3;
            yield return new PictureJob(CardArt.Package, $"bombNumbers_{n}", BombDigitSize, BombDigitSize, c =>
                Draw.CentredText(c, src.Font, text, new SKPoint(BombDigitSize / 2f, BombDigitSize / 2f), 54,
                    urgent ? new SKColor(0xFF, 0xE0, 0x40) : Palette.White, BombDigitSize - 6, Palette.SuitBlack, 8));
        }

        yield return new PictureJob(CardArt.Package, "bomb", BombSize, BombSize, Bomb);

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

    /// <summary>
    /// A round black bomb with a metal cap, a curled fuse and a lit spark; its belly is left dark and plain, so the
    /// countdown written on it in white reads at a glance.
    /// </summary>
    private static void Bomb(SKCanvas c)
    {
        var centre = BombBelly;
        const float radius = 48;
        using (var shadow = Draw.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(centre.X + 2, centre.Y + 4, radius, shadow);
        }

        // The cap and its fuse stand at the upper right, tilted along the body's radius.
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(40);
        Draw.RoundRect(c, new SKRect(-13, -radius - 12, 13, -radius + 8), 4, new SKColor(0x6A, 0x68, 0x74), new SKColor(0x2A, 0x28, 0x30), 2.5f);
        using (var band = Draw.Stroke(new SKColor(0x9A, 0x98, 0xA4), 2))
        {
            c.DrawLine(-10, -radius - 5, 10, -radius - 5, band);
        }

        c.Restore();
        using (var body = Draw.RadialGradient(new SKPoint(centre.X - 16, centre.Y - 18), radius * 1.5f, new SKColor(0x62, 0x60, 0x70), new SKColor(0x10, 0x0E, 0x14)))
        {
            c.DrawCircle(centre, radius, body);
        }

        using (var rim = Draw.Stroke(new SKColor(0x08, 0x06, 0x0A), 3))
        {
            c.DrawCircle(centre, radius - 1.5f, rim);
        }

        using (var shine = Draw.Fill(new SKColor(255, 255, 255, 80)))
        {
            c.Save();
            c.Translate(centre.X - 24, centre.Y - 26);
            c.RotateDegrees(-35);
            c.DrawOval(new SKRect(-13, -7, 13, 7), shine);
            c.Restore();
        }

        using (var fuse = Draw.Stroke(Palette.StrawDark, 5))
        using (var path = new SKPath())
        {
            path.MoveTo(centre.X + 39, centre.Y - 45);
            path.QuadTo(centre.X + 53, centre.Y - 49, centre.X + 49, centre.Y - 58);
            c.DrawPath(path, fuse);
        }

        var spark = new SKPoint(centre.X + 49, centre.Y - 59);
        using (var glow = Draw.RadialGradient(spark, 13, new SKColor(0xFF, 0xE2, 0x6A, 230), new SKColor(0xFF, 0x90, 0x20, 0)))
        {
            c.DrawCircle(spark, 13, glow);
        }

        using (var star = Draw.Star(spark, 11, 4, 6, 0))
        using (var sp = Draw.Fill(new SKColor(0xFF, 0xB0, 0x20)))
        {
            c.DrawPath(star, sp);
        }

        using var core = Draw.Fill(new SKColor(0xFF, 0xF6, 0xC8));
        c.DrawCircle(spark, 3.5f, core);
    }
}
