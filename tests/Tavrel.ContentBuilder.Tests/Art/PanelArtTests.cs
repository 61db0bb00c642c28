/*
 * Checks the rules illustrations and the video backdrop among the built pictures. The illustration
 * names come by reflection from the constants in PanelArt, and each is looked up in the shared
 * BuiltArt fixture. Share then turns a decoded picture into the fraction of sampled pixels that
 * satisfy a colour test.
 */
using System.Reflection;
using SkiaSharp;
using Tavrel.ContentBuilder.Art;
using Tavrel.Engine.Graphics;
using PanelArt = Tavrel.UI.PanelArt;

namespace Tavrel.ContentBuilder.Tests.Art;

/// <summary>The side panels' and the desktop video's pictures: rules illustrations made of the real cards, a whole film backdrop.</summary>
public sealed class PanelArtTests(BuiltArt art) : IClassFixture<BuiltArt>
{
    /// <summary>
    /// IsLiteral keeps only const fields, whose values can be read without an instance; a static
    /// readonly string would not be found.
    /// </summary>
    private static IEnumerable<string> NamesStartingWith(string prefix) =>
        typeof(PanelArt).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Every_rules_illustration_is_at_the_page_size_and_shows_card_faces()
    {
        var names = NamesStartingWith("rules").ToList();
        // The fixed count keeps the loop from passing on an empty list and must be changed when an
        // illustration is added or removed.
        Assert.Equal(10, names.Count);
        foreach (var name in names)
        {
            var png = art.ByKey[(UiArt.Package, name)].Png;
            Assert.Equal((PanelArt.RulesWidth, PanelArt.RulesHeight), PngInfo.ReadSize(png));

            // The cream of the card package's bodies must be there: the page is drawn from the cards, not blocks.
            using var bitmap = SKBitmap.Decode(png);
            var cream = Share(bitmap, p => p.Alpha > 240 && p.Red > 235 && p.Green > 225 && p.Blue > 190);
            Assert.True(cream > 0.03, $"{name}: only {cream:P1} of it is card face");
        }
    }

    [Fact]
    public void The_video_backdrop_fills_the_films_16_by_9_frame_without_holes()
    {
        var png = art.ByKey[(UiArt.Package, PanelArt.VideoBackdrop)].Png;
        var (w, h) = PngInfo.ReadSize(png);
        // Cross-multiplying keeps the ratio exact in whole numbers: 1920x1080 gives 17280 on both
        // sides.
        Assert.Equal(16 * h, 9 * w);
        using var bitmap = SKBitmap.Decode(png);
        // Exact equality works because equal counts divide to exactly 1.0; a single sampled pixel
        // that isn't opaque breaks it.
        Assert.Equal(1.0, Share(bitmap, p => p.Alpha == 255));
    }

    /// <summary>
    /// Samples every third pixel in both directions, so a 9x9 picture is judged by 9 pixels.
    /// </summary>
    private static double Share(SKBitmap bitmap, Func<SKColor, bool> counts)
    {
        var hits = 0;
        var all = 0;
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                all++;
                if (counts(bitmap.GetPixel(x, y)))
                {
                    hits++;
                }
            }
        }

        return hits / (double)all;
    }
}
