using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The glyphs laid over card bodies: big and small rank glyphs in red and black (and in white for the game to tint),
/// small suit glyphs, their texture
/// forms for the win screen's particles, and the two scrolling arrow textures of number-changing cards.
/// </summary>
public static class GlyphArt
{
    public const int BigWidth = 128;
    public const int BigHeight = 150;
    public const int SmallWidth = 48;
    public const int SmallHeight = 56;
    public const int SuitSize = 48;
    public const int TextureSize = 64;
    public const int ArrowWidth = 56;
    public const int ArrowHeight = 400;
    private const int ArrowCount = 4;

    /// <summary>The rank as printed: A, 2 .. 10, J, Q, K.</summary>
    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        // White glyphs are tinted by the game's face schemes (four colours, high contrast).
        for (var rank = 1; rank <= 13; rank++)
        {
            var text = RankText(rank);
            yield return new PictureJob(CardArt.Package, $"inkBigNumer_{rank}", BigWidth, BigHeight,
                c => Draw.CentredText(c, src.Font, text, new SKPoint(BigWidth / 2f, BigHeight / 2f), 128, SKColors.White, BigWidth - 6));
            yield return new PictureJob(CardArt.Package, $"inkSmallNumer_{rank}", SmallWidth, SmallHeight,
                c => Draw.CentredText(c, src.Font, text, new SKPoint(SmallWidth / 2f, SmallHeight / 2f), 48, SKColors.White, SmallWidth - 2));
        }

        foreach (var (colour, ink) in new[] { ("red", Palette.SuitRed), ("black", Palette.SuitBlack) })
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                var text = RankText(rank);
                yield return new PictureJob(CardArt.Package, $"{colour}BigNumer_{rank}", BigWidth, BigHeight,
                    c => Draw.CentredText(c, src.Font, text, new SKPoint(BigWidth / 2f, BigHeight / 2f), 128, ink, BigWidth - 6));
                yield return new PictureJob(CardArt.Package, $"{colour}SmallNumer_{rank}", SmallWidth, SmallHeight,
                    c => Draw.CentredText(c, src.Font, text, new SKPoint(SmallWidth / 2f, SmallHeight / 2f), 48, ink, SmallWidth - 2));
                yield return new PictureJob(CardArt.Package, $"{colour}SmallNumer_Tex_{rank}", TextureSize, TextureSize,
                    c => Draw.CentredText(c, src.Font, text, new SKPoint(TextureSize / 2f, TextureSize / 2f), 54, ink, TextureSize - 6,
                        Palette.Cream, 6));
            }
        }

        for (var suit = 1; suit <= 4; suit++)
        {
            var s = suit;
            yield return new PictureJob(CardArt.Package, $"smallSuit_{s}", SuitSize, SuitSize,
                c => SuitShapes.Paint(c, s, new SKRect(3, 3, SuitSize - 3, SuitSize - 3)));
            yield return new PictureJob(CardArt.Package, $"inkSmallSuit_{s}", SuitSize, SuitSize,
                c => SuitShapes.Paint(c, s, new SKRect(3, 3, SuitSize - 3, SuitSize - 3), SKColors.White));
            yield return new PictureJob(CardArt.Package, $"smallSuit_Tex_{s}", TextureSize, TextureSize, c =>
            {
                // A cream halo keeps the symbol readable when particles fly over dark panels.
                SuitShapes.Paint(c, s, new SKRect(2, 2, TextureSize - 2, TextureSize - 2), Palette.Cream);
                SuitShapes.Paint(c, s, new SKRect(7, 7, TextureSize - 7, TextureSize - 7));
            });
        }

        // Index = suit mod 2: 0 for the black suits (counting down), 1 for the red suits (counting up).
        yield return new PictureJob(CardArt.Package, "changeArrows_0", ArrowWidth, ArrowHeight, c => Arrows(c, new SKColor(0x2E, 0x2C, 0x36)));
        yield return new PictureJob(CardArt.Package, "changeArrows_1", ArrowWidth, ArrowHeight, c => Arrows(c, Palette.SuitRed));
    }

    /// <summary>
    /// A tall strip of upward chevrons in the suit's colour with a cream rim, evenly spaced so that it repeats
    /// seamlessly as it scrolls. The card shows 0.7 of its height in a 40 x 200 strip, so the strip keeps that shape
    /// (56 x 400 pixels) and the chevrons are not stretched; the game mirrors it for cards that count down.
    /// </summary>
    private static void Arrows(SKCanvas c, SKColor ink)
    {
        using var rim = Draw.Stroke(Palette.Cream, 19);
        using var body = Draw.Stroke(ink, 11);
        for (var k = 0; k < ArrowCount; k++)
        {
            var top = 14 + (k * (ArrowHeight / (float)ArrowCount));
            using var path = new SKPath();
            path.MoveTo(9, top + 30);
            path.LineTo(ArrowWidth / 2f, top + 6);
            path.LineTo(ArrowWidth - 9, top + 30);
            c.DrawPath(path, rim);
            c.DrawPath(path, body);
        }
    }
}
