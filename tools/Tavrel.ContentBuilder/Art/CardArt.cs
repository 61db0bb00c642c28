/*
 * Lists the pictures of the "cards" package as jobs and holds the code that paints them. Jobs only
 * pairs names and sizes with painters; a painter runs later, when ArtRenderer hands it a cleared
 * canvas. Painters work in pixels from the top left corner and layer from back to front, so the
 * order of the draw calls decides what stays visible. Face, ContrastFace and EdgeLine are the
 * shared bases, and other painters add their own symbols on top.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The card bodies of the "cards" package: the plain cream front, the back, the wild card, the add-N card, the
/// special back of the hidden kinds, the four suit cards and the coin.
/// </summary>
public static class CardArt
{
    public const string Package = "cards";
    public const int Width = 190;
    public const int Height = 266;
    private const float Radius = 16;
    private const float EdgeWidth = 3;

    /// <summary>The chosen card's outline: the card with a 13-pixel ring around it.</summary>
    public const int SelectWidth = 216;
    /// <summary>
    /// Both sizes must exceed the card by the same 26 pixels, because SelectFrame works out its
    /// margin from the widths alone and uses it for the height too.
    /// </summary>
    public const int SelectHeight = 292;

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        yield return Card("cardFront", c => Face(c, Palette.Cream));
        yield return Card("cardFrontContrast", ContrastFace);
        yield return Card("cardBack", Back);
        yield return Card("randomBack", c => RandomBack(c, src));
        yield return Card("cardWild", Wild);
        yield return Card("addNFront", AddN);
        for (var suit = 1; suit <= 4; suit++)
        {
            // The painter runs after the loop has moved on, and a for variable is shared by all
            // closures. Without this copy the painters would see suit as 5 once the jobs are
            // drawn.
            var s = suit;
            yield return Card($"suitCard_{s}", c => SuitCard(c, s));
            // The pair (false, false) is left out because the plain suitCard above covers it, so
            // each suit gets four pictures.
            foreach (var (four, contrast) in new[] { (true, false), (false, true), (true, true) })
            {
                var ink = Tavrel.InPlay.CardFaceStyle.Ink(s, four, contrast);
                // The cast drops the fraction, so a channel of 0.5 gives 127.
                var paint = new SKColor((byte)(ink.R * 255), (byte)(ink.G * 255), (byte)(ink.B * 255));
                yield return Card(Tavrel.InPlay.CardFaceStyle.StyledSuitCardName(s, four, contrast), c => SuitCard(c, s, paint, contrast));
            }
        }

        yield return new PictureJob(Package, "coin", 96, 96, c => Draw.Coin(c, new SKPoint(48, 48), 46));
        yield return new PictureJob(Package, "cardLight", 204, 280, HintLight);
        yield return new PictureJob(Package, "cardSelect", SelectWidth, SelectHeight, SelectFrame);
    }

    private static PictureJob Card(string name, Action<SKCanvas> paint) => new(Package, name, Width, Height, paint);

    /// <summary>
    /// One pixel in from the canvas on each side, 188 by 264, which leaves room for the smoothed
    /// outer edge.
    /// </summary>
    private static SKRect Body => new(1, 1, Width - 1, Height - 1);

    /// <summary>A cream face with a thin dark edge and a faint straw inner line.</summary>
    public static void Face(SKCanvas c, SKColor fill)
    {
        using (var p = Draw.VerticalGradient(Body, Palette.Lighter(fill, 0.4f), fill))
        {
            c.DrawRoundRect(Body, Radius, Radius, p);
        }

        using (var inner = Draw.Stroke(Palette.Mix(fill, Palette.StrawDark, 0.25f), 1.5f))
        {
            var r = SKRect.Inflate(Body, -8, -8);
            c.DrawRoundRect(r, Radius - 6, Radius - 6, inner);
        }

        EdgeLine(c);
    }

    /// <summary>The high-contrast face: plain white inside a heavy black edge, nothing drawn behind the glyphs.</summary>
    public static void ContrastFace(SKCanvas c)
    {
        Draw.RoundRect(c, Body, Radius, SKColors.White);
        using var s = Draw.Stroke(SKColors.Black, 7);
        // A stroke is centred on its path, so moving the path in by half the width keeps it inside
        // the body: the path lies at 4.5 and the ink covers 1 to 8.
        var r = SKRect.Inflate(Body, -3.5f, -3.5f);
        c.DrawRoundRect(r, Radius - 2, Radius - 2, s);
    }

    /// <summary>
    /// Called after the fills so that they cannot cover it. The path is inset by half the stroke,
    /// which puts the ink from 1 to 4 pixels in from the canvas side.
    /// </summary>
    private static void EdgeLine(SKCanvas c)
    {
        using var s = Draw.Stroke(Palette.Edge, EdgeWidth);
        var r = SKRect.Inflate(Body, -EdgeWidth / 2, -EdgeWidth / 2);
        c.DrawRoundRect(r, Radius - 1, Radius - 1, s);
    }

    /// <summary>Barn red back with a cream frame, a lattice of straw lines and a wheat sheaf in a medallion.</summary>
    public static void Back(SKCanvas c)
    {
        Draw.RoundRect(c, Body, Radius, Palette.Cream);
        // The red panel is inset by 10, so the cream painted beneath it remains as the frame.
        var inner = SKRect.Inflate(Body, -10, -10);
        using (var p = Draw.VerticalGradient(inner, Palette.BarnRed, Palette.BarnRedDark))
        {
            c.DrawRoundRect(inner, Radius - 6, Radius - 6, p);
        }

        c.Save();
        // The lattice lines run far past the panel, and this clip trims them to its rounded shape.
        c.ClipRoundRect(new SKRoundRect(inner, Radius - 6), antialias: true);
        using (var lattice = Draw.Stroke(Palette.Mix(Palette.BarnRed, Palette.Straw, 0.35f), 2))
        {
            // Each line goes Height across and Height down, so the lattice lies at 45 degrees.
            // Starting at -Height brings in the diagonals that enter through the left side;
            // without them the lower left would stay bare.
            for (var d = -Height; d < Width + Height; d += 22)
            {
                c.DrawLine(d, 0, d + Height, Height, lattice);
                c.DrawLine(d + Height, 0, d, Height, lattice);
            }
        }

        // Lifts the clip again. EdgeLine draws outside the panel and would vanish if the clip were
        // still active.
        c.Restore();
        var centre = new SKPoint(Width / 2f, Height / 2f);
        using (var m = Draw.Fill(Palette.Cream))
        {
            c.DrawCircle(centre, 60, m);
        }

        using (var ring = Draw.Stroke(Palette.Straw, 5))
        {
            // With a width of 5 the ring covers radii 50.5 to 55.5, leaving 4.5 pixels of cream
            // disc outside it.
            c.DrawCircle(centre, 53, ring);
        }

        // The sheaf reaches further up than down from its foot. At size 44 the foot is 30.8 below
        // the point given here, so about 23 below the card's centre, and the middle stalk ends
        // about 30 above it.
        WheatSheaf(c, new SKPoint(centre.X, centre.Y - 8), 44);
        using (var frame = Draw.Stroke(Palette.Straw, 2))
        {
            c.DrawRoundRect(SKRect.Inflate(inner, -5, -5), Radius - 9, Radius - 9, frame);
        }

        EdgeLine(c);
    }

    /// <summary>Three ears of wheat tied together: the farm's emblem.</summary>
    public static void WheatSheaf(SKCanvas c, SKPoint centre, float size)
    {
        using var stalk = Draw.Stroke(Palette.StrawDark, size * 0.07f);
        using var grain = Draw.Fill(Palette.Wheat);
        using var grainEdge = Draw.Stroke(Palette.StrawDark, size * 0.03f);
        foreach (var angle in new[] { -24f, 0f, 24f })
        {
            c.Save();
            // The origin moves to the foot of the stalks, so the rotation fans the ears out from
            // one shared point and negative y runs up the stalk.
            c.Translate(centre.X, centre.Y + (size * 0.7f));
            c.RotateDegrees(angle);
            c.DrawLine(0, 0, 0, -size * 1.2f, stalk);
            for (var k = 0; k < 5; k++)
            {
                // Five pairs of grains sit from 0.65 to 1.13 of the size up a stalk that is 1.2
                // long, so the tip stays bare.
                var y = -size * (0.65f + (k * 0.12f));
                foreach (var side in new[] { -1f, 1f })
                {
                    var r = new SKRect(-size * 0.09f, -size * 0.06f, size * 0.09f, size * 0.06f);
                    // This inner save lets a grain turn about its own middle; the matching restore
                    // returns to the stalk's axes for the next grain.
                    c.Save();
                    c.Translate(side * size * 0.07f, y);
                    c.RotateDegrees(side * 35);
                    c.DrawOval(r, grain);
                    c.DrawOval(r, grainEdge);
                    c.Restore();
                }
            }

            c.Restore();
        }

        using var band = Draw.Stroke(Palette.BarnRed, size * 0.1f);
        // Drawn last and in card axes, so it crosses over all three stalks. At this height,
        // halfway between foot and centre, the outer stalks are about 0.16 of the size from the
        // middle, just inside the band's 0.18.
        c.DrawLine(centre.X - (size * 0.18f), centre.Y + (size * 0.35f), centre.X + (size * 0.18f), centre.Y + (size * 0.35f), band);
    }

    /// <summary>Sky blue back with sparkles and a big question mark: special, but which kind is hidden.</summary>
    private static void RandomBack(SKCanvas c, ArtSources src)
    {
        Draw.RoundRect(c, Body, Radius, Palette.Cream);
        var inner = SKRect.Inflate(Body, -10, -10);
        using (var p = Draw.VerticalGradient(inner, new SKColor(0x5A, 0x9E, 0xE8), new SKColor(0x6A, 0x4C, 0xC4)))
        {
            c.DrawRoundRect(inner, Radius - 6, Radius - 6, p);
        }

        // The fixed seed gives the same sparkles on each build. A star takes three draws in the
        // order x, y, size, so adding or reordering a draw moves the stars after it.
        var rnd = new ArtRandom(77);
        using (var sparkle = Draw.Fill(new SKColor(255, 255, 255, 150)))
        {
            for (var i = 0; i < 14; i++)
            {
                var pt = new SKPoint(rnd.Range(20f, Width - 20f), rnd.Range(20f, Height - 20f));
                using var s = Draw.Star(pt, rnd.Range(4f, 9f), 2.2f, 4, 0);
                c.DrawPath(s, sparkle);
            }
        }

        var centre = new SKPoint(Width / 2f, Height / 2f);
        using (var disc = Draw.Fill(new SKColor(255, 255, 255, 60)))
        {
            c.DrawCircle(centre, 58, disc);
        }

        Draw.CentredText(c, src.Font, "?", centre, 120, Palette.Gold, outline: new SKColor(0x3A, 0x24, 0x70), outlineWidth: 10);
        using (var frame = Draw.Stroke(Palette.GoldLight, 2))
        {
            c.DrawRoundRect(SKRect.Inflate(inner, -5, -5), Radius - 9, Radius - 9, frame);
        }

        EdgeLine(c);
    }

    /// <summary>A cream face with a rainbow ring and a gold star: matches anything.</summary>
    public static void Wild(SKCanvas c)
    {
        Face(c, Palette.Cream);
        var centre = new SKPoint(Width / 2f, Height / 2f);
        // The last colour repeats the first, so the sweep closes without a visible seam.
        SKColor[] rainbow = [Palette.SuitRed, new(0xF2, 0x8C, 0x28), Palette.Gold, Palette.Green, Palette.Water, new(0x7A, 0x4C, 0xC4), Palette.SuitRed];
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16 })
        {
            ring.Shader = SKShader.CreateSweepGradient(centre, rainbow);
            // The ring covers radii 58 to 74, which leaves the star, with its outer radius of 54,
            // clear of it.
            c.DrawCircle(centre, 66, ring);
        }

        // One path serves the glow, the fill and the edge, so they line up. The glow goes first
        // and shows only where it spreads past the fill.
        using var star = Draw.Star(centre, 54, 24);
        using (var glow = Draw.Fill(new SKColor(0xFF, 0xE9, 0x8A, 160)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawPath(star, glow);
        }

        using (var fill = Draw.RadialGradient(new SKPoint(centre.X - 10, centre.Y - 14), 60, Palette.GoldLight, Palette.Gold))
        {
            c.DrawPath(star, fill);
        }

        using (var edge = Draw.Stroke(Palette.GoldDark, 3))
        {
            c.DrawPath(star, edge);
        }

        foreach (var (x, y) in new[] { (28f, 30f), (Width - 28f, Height - 30f) })
        {
            using var small = Draw.Star(new SKPoint(x, y), 15, 6.5f);
            using var sf = Draw.Fill(Palette.Gold);
            using var se = Draw.Stroke(Palette.GoldDark, 1.5f);
            c.DrawPath(small, sf);
            c.DrawPath(small, se);
        }
    }

    /// <summary>A fresh green face with a fan of three small cards above the centre, where the "+N" digit sits.</summary>
    private static void AddN(SKCanvas c)
    {
        Draw.RoundRect(c, Body, Radius, Palette.Cream);
        var inner = SKRect.Inflate(Body, -8, -8);
        using (var p = Draw.VerticalGradient(inner, Palette.GreenLight, Palette.Green))
        {
            c.DrawRoundRect(inner, Radius - 5, Radius - 5, p);
        }

        // The fan turns about a point 6 pixels below the small cards, so they spread at the top
        // and stay close at the bottom. The middle card spans y 44 to 106, above the band that
        // starts at 136.
        var pivot = new SKPoint(Width / 2f, 112);
        foreach (var angle in new[] { -18f, 0f, 18f })
        {
            c.Save();
            c.Translate(pivot.X, pivot.Y);
            c.RotateDegrees(angle);
            var r = new SKRect(-22, -68, 22, -6);
            Draw.RoundRect(c, r, 6, Palette.Cream, Palette.Edge, 2);
            c.Restore();
        }

        using (var band = Draw.Fill(new SKColor(0x2F, 0x7A, 0x2A, 90)))
        {
            c.DrawRoundRect(new SKRect(22, 136, Width - 22, 222), 18, 18, band);
        }

        EdgeLine(c);
    }

    /// <summary>A cream face with one big suit symbol and small ones in two corners: matches its suit.</summary>
    private static void SuitCard(SKCanvas c, int suit) =>
        SuitCard(c, suit, Palette.SuitColor(suit), false, suit % 2 == 1 ? new SKColor(0xD3, 0x1F, 0x2A, 28) : new SKColor(0x1C, 0x1A, 0x1E, 22));

    /// <summary>A suit card in a face scheme's ink: on the high-contrast face, or the cream one.</summary>
    private static void SuitCard(SKCanvas c, int suit, SKColor ink, bool contrast) => SuitCard(c, suit, ink, contrast, ink.WithAlpha(26));

    /// <summary>
    /// The other two overloads end here and differ in the halo: the plain card uses a fixed tint,
    /// reddish for odd suits and near black for even ones, while a styled card uses its own ink at
    /// alpha 26.
    /// </summary>
    private static void SuitCard(SKCanvas c, int suit, SKColor ink, bool contrast, SKColor halo)
    {
        if (contrast)
        {
            ContrastFace(c);
        }
        else
        {
            Face(c, Palette.Cream);
        }

        // The halo is painted before the symbols so that it tints the face and not the ink.
        using (var fill = Draw.Fill(halo))
        {
            c.DrawCircle(Width / 2f, Height / 2f, 74, fill);
        }

        SuitShapes.Paint(c, suit, new SKRect(Width / 2f - 62, Height / 2f - 62, Width / 2f + 62, Height / 2f + 62), ink);
        SuitShapes.Paint(c, suit, new SKRect(14, 14, 50, 50), ink);
        c.Save();
        // A half turn about the card's centre sends the same corner box to (140, 216) to (176,
        // 252), so the second small symbol stands upside down in the opposite corner.
        c.RotateDegrees(180, Width / 2f, Height / 2f);
        SuitShapes.Paint(c, suit, new SKRect(14, 14, 50, 50), ink);
        c.Restore();
    }

    /// <summary>The glow drawn around a hinted card.</summary>
    private static void HintLight(SKCanvas c)
    {
        // The card's own 190 by 266 outline, centred in the 204 by 280 canvas with 7 pixels around
        // it. The 8-pixel glow reaches 4 outside this line, which leaves 3 for the blur.
        var r = new SKRect(7, 7, 197, 273);
        using var glow = Draw.Stroke(new SKColor(0xFF, 0xF0, 0x60, 220), 8);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawRoundRect(r, Radius + 2, Radius + 2, glow);
        using var line = Draw.Stroke(new SKColor(0xFF, 0xFF, 0xD0, 255), 3);
        c.DrawRoundRect(r, Radius + 2, Radius + 2, line);
    }

    /// <summary>
    /// The ring around the chosen card: a soft sky-blue glow and a bright line just outside the card's edge, with a
    /// thin white line against the edge itself. Nothing is laid over the face, so the rank stays readable.
    /// </summary>
    private static void SelectFrame(SKCanvas c)
    {
        // (216 - 190) / 2 gives 13, so the card lies from 13 to 203 across and from 13 to 279
        // down.
        var margin = (SelectWidth - Width) / 2f;
        var card = new SKRect(margin, margin, SelectWidth - margin, SelectHeight - margin);
        using (var glow = Draw.Stroke(new SKColor(0x5C, 0xC8, 0xFF, 200), 9))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            // Before blurring, the stroke covers 2.5 to 11.5 pixels outside the card, within the
            // 13-pixel margin. The corner radius grows by the same 7 so that the curves stay
            // concentric.
            var r = SKRect.Inflate(card, 7, 7);
            c.DrawRoundRect(r, Radius + 7, Radius + 7, glow);
        }

        using (var line = Draw.Stroke(new SKColor(0x1E, 0x8C, 0xE6), 6))
        {
            // Covers 1.5 to 7.5 pixels outside the card, over the inner part of the glow.
            var r = SKRect.Inflate(card, 4.5f, 4.5f);
            c.DrawRoundRect(r, Radius + 4.5f, Radius + 4.5f, line);
        }

        using var edge = Draw.Stroke(Palette.White, 2.5f);
        // Covers 0.25 to 2.75 pixels outside the card. It overlaps the blue line slightly, so it
        // has to be drawn after it to keep its full width.
        var inner = SKRect.Inflate(card, 1.5f, 1.5f);
        c.DrawRoundRect(inner, Radius + 1.5f, Radius + 1.5f, edge);
    }
}
