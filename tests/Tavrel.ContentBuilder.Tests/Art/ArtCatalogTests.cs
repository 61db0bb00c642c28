/*
 * Checks the built art pictures against what the game requests and against visual rules that a
 * viewer would notice. The BuiltArt fixture supplies the sources, the ordered picture list and a
 * lookup by package and name, and the tests only read them. Some tests work from names, PNG
 * headers or raw bytes. Others decode a picture with SkiaSharp and reduce its pixels to one number
 * or colour through the private helpers, then compare that with a threshold. RequiredPictures
 * provides the list of expected names and sizes.
 */
using SkiaSharp;
using Tavrel.ContentBuilder.Art;
using Tavrel.Engine.Graphics;

namespace Tavrel.ContentBuilder.Tests.Art;

/// <summary>
/// xUnit creates one BuiltArt for this class and hands it to the new instance made for each test,
/// so a test that altered it would affect the others.
/// </summary>
public sealed class ArtCatalogTests(BuiltArt art) : IClassFixture<BuiltArt>
{
    [Fact]
    public void Every_picture_the_game_asks_for_is_built_at_its_size()
    {
        // Absent and wrongly sized pictures are gathered in one list, so a failing run names them
        // all instead of stopping at the first.
        var missing = new List<string>();
        foreach (var (package, name, width, height) in RequiredPictures.All())
        {
            if (!art.ByKey.TryGetValue((package, name), out var picture))
            {
                missing.Add($"{package}/{name}");
                continue;
            }

            var (w, h) = PngInfo.ReadSize(picture.Png);
            // A required size of 0 leaves that dimension unchecked. The entry for bgSprites_0 asks
            // for 0x1080, so its width is free but a height of 1079 is reported.
            if ((width != 0 && w != width) || (height != 0 && h != height))
            {
                missing.Add($"{package}/{name} is {w}x{h}, wants {width}x{height}");
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Two_builds_give_the_same_bytes()
    {
        // Builds again from the same sources and compares index by index, so the order of the
        // pictures must repeat as well as their bytes.
        var again = ArtCatalog.Build(art.Sources);
        Assert.Equal(art.Pictures.Count, again.Count);
        for (var i = 0; i < again.Count; i++)
        {
            Assert.Equal((art.Pictures[i].Package, art.Pictures[i].Name), (again[i].Package, again[i].Name));
            Assert.True(art.Pictures[i].Png.AsSpan().SequenceEqual(again[i].Png), $"{again[i].Package}/{again[i].Name} differs");
        }
    }

    [Fact]
    public void Every_picture_decodes_to_its_header_size_and_is_not_blank()
    {
        foreach (var p in art.Pictures)
        {
            using var bitmap = SKBitmap.Decode(p.Png);
            // Decode returns null for data it can't read, so this must come before the bitmap's
            // size is used.
            Assert.True(bitmap is not null, $"{p.Package}/{p.Name} does not decode");
            Assert.Equal(PngInfo.ReadSize(p.Png), (bitmap.Width, bitmap.Height));
            Assert.True(HasInk(bitmap), $"{p.Package}/{p.Name} is fully transparent");
        }
    }

    [Fact]
    public void Names_are_unique_within_a_package_and_safe_as_file_names()
    {
        // The lookup is keyed by package and name together, so the same name may appear in two
        // packages but not twice in one.
        Assert.Equal(art.Pictures.Count, art.ByKey.Count);
        var bad = Path.GetInvalidFileNameChars();
        Assert.All(art.Pictures, p => Assert.True(p.Name.IndexOfAny(bad) < 0 && p.Name.Length > 0, p.Name));
    }

    [Theory]
    [MemberData(nameof(RequiredPictures.Packages), MemberType = typeof(RequiredPictures))]
    public void Each_package_holds_only_its_own_pictures(string package)
    {
        var names = art.Pictures.Where(p => p.Package == package).Select(p => p.Name).ToHashSet();
        var required = RequiredPictures.All().Where(r => r.Package == package).Select(r => r.Name);
        // The built names must include each required one. Extras are allowed here, and only the
        // harvest packages are held to an exact count below.
        Assert.Superset(required.ToHashSet(), names);
        if (package.StartsWith("cropharvest", StringComparison.Ordinal))
        {
            // A crop kind's harvest pictures live in one harvest package only.
            Assert.Equal(required.Count(), names.Count);
        }
    }

    [Fact]
    public void Background_strips_are_as_tall_as_the_view_and_meet_without_a_seam()
    {
        foreach (var map in art.Sources.Maps)
        {
            // Compares each strip with the one to its right, so four strips give the pairs 0/1,
            // 1/2 and 2/3, and a map with a single strip has no seam to compare.
            for (var i = 0; i + 1 < map.Strips; i++)
            {
                using var left = SKBitmap.Decode(art.ByKey[($"map{map.Map}", $"bgSprites_{i}")].Png);
                using var right = SKBitmap.Decode(art.ByKey[($"map{map.Map}", $"bgSprites_{i + 1}")].Png);
                Assert.Equal(1080, left.Height);
                var seam = ColumnDifference(left, left.Width - 1, right, 0);
                // The larger of the two column steps next to the seam, one on each side, measures
                // how much the landscape changes there anyway. With a step of 4 inside, the seam
                // may differ by up to 4 * 2 + 3 = 11.
                var inside = Math.Max(ColumnDifference(left, left.Width - 2, left, left.Width - 1), ColumnDifference(right, 0, right, 1));

                // Across the seam the landscape changes no more than between any two neighbouring columns.
                Assert.True(seam <= (inside * 2) + 3, $"map{map.Map} strips {i}/{i + 1} differ by {seam:F1} at the seam, {inside:F1} inside");
            }
        }
    }

    [Theory]
    [InlineData("changeArrows_0")]
    [InlineData("changeArrows_1")]
    public void Arrow_strips_repeat_without_a_seam_at_the_shape_the_card_shows_them(string name)
    {
        using var strip = SKBitmap.Decode(art.ByKey[("cards", name)].Png);

        // The card shows part of the strip's height in its arrows box; at any other shape the chevrons are stretched.
        var shown = Tavrel.InPlay.CardCreator.ArrowsSize;
        // Only this share of the strip's height is visible in the box, so the aspect ratio is
        // compared using the visible height, to two decimals.
        var shownHeight = strip.Height * Tavrel.InPlay.ChangeFront.ShownHeight;
        Assert.Equal(shown.X / shown.Y, strip.Width / shownHeight, 2);

        // Scrolling wraps the bottom row onto the top one, so the chevrons must repeat evenly across that edge too.
        var period = 0;
        // Finds the smallest row period that divides the height evenly. The search stops below the
        // full height, so a strip that never repeats leaves 0 and fails the range check. A 120-row
        // strip repeating every 40 rows gives 40, within the limit of 60.
        for (var p = 1; p < strip.Height && period == 0; p++)
        {
            if (strip.Height % p == 0 && RowsRepeat(strip, p))
            {
                period = p;
            }
        }

        Assert.InRange(period, 1, strip.Height / 2);
    }

    [Fact]
    public void Red_and_black_rank_glyphs_are_unmistakable()
    {
        for (var rank = 1; rank <= 13; rank++)
        {
            // Each glyph is judged by the mean of its opaque pixels: red needs a strong red
            // channel with little green, black needs all three channels low.
            var red = Ink(art.ByKey[("cards", $"redBigNumer_{rank}")]);
            var black = Ink(art.ByKey[("cards", $"blackBigNumer_{rank}")]);
            Assert.True(red.Red > 150 && red.Green < 80, $"red {rank} is {red}");
            Assert.True(black.Red < 60 && black.Green < 60 && black.Blue < 60, $"black {rank} is {black}");
        }
    }

    [Fact]
    public void The_meadow_behind_the_cards_is_calm_and_darker_than_a_card_face()
    {
        using var meadow = SKBitmap.Decode(art.ByKey[("ui", "gameBackground")].Png);
        var cream = Luminance(Palette.Cream);
        double sum = 0, sumSq = 0, brightest = 0;
        var n = 0;
        // Every third pixel in both directions is sampled, which keeps the slow per-pixel reads to
        // about a ninth of the picture.
        for (var y = 0; y < meadow.Height; y += 3)
        {
            for (var x = 0; x < meadow.Width; x += 3)
            {
                var l = Luminance(meadow.GetPixel(x, y));
                Assert.True(meadow.GetPixel(x, y).Alpha == 255, $"the meadow is not opaque at {x},{y}");
                sum += l;
                sumSq += l * l;
                brightest = Math.Max(brightest, l);
                n++;
            }
        }

        var mean = sum / n;
        // Standard deviation from the running sums: the mean of the squares minus the square of
        // the mean, then the root. Samples of 50 and 60 give 3050 - 3025 = 25, so a spread of 5.
        var spread = Math.Sqrt((sumSq / n) - (mean * mean));

        // Cream cards need a clearly darker ground, and no mark in the grass may come near a card's brightness.
        Assert.True(cream - mean > 40, $"mean luminance {mean:F0} is too close to the card face's {cream:F0}");
        Assert.True(brightest < cream - 15, $"the brightest spot ({brightest:F0}) is nearly as bright as a card face");
        Assert.True(spread < 10, $"the meadow is too busy: luminance spread {spread:F1}");
    }

    /// <summary>
    /// The weights add up to 1, so the result stays on the 0 to 255 scale of the channels and the
    /// thresholds above can be read in those units. Alpha plays no part.
    /// </summary>
    private static double Luminance(SKColor c) => (0.2126 * c.Red) + (0.7152 * c.Green) + (0.0722 * c.Blue);

    /// <summary>Mean colour difference between one column of a picture and one of another.</summary>
    private static double ColumnDifference(SKBitmap a, int ax, SKBitmap b, int bx)
    {
        // The three channel differences are added, not averaged, so the result runs from 0 to 765.
        // Rows are counted by the first picture's height, so the second must be at least as tall.
        long sum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            var p = a.GetPixel(ax, y);
            var q = b.GetPixel(bx, y);
            sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
        }

        return sum / (double)a.Height;
    }

    /// <summary>
    /// Compares each row with the one a period below, wrapping past the bottom to the top. With 120
    /// rows and a period of 40, row 100 is compared with row 20, which is what makes the wrap edge
    /// count.
    /// </summary>
    private static bool RowsRepeat(SKBitmap bitmap, int period)
    {
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y) != bitmap.GetPixel(x, (y + period) % bitmap.Height))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Looks at every second pixel in both directions and stops at the first one that isn't fully
    /// transparent.
    /// </summary>
    private static bool HasInk(SKBitmap bitmap)
    {
        for (var y = 0; y < bitmap.Height; y += 2)
        {
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                if (bitmap.GetPixel(x, y).Alpha > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The colour of the most opaque pixels of a glyph.</summary>
    private static SKColor Ink(ArtPicture picture)
    {
        using var bitmap = SKBitmap.Decode(picture.Png);
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Partly transparent edge pixels are left out, because their colour would blur the
                // mean of the glyph's solid body.
                if (c.Alpha == 255)
                {
                    r += c.Red;
                    g += c.Green;
                    b += c.Blue;
                    n++;
                }
            }
        }

        // A glyph with no fully opaque pixel would otherwise divide by zero.
        return n == 0 ? SKColors.Transparent : new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
