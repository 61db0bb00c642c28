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
            Number(7, 1, ("bomb", new SKPoint(136, 204)), ("bombNumbers_5", new SKPoint(132, 210))),
            Number(4, 2, ("changeArrows_0", new SKPoint(166, 133))),
            Number(9, 3, ("changeArrows_1", new SKPoint(166, 133))),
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
                DrawCentred(canvas, cards[name], at);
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

    private static void DrawCentred(SKCanvas canvas, byte[] png, SKPoint centre)
    {
        using var bitmap = SKBitmap.Decode(png);
        canvas.DrawBitmap(bitmap, centre.X - (bitmap.Width / 2f), centre.Y - (bitmap.Height / 2f));
    }
}
