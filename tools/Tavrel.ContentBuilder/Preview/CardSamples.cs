using SkiaSharp;
using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Preview;

/// <summary>
/// A sheet of whole cards put together from their parts the way the board lays them out (small rank and suit in
/// the top-left corner, big rank in the middle, countdown bomb, "+N", arrows), on the green of the table, at full
/// size, so card faces can be judged as the player sees them.
/// </summary>
public static class CardSamples
{
    private const int Gap = 24;

    public static IEnumerable<(string FileName, byte[] Png)> Sheets(IReadOnlyList<ArtPicture> pictures, SKTypeface font)
    {
        var cards = pictures.Where(p => p.Package == CardArt.Package).ToDictionary(p => p.Name, p => p.Png);
        (string Body, (string Name, SKPoint At)[] Parts, string Label)[] samples =
        [
            .. Enumerable.Range(1, 13).Select(rank => Number(rank, ((rank - 1) % 4) + 1)),
            Number(7, 1, ("bomb", new SKPoint(95, 217)), ("bombNumbers_5", new SKPoint(92, 223))),
            Number(4, 2, ("changeArrows_0", new SKPoint(161, 133))),
            Number(9, 3, ("changeArrows_1", new SKPoint(161, 133))),
            ("addNFront", [("addNNumbers_3", new SKPoint(95, 180))], "addN 3"),
            ("cardWild", [], "wild"),
            ("suitCard_1", [], "suit 1"),
            ("suitCard_2", [], "suit 2"),
            ("suitCard_3", [], "suit 3"),
            ("suitCard_4", [], "suit 4"),
            ("cardBack", [], "back"),
            ("randomBack", [], "random back"),
        ];

        const int columns = 8;
        var rows = (samples.Length + columns - 1) / columns;
        var cellW = CardArt.Width + Gap;
        var cellH = CardArt.Height + Gap + 20;
        using var bitmap = new SKBitmap((columns * cellW) + Gap, (rows * cellH) + Gap);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x3E, 0x8A, 0x3A));
        for (var i = 0; i < samples.Length; i++)
        {
            var (body, parts, label) = samples[i];
            var x = Gap + ((i % columns) * cellW);
            var y = Gap + ((i / columns) * cellH);
            canvas.Save();
            canvas.Translate(x, y);
            DrawCentred(canvas, cards[body], new SKPoint(CardArt.Width / 2f, CardArt.Height / 2f));
            foreach (var (name, at) in parts)
            {
                DrawCentred(canvas, cards[name], at, name);
            }

            using var f = new SKFont(font, 15);
            using var p = Draw.Fill(Palette.Cream);
            canvas.DrawText(label, CardArt.Width / 2f, CardArt.Height + 17, SKTextAlign.Center, f, p);
            canvas.Restore();
        }

        yield return ("cards_composed.png", ArtRenderer.Encode(bitmap));
    }

    private static (string, (string, SKPoint)[], string) Number(int rank, int suit, params (string, SKPoint)[] extra)
    {
        var colour = suit % 2 == 1 ? "red" : "black";
        (string, SKPoint)[] parts =
        [
            ($"{colour}SmallNumer_{rank}", new SKPoint(32, 38)),
            ($"smallSuit_{suit}", new SKPoint(32, 86)),
            ($"{colour}BigNumer_{rank}", new SKPoint(100, 156)),
            .. extra,
        ];
        return ("cardFront", parts, $"{GlyphArt.RankText(rank)} suit {suit}");
    }

    // The parts the card shows at another size than they are drawn at, as the game lays them out: the bomb and its
    // countdown, and the arrow strips, of which the card shows the top part in a narrow box.
    private static readonly Dictionary<string, (SKSize Size, float ShownHeight)> Fitted = new(StringComparer.Ordinal)
    {
        ["bomb"] = (new SKSize(100, 100), 1f),
        ["changeArrows_0"] = (new SKSize(40, 200), 0.7f),
        ["changeArrows_1"] = (new SKSize(40, 200), 0.7f),
    };

    private static void DrawCentred(SKCanvas canvas, byte[] png, SKPoint centre, string? name = null)
    {
        using var bitmap = SKBitmap.Decode(png);
        var (size, shown) = name is not null && Fitted.TryGetValue(name, out var fit) ? fit
            : name?.StartsWith("bombNumbers_", StringComparison.Ordinal) == true ? (new SKSize(64, 64), 1f)
            : (new SKSize(bitmap.Width, bitmap.Height), 1f);
        var source = new SKRect(0, 0, bitmap.Width, bitmap.Height * shown);
        var target = new SKRect(centre.X - (size.Width / 2), centre.Y - (size.Height / 2), centre.X + (size.Width / 2), centre.Y + (size.Height / 2));
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, source, target, new SKSamplingOptions(SKFilterMode.Linear));
    }
}
