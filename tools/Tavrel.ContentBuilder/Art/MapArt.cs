/*
 * Describes the pictures of a map package as PictureJob objects, each pairing a package, a name
 * and a pixel size with a callback that paints on a canvas. Jobs builds one MapScene and shares it
 * among the background strip callbacks; the scene's placement is settled in its constructor, so
 * strips can be painted in any order. CropJobs takes its package name from the caller and hands
 * the drawing to CropPainter. The private painters work in literal pixel coordinates chosen for
 * the size given in their job, so a change to that size needs a matching change in the drawing.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The pictures of one map package "map{n}": its background strips, the level button faces with the three-star
/// plate and the hourglass, the empty and earned stars, the player marker, and the growing and ripe look of every
/// crop kind (indexed by kind number, so a crop's picture index is its kind).
/// </summary>
public static class MapArt
{
    /// <summary>
    /// ButtonFace takes its centre from this value, but its radii, shadow and shine are literal
    /// pixels laid out for 140, so changing the number alone would move the circles and leave the
    /// rest behind.
    /// </summary>
    public const int ButtonSize = 140;
    /// <summary>
    /// Half of this is 92, which leaves 2 pixels around the 90 pixel rays of the plate.
    /// </summary>
    public const int PlateSize = 184;
    public const int StarSize = 48;

    public static string PackageOf(int map) => $"map{map}";

    /// <summary>
    /// An iterator: nothing runs, not even the building of the scene, until the caller enumerates,
    /// and a second enumeration builds a second scene.
    /// </summary>
    public static IEnumerable<PictureJob> Jobs(ArtSources src, MapScenery map)
    {
        var package = PackageOf(map.Map);
        var scene = new MapScene(map);
        for (var i = 0; i < map.Strips; i++)
        {
            // The loop has one i for all its passes, so a callback capturing it would see its
            // later value. The copy gives each job its own strip number.
            var strip = i;
            yield return new PictureJob(package, $"bgSprites_{strip}", map.StripWidth, MapScenery.StripHeight, c => scene.PaintStrip(c, strip));
        }

        // Face 0 takes its colours from the map, while face 1 looks the same on every map.
        yield return new PictureJob(package, "levelBtnSpites_0", ButtonSize, ButtonSize, c => ButtonFace(c, map.ButtonFaceColor, map.ButtonRimColor));
        yield return new PictureJob(package, "levelBtnSpites_1", ButtonSize, ButtonSize, c => ButtonFace(c, Palette.BarnRed, Palette.GoldDark));
        yield return new PictureJob(package, "levelBtnSpites_2", PlateSize, PlateSize, ThreeStarPlate);
        yield return new PictureJob(package, "levelBtnSpites_3", 60, 80, Hourglass);
        yield return new PictureJob(package, "levelBtnStarSpites_0", StarSize, StarSize, c => StarIcon(c, StarSize, earned: false));
        yield return new PictureJob(package, "levelBtnStarSpites_1", StarSize, StarSize, c => StarIcon(c, StarSize, earned: true));
        yield return new PictureJob(package, "userLogoSpites_0", 120, 150, c => MarkerPin(c, src));
        yield return new PictureJob(package, "userLogoSpites_1", 96, 32, MarkerShadow);
    }

    /// <summary>Growing and ripe pictures of every crop kind; painted once and carried by every map package.</summary>
    public static IEnumerable<PictureJob> CropJobs(string package)
    {
        foreach (var kind in CropKinds.All)
        {
            var k = kind;
            // Both looks share the crop's index and size and differ just in the ripe flag, so one
            // index finds the pair.
            yield return new PictureJob(package, $"cropGrowSprites_{k.Index}", CropPainter.Size, CropPainter.Size, c => CropPainter.Plant(c, k, ripe: false));
            yield return new PictureJob(package, $"cropCompleteSprites_{k.Index}", CropPainter.Size, CropPainter.Size, c => CropPainter.Plant(c, k, ripe: true));
        }
    }

    /// <summary>A round level button: a rim, a domed face and a shine; the level number is drawn over it by the game.</summary>
    public static void ButtonFace(SKCanvas c, SKColor face, SKColor rim)
    {
        // The layers go from back to front: shadow, rim, cream disc, face, edge, shine. The centre
        // is (70, 70) and the widest circle has radius 60, leaving 10 pixels of margin, part of
        // which the shadow uses.
        var centre = new SKPoint(ButtonSize / 2f, ButtonSize / 2f);
        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(16, 104, 124, 136), shadow);
        }

        using (var r = Draw.Fill(rim))
        {
            // Drawn 4 pixels lower than the cream disc of the same radius, so just a crescent
            // stays visible at the bottom and gives the button thickness.
            c.DrawCircle(centre.X, centre.Y + 4, 60, r);
        }

        using (var cream = Draw.Fill(Palette.Cream))
        {
            c.DrawCircle(centre, 60, cream);
        }

        using (var f = Draw.RadialGradient(new SKPoint(centre.X - 14, centre.Y - 18), 70, Palette.Lighter(face, 0.3f), Palette.Darker(face, 0.1f)))
        {
            // Radius 52 inside the cream disc's 60 leaves an 8 pixel cream ring. The gradient's
            // centre sits up and left of the middle, so the dome seems lit from there.
            c.DrawCircle(centre, 52, f);
        }

        using (var edge = Draw.Stroke(Palette.Darker(rim, 0.2f), 3))
        {
            c.DrawCircle(centre, 60, edge);
        }

        using var shine = Draw.Fill(new SKColor(255, 255, 255, 80));
        c.DrawOval(new SKRect(38, 26, 102, 54), shine);
    }

    /// <summary>A gold sunburst plate behind a button whose level has all three stars.</summary>
    private static void ThreeStarPlate(SKCanvas c)
    {
        var centre = new SKPoint(PlateSize / 2f, PlateSize / 2f);
        using (var rays = Draw.Fill(Palette.GoldLight.WithAlpha(200)))
        {
            for (var i = 0; i < 16; i++)
            {
                using var ray = new SKPath();
                // Sixteen rays, PI / 8 (22.5 degrees) apart, close the circle. Each is a thin
                // triangle 0.12 radians wide, about 11 pixels across at its tip.
                var a0 = i * MathF.PI / 8;
                var a1 = a0 + 0.12f;
                ray.MoveTo(centre);
                ray.LineTo(centre.X + (90 * MathF.Cos(a0)), centre.Y + (90 * MathF.Sin(a0)));
                ray.LineTo(centre.X + (90 * MathF.Cos(a1)), centre.Y + (90 * MathF.Sin(a1)));
                ray.Close();
                c.DrawPath(ray, rays);
            }
        }

        using (var ring = Draw.RadialGradient(centre, 80, Palette.Gold, Palette.GoldDark))
        {
            // Covers the rays out to radius 76, so just their outer 14 pixels show as the
            // sunburst.
            c.DrawCircle(centre, 76, ring);
        }

        using var inner = Draw.Stroke(Palette.GoldLight, 4);
        c.DrawCircle(centre, 70, inner);
    }

    /// <summary>The hourglass mark over the level that will bring a new crop.</summary>
    private static void Hourglass(SKCanvas c)
    {
        Draw.RoundRect(c, new SKRect(6, 4, 54, 14), 4, Palette.Wood, Palette.WoodDark, 2);
        Draw.RoundRect(c, new SKRect(6, 66, 54, 76), 4, Palette.Wood, Palette.WoodDark, 2);
        using var glass = new SKPath();
        glass.MoveTo(12, 14);
        glass.LineTo(48, 14);
        // The two sides curve in to x 32 and x 28 at height 40, which makes a neck 4 pixels wide.
        // The sand stream below is 2 pixels wide to fit through it.
        glass.QuadTo(46, 34, 32, 40);
        glass.QuadTo(46, 46, 48, 66);
        glass.LineTo(12, 66);
        glass.QuadTo(14, 46, 28, 40);
        glass.QuadTo(14, 34, 12, 14);
        glass.Close();
        using (var g = Draw.Fill(new SKColor(0xDD, 0xF2, 0xFB, 230)))
        {
            c.DrawPath(glass, g);
        }

        using (var sand = Draw.Fill(Palette.Wheat))
        {
            using var top = new SKPath();
            top.MoveTo(18, 24);
            top.LineTo(42, 24);
            top.QuadTo(38, 34, 30, 38);
            top.QuadTo(22, 34, 18, 24);
            c.DrawPath(top, sand);
            using var bottom = new SKPath();
            bottom.MoveTo(15, 64);
            // A quadratic curve reaches half way to its control point, so the heap peaks at y 56.
            // The stream ends at 58 and so runs into the heap without a gap.
            bottom.QuadTo(30, 48, 45, 64);
            bottom.Close();
            c.DrawPath(bottom, sand);
            c.DrawRect(29, 38, 2, 20, sand);
        }

        // The outline goes on after the sand to cover its edges, and the side posts come last,
        // overlapping both caps by 2 pixels.
        using var edge = Draw.Stroke(Palette.WoodDark, 2.5f);
        c.DrawPath(glass, edge);
        Draw.RoundRect(c, new SKRect(4, 12, 10, 68), 3, Palette.WoodDark);
        Draw.RoundRect(c, new SKRect(50, 12, 56, 68), 3, Palette.WoodDark);
    }

    /// <summary>A star icon: earned ones gold, empty ones a soft grey with the same outline.</summary>
    public static void StarIcon(SKCanvas c, float size, bool earned)
    {
        // Measures are fractions of size, so the icon scales whole. At 48 the centre is at y 25.44
        // and the outer radius is 22.56, which reaches exactly to 48 at the bottom.
        var centre = new SKPoint(size / 2f, (size / 2f) + (size * 0.03f));
        using var star = Draw.Star(centre, size * 0.47f, size * 0.21f);
        using (var fill = earned
                   ? Draw.RadialGradient(new SKPoint(centre.X - (size * 0.1f), centre.Y - (size * 0.15f)), size * 0.6f, Palette.GoldLight, Palette.Gold)
                   : Draw.Fill(new SKColor(0xC9, 0xC2, 0xB4)))
        {
            c.DrawPath(star, fill);
        }

        using var edge = Draw.Stroke(earned ? Palette.GoldDark : new SKColor(0x7E, 0x76, 0x6A), size * 0.06f);
        c.DrawPath(star, edge);
    }

    /// <summary>The player's marker: a barn red pin holding a farmer in a straw hat.</summary>
    private static void MarkerPin(SKCanvas c, ArtSources src)
    {
        _ = src;
        using var pin = new SKPath();
        pin.AddCircle(60, 56, 50);
        using var tip = new SKPath();
        // The triangle's upper corners lie about 46 pixels from the circle's centre, inside its
        // radius of 50, so the joined outline has no step there.
        tip.MoveTo(22, 82);
        tip.LineTo(60, 146);
        tip.LineTo(98, 82);
        tip.Close();
        // Joining the shapes lets the later stroke follow the outer contour without crossing the
        // inside. Op returns null when it fails, and then the marker is a plain circle without its
        // tip.
        using var all = pin.Op(tip, SKPathOp.Union) ?? new SKPath(pin);
        using (var p = Draw.VerticalGradient(new SKRect(0, 6, 1, 146), Palette.Lighter(Palette.BarnRed, 0.15f), Palette.BarnRedDark))
        {
            c.DrawPath(all, p);
        }

        using (var edge = Draw.Stroke(Palette.Edge, 3))
        {
            c.DrawPath(all, edge);
        }

        using (var face = Draw.Fill(Palette.Cream))
        {
            c.DrawCircle(60, 56, 38, face);
        }

        using (var skin = Draw.Fill(new SKColor(0xF6, 0xC8, 0x9A)))
        {
            c.DrawCircle(60, 62, 22, skin);
        }

        using (var eye = Draw.Fill(Palette.Edge))
        {
            c.DrawCircle(52, 62, 3, eye);
            c.DrawCircle(68, 62, 3, eye);
        }

        using (var smile = Draw.Stroke(Palette.Edge, 2.5f))
        {
            // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the
            // oval: a smile.
            c.DrawArc(new SKRect(52, 62, 68, 74), 20, 140, false, smile);
        }

        using (var cheek = Draw.Fill(new SKColor(0xF0, 0x80, 0x70, 120)))
        {
            c.DrawCircle(46, 70, 4, cheek);
            c.DrawCircle(74, 70, 4, cheek);
        }

        // The hat follows the head so that its brim, y 40 to 54, hides the top of the skin circle,
        // and still ends above the eyes.
        using var hat = Draw.Fill(Palette.Straw);
        c.DrawOval(new SKRect(26, 40, 94, 54), hat);
        c.DrawRoundRect(new SKRect(42, 24, 78, 48), 10, 10, hat);
        using var band = Draw.Fill(Palette.BarnRed);
        c.DrawRect(42, 40, 36, 5, band);
        using var hatEdge = Draw.Stroke(Palette.StrawDark, 2);
        c.DrawOval(new SKRect(26, 40, 94, 54), hatEdge);
    }

    private static void MarkerShadow(SKCanvas c)
    {
        using var p = Draw.RadialGradient(new SKPoint(48, 16), 46, new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 0));
        c.Save();
        // Squashes about the picture's centre, so the circle of radius 46 becomes about 92 by 30
        // and fits the 96 by 32 picture. The gradient is squashed with it and still fades out at
        // the rim.
        c.Scale(1, 0.33f, 48, 16);
        c.DrawCircle(48, 16, 46, p);
        c.Restore();
    }
}
