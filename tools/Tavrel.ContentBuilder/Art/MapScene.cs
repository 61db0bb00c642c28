/*
 * Lays out one map's landscape and paints any vertical strip of it. The constructor turns the
 * map's seed into clouds, far objects and near objects, and afterwards these lists are just read.
 * PaintStrip shifts the canvas so that map x lands in the strip, then paints sky, hills, far
 * objects, ground and near objects, in that order, because each layer covers part of the one
 * before. Paint moves and scales the canvas for one object and calls its shape method, which draws
 * around a local origin with y growing downwards. Objects that vary carry their own seed, so an
 * object crossing a strip edge gets the same details in both strips.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The whole landscape of one map, painted in map pixels (x from the map's left end) and cut into strips. Every
/// shape is a function of the map-wide x, so neighbouring strips meet without a seam.
/// </summary>
public sealed class MapScene
{
    /// <summary>
    /// The base height in pixels, measured down from the top, from which the hill lines, the ground
    /// line and the sky gradient are offset.
    /// </summary>
    private const float Horizon = 380;
    private readonly MapScenery _map;
    private readonly float _width;
    /// <summary>
    /// Painted before the ground in the order added, so tree clumps, added last, cover landmarks
    /// where they overlap.
    /// </summary>
    private readonly List<Placed> _far = [];
    /// <summary>
    /// Painted after the ground and sorted by Y at the end of Scatter.
    /// </summary>
    private readonly List<Placed> _near = [];
    private readonly List<(float X, float Y, float S)> _clouds = [];

    /// <summary>
    /// Paint has one case for each value and no default, so a new value without a case would draw
    /// nothing.
    /// </summary>
    private enum Thing
    {
        Barn,
        Silo,
        HayBale,
        Fence,
        OrchardTree,
        Windmill,
        Field,
        Bush,
        Flowers,
        Tuft,
        Pond,
        TreeClump,
        Patch,
    }

    /// <summary>
    /// X and Y are where the shape's local origin goes in map pixels, which for standing things is
    /// the foot. Seed fixes the shape's random details; shapes that take no seed ignore it.
    /// </summary>
    private readonly record struct Placed(Thing Kind, float X, float Y, float Scale, uint Seed);

    public MapScene(MapScenery map)
    {
        _map = map;
        _width = map.Strips * map.StripWidth;
        // One random sequence serves the whole layout, clouds first and then Scatter, which is why
        // it is passed on by ref. Adding or removing a single draw shifts every placement that
        // comes after it.
        var rnd = new ArtRandom(map.Seed);
        for (var x = 200f; x < _width; x += rnd.Range(520f, 900f))
        {
            _clouds.Add((x, rnd.Range(60f, 240f), rnd.Range(0.7f, 1.3f)));
        }

        Scatter(ref rnd);
    }

    /// <summary>The height of the far hill line at a map x.</summary>
    private float FarLine(float x)
    {
        // The waves add up to between -0.15 and 1.35 times amp, above a base of 370. On Hills maps
        // the line therefore runs between about 275 and 381, on others between about 324 and 375.
        // The seed moves the phase, so maps differ in outline.
        var amp = _map.Theme == MapTheme.Hills ? 70f : 34f;
        var phase = _map.Seed * 0.37f;
        return Horizon - 10 - (amp * (0.6f + (0.4f * MathF.Sin((x * 0.0021f) + phase)) + (0.35f * MathF.Sin((x * 0.0057f) + (phase * 2)))));
    }

    /// <summary>The top of the near ground at a map x.</summary>
    private float GroundLine(float x)
    {
        // Swings by amp plus 10 around 400: 350 to 450 on Hills maps, 372 to 428 on others. Hills
        // fills shapes down to 480 or lower, so no sky shows between the hills and the ground.
        var amp = _map.Theme == MapTheme.Hills ? 40f : 18f;
        return Horizon + 20 + (amp * MathF.Sin((x * 0.0013f) + _map.Seed)) + (10 * MathF.Sin(x * 0.0049f));
    }

    /// <summary>The river's centre line (orchard maps), low on the screen below the play area of the buttons.</summary>
    private static float RiverLine(float x) => 965 + (38 * MathF.Sin((x * 0.0016f) + 1.3f)) + (14 * MathF.Sin(x * 0.0051f));

    private void Scatter(ref ArtRandom rnd)
    {
        // Landmarks stand on the far hill line; they give each map its character.
        for (var x = 300f; x < _width - 100; x += rnd.Range(650f, 1100f))
        {
            // The Orchard case takes no random number here while the others take one, so the same
            // seed gives unrelated layouts on different themes.
            var kind = _map.Theme switch
            {
                MapTheme.Meadow => rnd.Next() < 0.55f ? Thing.Barn : Thing.Silo,
                MapTheme.Orchard => Thing.OrchardTree,
                _ => rnd.Next() < 0.6f ? Thing.Windmill : Thing.Field,
            };
            // Set 28 pixels below the hill line, so that the foot rests on the slope and does not
            // hang over the sky where the line falls away.
            _far.Add(new Placed(kind, x, FarLine(x) + 28, rnd.Range(0.85f, 1.1f), rnd.NextUInt()));
            if (_map.Theme == MapTheme.Orchard)
            {
                for (var k = 1; k <= 3; k++)
                {
                    // Three smaller trees follow at about 120, 240 and 360 pixels, moved by up to
                    // 20. The last is at most 380 away, well short of the next landmark, which is
                    // at least 650 on.
                    var tx = x + (k * 120) + rnd.Range(-20f, 20f);
                    _far.Add(new Placed(Thing.OrchardTree, tx, FarLine(tx) + 34, rnd.Range(0.6f, 0.8f), rnd.NextUInt()));
                }
            }
        }

        // A line of tree clumps along the horizon and patchwork fields on the upper ground give depth.
        for (var x = 150f; x < _width; x += rnd.Range(380f, 700f))
        {
            _far.Add(new Placed(Thing.TreeClump, x, FarLine(x) + 40, rnd.Range(0.6f, 0.9f), rnd.NextUInt()));
        }

        for (var x = 250f; x < _width; x += rnd.Range(700f, 1100f))
        {
            _near.Add(new Placed(Thing.Patch, x, GroundLine(x) + rnd.Range(70f, 150f), rnd.Range(0.9f, 1.3f), rnd.NextUInt()));
        }

        // Low details on the ground: small enough to stay behind buttons and crops.
        for (var x = 60f; x < _width; x += rnd.Range(60f, 150f))
        {
            // The top limit follows the ground line with 60 pixels to spare, so no detail stands
            // up on the hills.
            var y = rnd.Range(GroundLine(x) + 60, 1060f);
            var roll = rnd.Next();
            // The arms are tested from the top, so each bound needs just its upper end: a roll of
            // 0.80 passes 0.45 and 0.70 and gives a Bush. From 0.88 up the theme decides, and
            // Meadow and Hills maps then take a second random number.
            var kind = roll switch
            {
                < 0.45f => Thing.Tuft,
                < 0.70f => Thing.Flowers,
                < 0.88f => Thing.Bush,
                _ => _map.Theme switch
                {
                    MapTheme.Meadow => rnd.Next() < 0.5f ? Thing.HayBale : Thing.Fence,
                    MapTheme.Orchard => Thing.OrchardTree,
                    _ => rnd.Next() < 0.5f ? Thing.HayBale : Thing.Field,
                },
            };
            // Keeps details out of the water. The river reaches 42 pixels from its centre line and
            // the bank 7 more, so 80 leaves about 31 free. With the line at 965, a y of 900 is
            // dropped and 880 is kept. Patches need no such test, as on Orchard maps they end at y
            // 578 or higher up.
            if (_map.Theme == MapTheme.Orchard && MathF.Abs(y - RiverLine(x)) < 80)
            {
                continue;
            }

            _near.Add(new Placed(kind, x, y, rnd.Range(0.7f, 1.15f), rnd.NextUInt()));
        }

        if (_map.Theme == MapTheme.Meadow)
        {
            // The first pond is at x 900, so a narrower map has none. Scale is fixed at 1.
            for (var x = 900f; x < _width; x += rnd.Range(2200f, 3200f))
            {
                _near.Add(new Placed(Thing.Pond, x, rnd.Range(820f, 960f), 1, rnd.NextUInt()));
            }
        }

        // A larger Y is nearer to the viewer and must be painted later to cover what stands behind
        // it. Sorting once here gives all strips the same order, so overlaps agree on both sides
        // of an edge.
        _near.Sort((a, b) => a.Y.CompareTo(b.Y));
    }

    /// <summary>
    /// The strip number counts from 0 at the map's left end. The canvas state is restored at the
    /// end, so the caller gets its own transform back.
    /// </summary>
    public void PaintStrip(SKCanvas c, int strip)
    {
        var left = strip * _map.StripWidth;
        var right = left + _map.StripWidth;
        c.Save();
        // From here on everything is drawn in map coordinates; map x equal to left falls on canvas
        // x 0.
        c.Translate(-left, 0);
        Sky(c, left, right);
        Hills(c, left, right);
        foreach (var p in _far)
        {
            // An object whose origin lies outside the strip can still reach into it, hence the
            // margin. The widest far shape is a Field, 190 pixels to the right at scale 1.1, so
            // about 209.
            if (p.X > left - 400 && p.X < right + 400)
            {
                Paint(c, p);
            }
        }

        Ground(c, left, right);
        foreach (var p in _near)
        {
            if (p.X > left - 300 && p.X < right + 300)
            {
                Paint(c, p);
            }
        }

        c.Restore();
    }

    private void Sky(SKCanvas c, float left, float right)
    {
        // The rectangle goes 60 pixels below the gradient's end, so the sky continues behind the
        // hill line wherever that dips.
        var r = new SKRect(left, 0, right, Horizon + 60);
        using (var p = Draw.VerticalGradient(new SKRect(left, 0, right, Horizon), _map.SkyTopColor, _map.SkyHorizonColor))
        {
            c.DrawRect(r, p);
        }

        // The sun's place is a share of the map's width, so it belongs to the whole map: at width
        // 10000 it stands at x 1800. The 200 pixel margin covers the glow's radius of 150, so a
        // sun on a strip edge appears in both strips.
        var sun = new SKPoint(_width * 0.18f, 120);
        if (sun.X > left - 200 && sun.X < right + 200)
        {
            using var glow = Draw.RadialGradient(sun, 150, new SKColor(0xFF, 0xF4, 0xC0, 200), new SKColor(0xFF, 0xF4, 0xC0, 0));
            c.DrawCircle(sun, 150, glow);
            using var disc = Draw.Fill(new SKColor(0xFF, 0xE2, 0x6A));
            c.DrawCircle(sun, 58, disc);
        }

        using var cloud = Draw.Fill(new SKColor(255, 255, 255, 235));
        using var under = Draw.Fill(new SKColor(0xE2, 0xEE, 0xF6, 235));
        foreach (var (x, y, s) in _clouds)
        {
            if (x < left - 300 || x > right + 300)
            {
                continue;
            }

            // The shaded puffs are the white ones moved 6 pixels down. All four go first; painted
            // in pairs, a later shaded puff would darken a white one beside it.
            foreach (var (dx, dy, rr) in new[] { (-70f, 10f, 40f), (-25f, -12f, 52f), (30f, -4f, 46f), (72f, 12f, 34f) })
            {
                c.DrawCircle(x + (dx * s), y + 6 + (dy * s), rr * s, under);
            }

            foreach (var (dx, dy, rr) in new[] { (-70f, 10f, 40f), (-25f, -12f, 52f), (30f, -4f, 46f), (72f, 12f, 34f) })
            {
                c.DrawCircle(x + (dx * s), y + (dy * s), rr * s, cloud);
            }

            // Fills the gaps between the puffs and gives the cloud a flat base.
            c.DrawRoundRect(new SKRect(x - (100 * s), y + (4 * s), x + (100 * s), y + (38 * s)), 17 * s, 17 * s, cloud);
        }
    }

    private static SKPath Profile(float left, float right, Func<float, float> line, float bottom)
    {
        // The caller owns the returned path and must dispose of it. The shape starts 8 pixels
        // before the strip, and its last sample lies past the right edge, so the upright sides
        // fall outside the picture and just the top line is seen.
        var path = new SKPath();
        path.MoveTo(left - 8, bottom);
        for (var x = left - 8; x <= right + 8; x += 8)
        {
            path.LineTo(x, line(x));
        }

        path.LineTo(right + 8, bottom);
        path.Close();
        return path;
    }

    private void Hills(SKCanvas c, float left, float right)
    {
        // A paler, bluer range behind gives depth.
        using (var back = Profile(left, right, x => FarLine(x + 700) - 40, Horizon + 80))
        using (var p = Draw.Fill(Palette.Mix(_map.FarHillsColor, _map.SkyHorizonColor, 0.5f)))
        {
            c.DrawPath(back, p);
        }

        if (_map.Theme == MapTheme.Hills)
        {
            // Rolling green hills between the far range and the fields: this map's character.
            using var mid = Profile(left, right, x => GroundLine(x) - 40 - (70 * MathF.Abs(MathF.Sin((x * 0.0011f) + 0.7f))), Horizon + 200);
            using var mp = Draw.Fill(Palette.Mix(_map.FarHillsColor, _map.GroundColor, 0.55f));
            using var farFront = Profile(left, right, FarLine, Horizon + 100);
            using var fp0 = Draw.Fill(Palette.Lighter(_map.FarHillsColor, 0.1f));
            // The far range has to go before the rolling hills, which cover its lower part. The
            // return then skips the gradient range used by the other themes.
            c.DrawPath(farFront, fp0);
            c.DrawPath(mid, mp);
            return;
        }

        using var front = Profile(left, right, FarLine, Horizon + 100);
        using var fp = Draw.VerticalGradient(new SKRect(left, Horizon - 120, right, Horizon + 60), Palette.Lighter(_map.FarHillsColor, 0.15f), _map.FarHillsColor);
        c.DrawPath(front, fp);
    }

    private void Ground(SKCanvas c, float left, float right)
    {
        using (var ground = Profile(left, right, GroundLine, 1090))
        using (var p = Draw.VerticalGradient(new SKRect(left, Horizon, right, 1080), Palette.Lighter(_map.GroundColor, 0.12f), Palette.Darker(_map.GroundColor, 0.12f)))
        {
            c.DrawPath(ground, p);
        }

        // Soft mowing bands across the grass, map-wide so they continue over strip edges.
        using (var band = Draw.Fill(Palette.Lighter(_map.GroundColor, 0.08f).WithAlpha(120)))
        {
            for (var k = 0; k < 4; k++)
            {
                using var path = new SKPath();
                // Four bands start around y 520, 660, 800 and 940. Upper and lower edges use the
                // same sine 50 pixels apart, so the thickness stays even, and adding k to the
                // phase keeps the bands from running parallel.
                var y0 = 520 + (k * 140);
                path.MoveTo(left - 8, y0 + (30 * MathF.Sin(((left - 8) * 0.0011f) + k)));
                for (var x = left; x <= right + 8; x += 16)
                {
                    path.LineTo(x, y0 + (30 * MathF.Sin((x * 0.0011f) + k)));
                }

                for (var x = right + 8; x >= left - 8; x -= 16)
                {
                    path.LineTo(x, y0 + 50 + (30 * MathF.Sin((x * 0.0011f) + k)));
                }

                path.Close();
                c.DrawPath(path, band);
            }
        }

        if (_map.Theme == MapTheme.Orchard)
        {
            // Drawn after the bands so that they do not show across the water, and before the near
            // objects.
            River(c, left, right);
        }
    }

    private static void River(SKCanvas c, float left, float right)
    {
        // Follows the upper bank to the right and the lower one back to the left, both running
        // past the strip so that the river's ends lie outside it.
        using var path = new SKPath();
        path.MoveTo(left - 16, RiverLine(left - 16) - 42);
        for (var x = left - 16; x <= right + 16; x += 12)
        {
            path.LineTo(x, RiverLine(x) - 42);
        }

        for (var x = right + 16; x >= left - 16; x -= 12)
        {
            path.LineTo(x, RiverLine(x) + 42);
        }

        path.Close();
        using (var bank = Draw.Stroke(new SKColor(0xC8, 0xA8, 0x6A), 14))
        {
            // Stroked before the water is filled, so the water hides the inner half of the 14
            // pixel line and 7 pixels remain as the bank.
            c.DrawPath(path, bank);
        }

        using (var water = Draw.VerticalGradient(new SKRect(left, 900, right, 1040), Palette.Lighter(Palette.Water, 0.2f), Palette.Water))
        {
            c.DrawPath(path, water);
        }

        using var ripple = Draw.Stroke(new SKColor(255, 255, 255, 140), 3);
        // Starts at a multiple of 180 in map pixels, not at the strip's edge, so neighbouring
        // strips draw the same ripples. With left at 1024 the first is at x 900.
        for (var x = MathF.Floor(left / 180) * 180; x < right + 180; x += 180)
        {
            // Steps through three rows, 18 pixels above, on and below the centre line. At x 900
            // the count is 5, its remainder 2, and the ripple lies 18 below.
            var y = RiverLine(x) + (((int)(x / 180) % 3) - 1) * 18;
            c.DrawLine(x - 30, y, x + 30, y, ripple);
        }
    }

    private static void Paint(SKCanvas c, Placed p)
    {
        c.Save();
        c.Translate(p.X, p.Y);
        // Scaling after the move keeps the object's origin in place. The other way round, an X of
        // 1000 at scale 0.8 would land at 800.
        c.Scale(p.Scale);
        switch (p.Kind)
        {
            case Thing.Barn: Barn(c); break;
            case Thing.Silo: Silo(c); break;
            case Thing.HayBale: HayBale(c); break;
            case Thing.Fence: Fence(c); break;
            case Thing.OrchardTree: OrchardTree(c, p.Seed); break;
            case Thing.Windmill: Windmill(c, p.Seed); break;
            case Thing.Field: Field(c); break;
            case Thing.Bush: GroundBush(c); break;
            case Thing.Flowers: Flowers(c, p.Seed); break;
            case Thing.Tuft: Tuft(c); break;
            case Thing.Pond: Pond(c); break;
            case Thing.TreeClump: TreeClump(c, p.Seed); break;
            case Thing.Patch: Patch(c, p.Seed); break;
        }

        c.Restore();
    }

    private static void Barn(SKCanvas c)
    {
        using var wall = new SKPath();
        wall.MoveTo(-90, 0);
        wall.LineTo(-90, -90);
        wall.LineTo(0, -150);
        wall.LineTo(90, -90);
        wall.LineTo(90, 0);
        wall.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, -150, 1, 0), Palette.BarnRed, Palette.BarnRedDark))
        {
            c.DrawPath(wall, p);
        }

        // The roof line goes over the wall's slanted edges and runs 10 pixels past them on each
        // side as eaves.
        using (var roof = Draw.Stroke(new SKColor(0x5A, 0x4A, 0x44), 12))
        {
            c.DrawLine(-100, -84, 0, -152, roof);
            c.DrawLine(0, -152, 100, -84, roof);
        }

        using var trim = Draw.Stroke(Palette.Cream, 5);
        var door = new SKRect(-36, -72, 36, 0);
        using (var d = Draw.Fill(Palette.BarnRedDark))
        {
            c.DrawRect(door, d);
        }

        c.DrawRect(door, trim);
        c.DrawLine(door.Left, door.Top, door.Right, door.Bottom, trim);
        c.DrawLine(door.Right, door.Top, door.Left, door.Bottom, trim);
        var loft = new SKRect(-16, -124, 16, -96);
        c.DrawRect(loft, trim);
    }

    private static void Silo(SKCanvas c)
    {
        var body = new SKRect(-34, -170, 34, 0);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Light in the middle and darker at both sides makes the flat rectangle look round.
            // The dome uses the same paint, so the shading carries on through it.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(-34, 0), new SKPoint(34, 0),
                [new SKColor(0xB8, 0xC0, 0xC6), new SKColor(0xF0, 0xF4, 0xF6), new SKColor(0x9A, 0xA4, 0xAC)], SKShaderTileMode.Clamp);
            c.DrawRect(body, p);
            // The upper half of an oval whose centre line is at y -170, the top of the body, so
            // the two meet exactly.
            c.DrawArc(new SKRect(-34, -204, 34, -136), 180, 180, true, p);
        }

        using var band = Draw.Stroke(new SKColor(0x8A, 0x94, 0x9C), 3);
        for (var y = -150; y < 0; y += 30)
        {
            c.DrawLine(-34, y, 34, y, band);
        }

        using var roofTip = Draw.Fill(Palette.BarnRed);
        c.DrawCircle(0, -204, 6, roofTip);
    }

    private static void HayBale(SKCanvas c)
    {
        var side = new SKRect(-34, -46, 34, 0);
        using (var p = Draw.VerticalGradient(side, Palette.Wheat, Palette.StrawDark))
        {
            c.DrawRoundRect(side, 12, 12, p);
        }

        using (var face = Draw.Fill(Palette.Straw))
        {
            c.DrawOval(new SKRect(20, -46, 44, 0), face);
        }

        using var swirl = Draw.Stroke(Palette.StrawDark, 2);
        c.DrawOval(new SKRect(26, -34, 38, -12), swirl);
        c.DrawLine(-20, -40, -20, -4, swirl);
    }

    private static void Fence(SKCanvas c)
    {
        using var post = Draw.Fill(Palette.Cream);
        using var edge = Draw.Stroke(Palette.WoodDark.WithAlpha(160), 2);
        for (var x = -90; x <= 90; x += 45)
        {
            var r = new SKRect(x - 5, -54, x + 5, 0);
            c.DrawRect(r, post);
            c.DrawRect(r, edge);
        }

        // The rails come after the posts and so pass in front of them.
        c.DrawRect(new SKRect(-96, -44, 96, -36), post);
        c.DrawRect(new SKRect(-96, -22, 96, -14), post);
    }

    private static void OrchardTree(SKCanvas c, uint seed)
    {
        var rnd = new ArtRandom(seed);
        using (var trunk = Draw.Fill(Palette.WoodDark))
        {
            c.DrawRect(new SKRect(-9, -70, 9, 0), trunk);
        }

        // The random numbers are used in a fixed order: leaf shade, fruit colour, then fruit
        // positions. The colour is drawn once, so all seven fruits of a tree match.
        var leaf = Palette.Mix(Palette.Leaf, Palette.GreenDark, rnd.Next() * 0.5f);
        using (var canopy = Draw.RadialGradient(new SKPoint(-18, -120), 90, Palette.Lighter(leaf, 0.2f), leaf))
        {
            // One gradient in shared coordinates fills all three circles, so they merge into a
            // single crown lit from the upper left.
            c.DrawCircle(0, -100, 56, canopy);
            c.DrawCircle(-36, -80, 36, canopy);
            c.DrawCircle(36, -80, 36, canopy);
        }

        SKColor[] fruits = [Palette.SuitRed, new(0xF5, 0x9A, 0x1E), new(0xF8, 0xE0, 0x4A), new(0xF7, 0xA0, 0x8A)];
        using var fruit = Draw.Fill(fruits[rnd.Range(0, fruits.Length)]);
        for (var i = 0; i < 7; i++)
        {
            c.DrawCircle(rnd.Range(-50f, 50f), rnd.Range(-140f, -70f), 7, fruit);
        }
    }

    private static void Windmill(SKCanvas c, uint seed)
    {
        using var tower = new SKPath();
        tower.MoveTo(-40, 0);
        tower.LineTo(-22, -190);
        tower.LineTo(22, -190);
        tower.LineTo(40, 0);
        tower.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, -190, 1, 0), Palette.Cream, Palette.CreamShade))
        {
            c.DrawPath(tower, p);
        }

        using (var edge = Draw.Stroke(Palette.WoodDark.WithAlpha(150), 2))
        {
            c.DrawPath(tower, edge);
        }

        using (var cap = Draw.Fill(Palette.BarnRed))
        {
            c.DrawArc(new SKRect(-30, -222, 30, -172), 180, 180, true, cap);
        }

        using (var door = Draw.Fill(Palette.WoodDark))
        {
            c.DrawRoundRect(new SKRect(-12, -34, 12, 0), 10, 10, door);
        }

        var rnd = new ArtRandom(seed);
        // Four equal arms look the same after a quarter turn, so 0 to 90 degrees gives every
        // position.
        var turn = rnd.Range(0f, 90f);
        c.Save();
        // Moves the origin to the hub so that the arms turn about it. Each arm saves and restores
        // inside this, so its quarter turn starts from the common angle and does not add to the
        // one before.
        c.Translate(0, -192);
        c.RotateDegrees(turn);
        using var arm = Draw.Stroke(Palette.WoodDark, 6);
        using var sail = Draw.Fill(new SKColor(0xF6, 0xF0, 0xE2));
        using var sailEdge = Draw.Stroke(Palette.WoodDark, 2);
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            c.RotateDegrees(k * 90);
            c.DrawLine(0, 0, 0, -120, arm);
            var s = new SKRect(4, -118, 30, -30);
            c.DrawRect(s, sail);
            c.DrawRect(s, sailEdge);
            c.Restore();
        }

        using var hub = Draw.Fill(Palette.WoodDark);
        c.DrawCircle(0, 0, 9, hub);
        c.Restore();
    }

    private static void Field(SKCanvas c)
    {
        using var patch = new SKPath();
        patch.MoveTo(-160, 0);
        patch.LineTo(-110, -60);
        patch.LineTo(150, -60);
        patch.LineTo(190, 0);
        patch.Close();
        using (var p = Draw.Fill(Palette.Wheat))
        {
            c.DrawPath(patch, p);
        }

        using var rows = Draw.Stroke(Palette.StrawDark.WithAlpha(170), 3);
        for (var k = 1; k < 5; k++)
        {
            var y = -k * 12f;
            // The ends follow the slanted sides, which move in by 10 on the left and 8 on the
            // right for every 12 pixels up. Row 3, at y -36, runs from -130 to 166, exactly on
            // both edges.
            c.DrawLine(-160 + (k * 10), y, 190 - (k * 8), y, rows);
        }
    }

    private static void GroundBush(SKCanvas c)
    {
        using var p = Draw.RadialGradient(new SKPoint(-8, -30), 50, Palette.Lighter(Palette.Leaf, 0.2f), Palette.GreenDark);
        c.DrawCircle(-22, -16, 22, p);
        c.DrawCircle(20, -16, 22, p);
        c.DrawCircle(0, -28, 28, p);
    }

    private static void Flowers(SKCanvas c, uint seed)
    {
        var rnd = new ArtRandom(seed);
        SKColor[] colours = [new(0xFF, 0xFF, 0xFF), new(0xF8, 0xD8, 0x3A), new(0xF2, 0x8A, 0xB4), new(0xA8, 0x8A, 0xE8)];
        using var petal = Draw.Fill(colours[rnd.Range(0, colours.Length)]);
        using var heart = Draw.Fill(Palette.Gold);
        for (var i = 0; i < 5; i++)
        {
            var x = rnd.Range(-30f, 30f);
            var y = rnd.Range(-16f, 0f);
            for (var k = 0; k < 5; k++)
            {
                // Five petals 72 degrees apart, 5 pixels from the middle. Their radius of 4 makes
                // neighbours overlap, and the heart is drawn last to cover the centre.
                var a = k * MathF.PI * 2 / 5;
                c.DrawCircle(x + (5 * MathF.Cos(a)), y + (5 * MathF.Sin(a)), 4, petal);
            }

            c.DrawCircle(x, y, 2.5f, heart);
        }
    }

    private static void Tuft(SKCanvas c)
    {
        using var blade = Draw.Stroke(Palette.GreenDark.WithAlpha(200), 3);
        foreach (var (dx, h) in new[] { (-10f, 18f), (-4f, 26f), (3f, 22f), (10f, 16f) })
        {
            // All blades start at one root and spread to their own tips.
            c.DrawLine(0, 0, dx, -h, blade);
        }
    }

    private static void TreeClump(SKCanvas c, uint seed)
    {
        var rnd = new ArtRandom(seed);
        using var trunk = Draw.Fill(Palette.WoodDark);
        for (var i = 0; i < 3; i++)
        {
            // The three trees stand around -46, 0 and 46, each moved by up to 8 pixels.
            var x = (i - 1) * 46f + rnd.Range(-8f, 8f);
            var r = rnd.Range(30f, 44f);
            var leaf = Palette.Mix(Palette.GreenDark, Palette.Leaf, rnd.Next());
            // The trunk's top ends inside the crown, which is painted over it. With r at 40 the
            // crown spans y -92 to -12 and the trunk reaches up to -32.
            c.DrawRect(new SKRect(x - 5, -r * 0.8f, x + 5, 0), trunk);
            using var p = Draw.RadialGradient(new SKPoint(x - (r * 0.3f), -r * 1.6f), r * 1.6f, Palette.Lighter(leaf, 0.2f), leaf);
            c.DrawCircle(x, -r * 1.3f, r, p);
        }
    }

    /// <summary>A field seen from afar: a flattened patch of crop rows in wheat, young green or ploughed brown.</summary>
    private static void Patch(SKCanvas c, uint seed)
    {
        var rnd = new ArtRandom(seed);
        SKColor[] fills = [Palette.Wheat, new(0x9C, 0xD0, 0x5C), new(0xB0, 0x82, 0x52)];
        var fill = fills[rnd.Range(0, fills.Length)];
        using var patch = new SKPath();
        patch.MoveTo(-220, 40);
        patch.LineTo(-170, -30);
        patch.LineTo(190, -30);
        patch.LineTo(240, 40);
        patch.Close();
        using (var p = Draw.Fill(fill.WithAlpha(230)))
        {
            c.DrawPath(patch, p);
        }

        using var rows = Draw.Stroke(Palette.Darker(fill, 0.2f), 3);
        for (var k = 0; k < 6; k++)
        {
            var y = -22 + (k * 11f);
            var inset = 50 - (k * 8);
            // The inset cancels down to 8 pixels of extra length per row on each side, keeping
            // rows just inside the widening patch. The last, at y 33, runs from -210 to 230, while
            // the patch there spans -215 to 235.
            c.DrawLine(-170 - (50 - inset), y, 190 + (50 - inset), y, rows);
        }

        using var edge = Draw.Stroke(Palette.Darker(fill, 0.3f), 2);
        c.DrawPath(patch, edge);
    }

    private static void Pond(SKCanvas c)
    {
        // Centred on its origin rather than standing on it, so near objects placed above the
        // pond's middle are painted before it and covered where they overlap.
        var r = new SKRect(-150, -40, 150, 40);
        using (var bank = Draw.Fill(new SKColor(0xC8, 0xA8, 0x6A)))
        {
            c.DrawOval(SKRect.Inflate(r, 8, 6), bank);
        }

        using (var water = Draw.VerticalGradient(r, Palette.Lighter(Palette.Water, 0.25f), Palette.Water))
        {
            c.DrawOval(r, water);
        }

        using var pad = Draw.Fill(Palette.GreenDark);
        c.DrawOval(new SKRect(-80, -10, -50, 6), pad);
        c.DrawOval(new SKRect(40, 4, 70, 18), pad);
    }
}
