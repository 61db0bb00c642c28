/*
 * Paints a still landscape and nine separate moving pieces of a small farm scene in code, each on
 * a canvas of its own. Jobs pairs every painter with a picture name and a canvas size but runs
 * none of them itself. The painters share only constants and colours, so they can run in any
 * order. Within a painter the order matters: later shapes cover earlier ones, which is how seams
 * and line ends get hidden.
 */
using SkiaSharp;
using Names = Tavrel.UI.PanelArt;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The parts of the desktop's stand-in video in the "ui" package, a little farm film the game moves frame by frame:
/// the landscape behind it, a sun that turns, clouds, a barn, a windmill and its blades, a tractor and its wheel, an
/// ear of wheat that sways and a hen that pecks. Painted in the farm palette with the dark outlines of the map.
/// </summary>
public static class VideoArt
{
    /// <summary>
    /// Hill walks this width in steps of 16, and 1280 / 16 = 80 puts its last point exactly on the
    /// right edge; with a width that is no multiple of 16 the ridge would stop short and slant down
    /// to the corner.
    /// </summary>
    public const int BackdropWidth = 1280;
    /// <summary>
    /// The field and furrows follow this height, but the straw path and its ruts sit at fixed rows
    /// between 606 and 656 and have to be moved by hand.
    /// </summary>
    public const int BackdropHeight = 720;

    /// <summary>The horizon of the backdrop, in pixels from its top.</summary>
    public const float Horizon = 400;

    /// <summary>
    /// Shared by barn, windmill, blades, tractor and hen; a change here does not reach the sun,
    /// cloud, wheel and wheat, which use other colours.
    /// </summary>
    private static readonly SKColor Outline = Palette.Edge;

    /// <summary>
    /// Lazy iterator: each job only carries its painter as a delegate. The painters never read the
    /// sizes given here, so the two must agree: 240 by 240 has its middle at (120, 120), which Sun
    /// hard-codes.
    /// </summary>
    public static IEnumerable<PictureJob> Jobs()
    {
        const string p = UiArt.Package;
        yield return new PictureJob(p, Names.VideoBackdrop, BackdropWidth, BackdropHeight, Backdrop);
        yield return new PictureJob(p, Names.VideoSun, 240, 240, Sun);
        yield return new PictureJob(p, Names.VideoCloud, 300, 150, Cloud);
        yield return new PictureJob(p, Names.VideoBarn, 340, 320, Barn);
        yield return new PictureJob(p, Names.VideoWindmill, 170, 340, Windmill);
        yield return new PictureJob(p, Names.VideoBlades, 300, 300, Blades);
        yield return new PictureJob(p, Names.VideoTractor, 380, 260, Tractor);
        yield return new PictureJob(p, Names.VideoWheel, 140, 140, Wheel);
        yield return new PictureJob(p, Names.VideoWheat, 48, 170, Wheat);
        yield return new PictureJob(p, Names.VideoHen, 140, 130, Hen);
    }

    /// <summary>Sky, two rows of hills, a ploughed field in perspective and a fence: the still part of the film.</summary>
    private static void Backdrop(SKCanvas c)
    {
        // The sky goes 40 pixels below the horizon, down to the base line of the hills at 440, so
        // no gap can open behind them; the field covers that strip later.
        var sky = new SKRect(0, 0, BackdropWidth, Horizon + 40);
        using (var p = Draw.VerticalGradient(sky, Palette.Sky, Palette.SkyLight))
        {
            c.DrawRect(sky, p);
        }

        // Far hills first, near ones over them. Their ridges move between 310 and 430 and between
        // 360 and 440, so both dip below the horizon at 400, where the field drawn next cuts them
        // off.
        Hill(c, 0.9f, Horizon - 90, 120, Palette.Mix(Palette.GreenLight, Palette.SkyLight, 0.35f));
        Hill(c, 1.7f, Horizon - 40, 80, Palette.GreenLight);

        var field = new SKRect(0, Horizon, BackdropWidth, BackdropHeight);
        using (var p = Draw.VerticalGradient(field, Palette.Green, Palette.Leaf))
        {
            c.DrawRect(field, p);
        }

        // Furrows running to a vanishing point above the middle of the horizon.
        using (var furrow = Draw.Stroke(Palette.Darker(Palette.Leaf, 0.15f).WithAlpha(150), 5))
        {
            var vanish = new SKPoint(BackdropWidth / 2f, Horizon - 260);
            // Starts and ends 1400 pixels outside the picture because the furrows converge
            // upwards: the one that meets the horizon at x = 0 leaves the bottom edge at about
            // -788, so starting at 0 would leave the field's upper corners bare.
            for (var x = -1400f; x <= BackdropWidth + 1400; x += 130)
            {
                var bottom = new SKPoint(x, BackdropHeight);
                // Share of the way from the vanishing point to the bottom edge at which a furrow
                // crosses the horizon: (400 - 140) / (720 - 140) = 0.448. Furrows 130 pixels apart
                // at the bottom are therefore about 58 apart at the top.
                var t = (Horizon - vanish.Y) / (bottom.Y - vanish.Y);
                var top = new SKPoint(vanish.X + ((bottom.X - vanish.X) * t), Horizon);
                c.DrawLine(top, bottom, furrow);
            }
        }

        // A straw path along the front of the field.
        using (var path = Draw.VerticalGradient(new SKRect(0, 600, 1, 660), Palette.Wheat, Palette.Straw))
        {
            c.DrawRect(new SKRect(0, 606, BackdropWidth, 656), path);
        }

        using (var rut = Draw.Stroke(Palette.StrawDark.WithAlpha(120), 3))
        {
            c.DrawLine(0, 622, BackdropWidth, 622, rut);
            c.DrawLine(0, 642, BackdropWidth, 642, rut);
        }

        Fence(c, Horizon + 30);
    }

    /// <summary>
    /// Closes a cosine ridge down to a base line under the horizon and fills it. The ridge starts
    /// at its highest on the left edge; waves is the number of full periods across the width.
    /// </summary>
    private static void Hill(SKCanvas c, float waves, float top, float amplitude, SKColor colour)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, Horizon + 40);
        for (var x = 0; x <= BackdropWidth; x += 16)
        {
            // (1 - cos) / 2 runs from 0 to 1, so y stays between top and top + amplitude. With
            // waves 0.9, top 310 and amplitude 120, x = 0 gives 310 and the lowest point, near x =
            // 711, gives 430.
            var y = top + (amplitude * 0.5f * (1 - MathF.Cos(x / (float)BackdropWidth * MathF.PI * 2 * waves)));
            hill.LineTo(x, y);
        }

        hill.LineTo(BackdropWidth, Horizon + 40);
        hill.Close();
        using var p = Draw.Fill(colour);
        c.DrawPath(hill, p);
    }

    private static void Fence(SKCanvas c, float y)
    {
        using var rail = Draw.Stroke(Palette.WoodLight, 6);
        using var railEdge = Draw.Stroke(Palette.WoodDark, 10);
        // Both wide dark lines come before the narrow light ones; 10 against 6 pixels leaves a
        // dark rim of 2 on either side of a rail.
        c.DrawLine(0, y - 8, BackdropWidth, y - 8, railEdge);
        c.DrawLine(0, y + 12, BackdropWidth, y + 12, railEdge);
        c.DrawLine(0, y - 8, BackdropWidth, y - 8, rail);
        c.DrawLine(0, y + 12, BackdropWidth, y + 12, rail);
        // Posts go over the rails, at 20, 110 and so on up to 1190; the strict bound drops a post
        // at 1280, which would be cut in half by the edge.
        for (var x = 20f; x < BackdropWidth; x += 90)
        {
            Draw.RoundRect(c, new SKRect(x - 7, y - 26, x + 7, y + 26), 4, Palette.WoodLight, Palette.WoodDark, 3);
        }
    }

    /// <summary>A round sun with rosy cheeks and a smile inside a ring of pointed rays.</summary>
    private static void Sun(SKCanvas c)
    {
        var centre = new SKPoint(120, 120);
        // Fades to alpha 0 at 120 pixels, half the canvas, so the glow has no hard edge where the
        // picture ends.
        using (var glow = Draw.RadialGradient(centre, 120, new SKColor(0xFF, 0xF0, 0xA0, 160), new SKColor(0xFF, 0xF0, 0xA0, 0)))
        {
            c.DrawCircle(centre, 120, glow);
        }

        using (var rays = Draw.Star(centre, 112, 66, 12, -90))
        using (var fill = Draw.Fill(new SKColor(0xFF, 0xB8, 0x3A)))
        {
            c.DrawPath(rays, fill);
        }

        using (var face = Draw.RadialGradient(new SKPoint(104, 100), 80, Palette.GoldLight, Palette.Gold))
        {
            c.DrawCircle(centre, 64, face);
        }

        // Half of the 4 pixel rim lies outside the circle of 64 and reaches 66, the smaller radius
        // passed to Draw.Star, so a new face size needs that number changed too.
        using (var rim = Draw.Stroke(Palette.GoldDark, 4))
        {
            c.DrawCircle(centre, 64, rim);
        }

        using (var cheek = Draw.Fill(new SKColor(0xF2, 0x8C, 0x6A, 150)))
        {
            c.DrawCircle(86, 134, 11, cheek);
            c.DrawCircle(154, 134, 11, cheek);
        }

        using var ink = Draw.Stroke(Palette.WoodDark, 6);
        // Angles run clockwise from the right, as y points down, so 20 to 160 degrees passes
        // through the bottom of the oval and turns up at both ends.
        c.DrawArc(new SKRect(94, 104, 146, 150), 20, 140, false, ink);
        using var eye = Draw.Fill(Palette.WoodDark);
        c.DrawCircle(100, 108, 6, eye);
        c.DrawCircle(140, 108, 6, eye);
    }

    /// <summary>A soft cloud of overlapping puffs, white on top and faintly blue below.</summary>
    private static void Cloud(SKCanvas c)
    {
        using var shape = new SKPath();
        shape.AddCircle(80, 92, 46);
        shape.AddCircle(140, 66, 58);
        shape.AddCircle(206, 84, 50);
        shape.AddCircle(250, 104, 34);
        shape.AddRoundRect(new SKRect(40, 90, 270, 136), 23, 23);
        // Simplify melts the overlapping circles and the bar into one outline; stroking the raw
        // path would also draw the arcs inside the cloud. When it returns null a copy takes its
        // place, so each using still disposes an object of its own.
        using var merged = shape.Simplify() ?? new SKPath(shape);
        // Starts at the top of the highest puff (66 - 58 = 8) and ends at the underside of the
        // bar, so the shading runs over the cloud as a whole.
        using (var p = Draw.VerticalGradient(new SKRect(0, 8, 1, 136), Palette.White, new SKColor(0xDC, 0xEE, 0xFA)))
        {
            c.DrawPath(merged, p);
        }

        using var rim = Draw.Stroke(new SKColor(0xA8, 0xCC, 0xE6), 3);
        c.DrawPath(merged, rim);
    }

    /// <summary>A barn-red barn with a dark roof, white trim, a hay loft and a cross-braced door.</summary>
    private static void Barn(SKCanvas c)
    {
        using var roof = new SKPath();
        roof.MoveTo(14, 130);
        roof.LineTo(170, 20);
        roof.LineTo(326, 130);
        roof.Close();
        using (var p = Draw.Fill(Palette.BarnRedDark))
        {
            c.DrawPath(roof, p);
        }

        using (var edge = Draw.Stroke(Outline, 5))
        {
            c.DrawPath(roof, edge);
        }

        // The wall starts ten pixels above the roof's base at 130 and is painted over it, so
        // between those rows only the eaves left and right of the wall still show.
        var wall = new SKRect(40, 120, 300, 306);
        using (var p = Draw.VerticalGradient(wall, new SKColor(0xD0, 0x44, 0x36), Palette.BarnRed))
        {
            c.DrawRect(wall, p);
        }

        using (var plank = Draw.Stroke(Palette.BarnRedDark.WithAlpha(110), 3))
        {
            // Lines at 66 to 274 divide the 260 pixel wall into ten planks of 26; 300 is left out
            // because the wall's outline runs there.
            for (var x = 66f; x < 300; x += 26)
            {
                c.DrawLine(x, 124, x, 304, plank);
            }
        }

        using (var edge = Draw.Stroke(Outline, 5))
        {
            c.DrawRect(wall, edge);
        }

        Draw.RoundRect(c, new SKRect(140, 150, 200, 200), 6, Palette.Wheat, Palette.Cream, 5);
        using (var hay = Draw.Stroke(Palette.StrawDark, 3))
        {
            c.DrawLine(150, 190, 160, 170, hay);
            c.DrawLine(168, 192, 174, 168, hay);
            c.DrawLine(186, 190, 182, 170, hay);
        }

        var door = new SKRect(110, 214, 230, 306);
        Draw.RoundRect(c, door, 2, Palette.BarnRed, Palette.Cream, 8);
        using (var brace = Draw.Stroke(Palette.Cream, 7))
        {
            c.DrawLine(door.Left + 4, door.Top + 4, door.Right - 4, door.Bottom - 4, brace);
            c.DrawLine(door.Right - 4, door.Top + 4, door.Left + 4, door.Bottom - 4, brace);
            c.DrawLine(door.MidX, door.Top + 4, door.MidX, door.Bottom - 4, brace);
        }

        // This pen traces the door's own rectangle, after the braces, so that the dark line lies
        // on top of the cream frame.
        using var ground = Draw.Stroke(Outline, 5);
        c.DrawRect(door, ground);
    }

    /// <summary>A white windmill tower with a dark cap; the blades turn on it as their own picture.</summary>
    private static void Windmill(SKCanvas c)
    {
        using var tower = new SKPath();
        tower.MoveTo(50, 90);
        tower.LineTo(120, 90);
        tower.LineTo(146, 330);
        tower.LineTo(24, 330);
        tower.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 90, 1, 330), Palette.Cream, Palette.CreamShade))
        {
            c.DrawPath(tower, p);
        }

        using (var edge = Draw.Stroke(Outline, 5))
        {
            c.DrawPath(tower, edge);
        }

        Draw.RoundRect(c, new SKRect(68, 250, 102, 330), 16, Palette.WoodDark, Outline, 3);
        Draw.RoundRect(c, new SKRect(72, 150, 98, 180), 13, Palette.Sky, Outline, 3);
        using var cap = new SKPath();
        cap.MoveTo(36, 96);
        // The curve only gets halfway to its control point, so the cap peaks at (96 + 20) / 2 =
        // 58, not at 20. Its base at 96 overlaps the tower's top at 90 and hides the seam.
        cap.QuadTo(85, 20, 134, 96);
        cap.Close();
        using (var p = Draw.Fill(Palette.BarnRed))
        {
            c.DrawPath(cap, p);
        }

        using var capEdge = Draw.Stroke(Outline, 5);
        c.DrawPath(cap, capEdge);
    }

    /// <summary>Four lattice sails around a hub, centred, so the game turns them about the middle.</summary>
    private static void Blades(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Each sail is drawn upright on a canvas turned by 10, 100, 190 or 280 degrees.
            // Without Save and Restore the turns would add up.
            c.Save();
            c.RotateDegrees((i * 90) + 10, 150, 150);
            Draw.RoundRect(c, new SKRect(144, 14, 156, 150), 5, Palette.WoodDark);
            // The sail's farthest corner is 46 across and 130 up from the middle, about 138 pixels
            // away, so even with its outline it stays within the canvas's half width of 150 at
            // every turn.
            var sail = new SKRect(156, 20, 196, 138);
            Draw.RoundRect(c, sail, 4, Palette.Cream, Outline, 4);
            using var lattice = Draw.Stroke(Palette.WoodLight, 3);
            for (var y = 42f; y < 138; y += 24)
            {
                c.DrawLine(158, y, 194, y, lattice);
            }

            c.Restore();
        }

        // Drawn after the loop, so the hub covers the inner ends of the arms.
        using var hub = Draw.Fill(Palette.WoodDark);
        c.DrawCircle(150, 150, 16, hub);
        using var hubEdge = Draw.Stroke(Palette.GoldDark, 4);
        c.DrawCircle(150, 150, 10, hubEdge);
    }

    /// <summary>A red farm tractor facing right, without its wheels (they turn as their own picture).</summary>
    private static void Tractor(SKCanvas c)
    {
        var red = new SKColor(0xD8, 0x3A, 0x2E);
        // The pipe comes before the hood, whose top at 110 hides the pipe's lower end at 118.
        using (var pipe = Draw.Stroke(Outline, 12))
        {
            c.DrawLine(262, 118, 262, 40, pipe);
        }

        using (var smoke = Draw.Fill(new SKColor(0xE8, 0xE4, 0xDA, 200)))
        {
            c.DrawCircle(272, 26, 12, smoke);
            c.DrawCircle(292, 14, 9, smoke);
        }

        var cabin = new SKRect(40, 30, 170, 150);
        Draw.RoundRect(c, cabin, 12, red, Outline, 5);
        Draw.RoundRect(c, new SKRect(60, 48, 150, 118), 8, Palette.SkyLight, Outline, 4);
        using (var shine = Draw.Stroke(Palette.White.WithAlpha(200), 6))
        {
            c.DrawLine(76, 104, 104, 60, shine);
        }

        Draw.RoundRect(c, new SKRect(30, 22, 180, 40), 8, Palette.BarnRedDark, Outline, 4);
        // The hood overlaps the cabin from 150 to 170, and the chassis drawn later covers the foot
        // of that joint, so cabin, hood and chassis must keep this order.
        var hood = new SKRect(150, 110, 350, 190);
        Draw.RoundRect(c, hood, 16, red, Outline, 5);
        using (var grille = Draw.Stroke(Palette.BarnRedDark, 4))
        {
            for (var x = 300f; x < 346; x += 12)
            {
                c.DrawLine(x, 122, x, 178, grille);
            }
        }

        Draw.RoundRect(c, new SKRect(20, 140, 190, 200), 14, red, Outline, 5);
        Draw.RoundRect(c, new SKRect(340, 160, 366, 178), 6, Palette.Gold, Outline, 3);
        CardArt.WheatSheaf(c, new SKPoint(230, 150), 22);
    }

    /// <summary>A black tyre with chunky treads around a gold hub, so its turning shows.</summary>
    private static void Wheel(SKCanvas c)
    {
        var centre = new SKPoint(70, 70);
        using (var tread = Draw.Fill(new SKColor(0x2A, 0x28, 0x2C)))
        {
            for (var i = 0; i < 12; i++)
            {
                // The blocks reach from 50 to 68 pixels from the centre, inside the canvas's half
                // width of 70. The disc of 60 drawn afterwards covers their inner part and leaves
                // 8 pixels of tread standing out.
                c.Save();
                c.RotateDegrees(i * 30, centre.X, centre.Y);
                c.DrawRoundRect(new SKRect(centre.X - 9, 2, centre.X + 9, 20), 3, 3, tread);
                c.Restore();
            }

            c.DrawCircle(centre, 60, tread);
        }

        using (var hub = Draw.RadialGradient(new SKPoint(62, 62), 40, Palette.GoldLight, Palette.GoldDark))
        {
            c.DrawCircle(centre, 30, hub);
        }

        using (var spoke = Draw.Stroke(Palette.GoldDark, 6))
        {
            for (var i = 0; i < 3; i++)
            {
                // Each line crosses the whole hub, so three of them at 0, 60 and 120 degrees make
                // six spokes; the nut hides the crossing.
                var a = i * MathF.PI / 3;
                c.DrawLine(centre.X - (MathF.Cos(a) * 26), centre.Y - (MathF.Sin(a) * 26), centre.X + (MathF.Cos(a) * 26), centre.Y + (MathF.Sin(a) * 26), spoke);
            }
        }

        using var nut = Draw.Fill(Palette.WoodDark);
        c.DrawCircle(centre, 8, nut);
    }

    /// <summary>One ear of wheat on its stalk, rooted at the bottom middle (the game sways it about that point).</summary>
    private static void Wheat(SKCanvas c)
    {
        using (var stalk = Draw.Stroke(Palette.StrawDark, 5))
        {
            c.DrawLine(24, 168, 24, 40, stalk);
            c.DrawLine(24, 120, 40, 100, stalk);
        }

        using var grain = Draw.Fill(Palette.Wheat);
        using var edge = Draw.Stroke(Palette.StrawDark, 2.5f);
        for (var k = 0; k < 6; k++)
        {
            // Grains are 18 tall but only 12 apart, from 14 to 74, so each pair overlaps the one
            // above and needs its outline to stand out.
            var y = 14 + (k * 12);
            foreach (var side in new[] { -1f, 1f })
            {
                c.Save();
                // Moving before turning makes a grain rotate about its own centre. The sign of
                // side mirrors both steps: centres at x = 17 and 31, tops leaning outwards.
                c.Translate(24 + (side * 7), y);
                c.RotateDegrees(side * 28);
                var r = new SKRect(-6, -9, 6, 9);
                c.DrawOval(r, grain);
                c.DrawOval(r, edge);
                c.Restore();
            }
        }
    }

    /// <summary>A plump white hen facing left with a red comb and a yellow beak.</summary>
    private static void Hen(SKCanvas c)
    {
        // The legs start at 104, inside the body oval that reaches down to 110, so the body's fill
        // covers their upper ends.
        using (var legs = Draw.Stroke(Palette.GoldDark, 5))
        {
            c.DrawLine(66, 104, 62, 126, legs);
            c.DrawLine(84, 104, 88, 126, legs);
        }

        using var body = new SKPath();
        body.AddOval(new SKRect(30, 40, 128, 110));
        body.AddCircle(40, 40, 24);
        using var shape = body.Simplify() ?? new SKPath(body);
        using (var p = Draw.RadialGradient(new SKPoint(60, 50), 80, Palette.White, new SKColor(0xE6, 0xE0, 0xD4)))
        {
            c.DrawPath(shape, p);
        }

        // The tail goes between the body's fill and its rim, so the rim draws the body's edge
        // across the base of the tail.
        using (var tail = new SKPath())
        {
            tail.MoveTo(116, 60);
            tail.LineTo(138, 36);
            tail.LineTo(130, 74);
            tail.Close();
            using var p = Draw.Fill(Palette.White);
            c.DrawPath(tail, p);
            using var e = Draw.Stroke(Outline, 4);
            c.DrawPath(tail, e);
        }

        using (var rim = Draw.Stroke(Outline, 4))
        {
            c.DrawPath(shape, rim);
        }

        using (var wing = Draw.Stroke(new SKColor(0xB8, 0xB0, 0xA0), 4))
        {
            c.DrawArc(new SKRect(64, 60, 112, 96), 200, 160, false, wing);
        }

        // Painted after the rim, so the two circles cover the head's outline at the top; the oval
        // in the same red hangs below the beak.
        using (var comb = Draw.Fill(Palette.SuitRed))
        {
            c.DrawCircle(32, 16, 8, comb);
            c.DrawCircle(44, 14, 8, comb);
            c.DrawOval(new SKRect(14, 46, 26, 62), comb);
        }

        using (var beak = new SKPath())
        {
            beak.MoveTo(17, 34);
            beak.LineTo(2, 42);
            beak.LineTo(17, 46);
            beak.Close();
            using var p = Draw.Fill(Palette.Gold);
            c.DrawPath(beak, p);
        }

        using var eye = Draw.Fill(Outline);
        c.DrawCircle(32, 34, 4, eye);
    }
}
