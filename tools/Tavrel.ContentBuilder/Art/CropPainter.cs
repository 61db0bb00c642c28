/*
 * Draws crops from code in two ways: Plant paints a whole plant on soil in a 192-pixel square, and
 * Harvest paints a heap of produce in a basket at a size the caller picks. Plant chooses one
 * painter by the kind's shape, and most of those build on LeafShape, Blob and Produce, which
 * Harvest uses too. The canvas transform is the shared state, so a method that changes it saves
 * and restores it before returning. Small random offsets come from a generator seeded only by the
 * kind's index, and are drawn in a fixed order. Painting runs back to front throughout.
 */
using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// Paints a crop kind as a plant standing on a small soil mound, growing (smaller, green, no produce) or ripe (full,
/// with its produce), and paints the produce alone for the harvest pictures.
/// </summary>
public static class CropPainter
{
    /// <summary>
    /// The plant painters use literal coordinates for a 192-pixel square, so changing this number
    /// alone does not resize the plants.
    /// </summary>
    public const int Size = 192;
    /// <summary>
    /// The point where a plant meets the soil. Growing plants shrink towards it, so their feet stay
    /// on the mound.
    /// </summary>
    private static readonly SKPoint Base = new(96, 176);

    public static void Plant(SKCanvas c, CropKind kind, bool ripe)
    {
        // Soil comes before the scaling, so the mound keeps its full size in both stages.
        Soil(c);
        c.Save();
        if (!ripe)
        {
            // A growing crop is the same plant, younger: smaller and without its produce.
            c.Scale(0.68f, 0.68f, Base.X, Base.Y);
        }

        // The seed depends on the index alone, for example 2 * 7919 + 17 = 15855, so both stages
        // of a kind start from the same sequence. Changing the constants shifts the details of the
        // plants that use it.
        var rnd = new ArtRandom((uint)(kind.Index * 7919) + 17);
        // There is no default case: a new shape without a case here gives a bare soil mound and no
        // error.
        switch (kind.Shape)
        {
            case CropShape.Stalk: Stalks(c, kind, ripe, ref rnd); break;
            case CropShape.Bush: Bush(c, kind, ripe, ref rnd); break;
            case CropShape.Tree: Tree(c, kind, ripe, ref rnd); break;
            case CropShape.Palm: Palm(c, kind, ripe); break;
            case CropShape.Vine: Vine(c, kind, ripe, ref rnd); break;
            case CropShape.Gourd: Gourd(c, kind, ripe); break;
            case CropShape.Flower: Flowers(c, kind, ripe); break;
            case CropShape.Root: Root(c, kind, ripe); break;
            case CropShape.Leafy: Leafy(c, kind, ripe); break;
            case CropShape.Rosette: Rosette(c, kind, ripe); break;
            case CropShape.Mushroom: Mushrooms(c, kind, ripe); break;
            case CropShape.Cactus: Cactus(c, kind, ripe); break;
        }

        c.Restore();
    }

    /// <summary>
    /// The mound covers y 164..186, and the plants' feet at about 168 to 176 fall inside it. They
    /// are drawn afterwards and so appear to stand on the soil, not behind it.
    /// </summary>
    private static void Soil(SKCanvas c)
    {
        using var shadow = Draw.Fill(new SKColor(0, 0, 0, 40));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawOval(new SKRect(30, 168, 162, 190), shadow);
        using var soil = Draw.VerticalGradient(new SKRect(36, 164, 156, 186), new SKColor(0x9A, 0x68, 0x3E), new SKColor(0x6E, 0x46, 0x26));
        c.DrawOval(new SKRect(36, 164, 156, 186), soil);
    }

    private static SKColor LeafDark(CropKind k) => Palette.Darker(k.Leaf, 0.3f);

    /// <summary>
    /// Draws a pointed leaf whose foot is at the given point and whose tip is length away: straight
    /// up at 0 degrees, leaning right for positive angles and left for negative ones.
    /// </summary>
    private static void LeafShape(SKCanvas c, SKPoint at, float length, float width, float angleDeg, SKColor color)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(angleDeg);
        using var path = new SKPath();
        path.MoveTo(0, 0);
        // A quadratic curve reaches only halfway to its control point, so width is the leaf's full
        // breadth: a width of 8 gives 4 pixels to each side.
        path.QuadTo(width, -length * 0.5f, 0, -length);
        path.QuadTo(-width, -length * 0.5f, 0, 0);
        path.Close();
        using var p = Draw.Fill(color);
        c.DrawPath(path, p);
        using var vein = Draw.Stroke(Palette.Darker(color, 0.25f), 1.5f);
        c.DrawLine(0, 0, 0, -length * 0.85f, vein);
        c.Restore();
    }

    /// <summary>
    /// The gradient's centre lies up and to the left of the circle's, which makes a flat disc look
    /// like a ball lit from that side. Its radius of 1.5 r reaches almost to the far edge, about
    /// 1.53 r away.
    /// </summary>
    private static void Blob(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Draw.RadialGradient(new SKPoint(x - (r * 0.35f), y - (r * 0.4f)), r * 1.5f, Palette.Lighter(color, 0.25f), Palette.Darker(color, 0.15f));
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>One piece of produce at a point, in the kind's form and colour.</summary>
    public static void Produce(SKCanvas c, CropKind k, SKPoint at, float size, float angleDeg = 0)
    {
        // From here the origin is the piece's own centre and the measures are fractions of size,
        // so a form looks the same at each scale. Cases must leave by break: a return would skip
        // the Restore at the end and shift what the caller draws next.
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(angleDeg);
        var col = k.Produce;
        // The outline grows with the piece but stays at least 1 pixel wide; the minimum applies
        // below a size of 12.5.
        using var edge = Draw.Stroke(Palette.Darker(col, 0.4f), Math.Max(1f, size * 0.08f));
        // A form without a case here draws nothing.
        switch (k.Form)
        {
            case ProduceForm.Round:
                Blob(c, 0, 0, size * 0.5f, col);
                c.DrawCircle(0, 0, size * 0.5f, edge);
                LeafShape(c, new SKPoint(0, -size * 0.45f), size * 0.4f, size * 0.2f, 40, k.Leaf);
                break;
            case ProduceForm.Long:
            {
                // The corner radius equals half the width, so both ends are full half circles. A
                // size of 40 gives a piece 17.6 wide and 48 tall.
                var r = new SKRect(-size * 0.22f, -size * 0.6f, size * 0.22f, size * 0.6f);
                using var p = Draw.VerticalGradient(r, Palette.Lighter(col, 0.2f), Palette.Darker(col, 0.1f));
                c.DrawRoundRect(r, size * 0.22f, size * 0.22f, p);
                c.DrawRoundRect(r, size * 0.22f, size * 0.22f, edge);
                break;
            }

            case ProduceForm.Berries:
                // Offsets are fractions of size. The berries overlap, and the later ones in this
                // list lie on top.
                foreach (var (x, y) in new[] { (-0.22f, -0.2f), (0.22f, -0.2f), (0f, 0.05f), (-0.25f, 0.25f), (0.25f, 0.25f), (0f, -0.42f) })
                {
                    Blob(c, x * size, y * size, size * 0.2f, col);
                    c.DrawCircle(x * size, y * size, size * 0.2f, edge);
                }

                break;
            case ProduceForm.Ear:
            {
                using var stalk = Draw.Stroke(Palette.Darker(col, 0.3f), size * 0.06f);
                // The stalk goes first so that the grains cover its upper part and only the lower
                // end stays bare.
                c.DrawLine(0, size * 0.6f, 0, -size * 0.5f, stalk);
                using var g = Draw.Fill(col);
                for (var i = 0; i < 5; i++)
                {
                    // Five rows, 0.18 of the size apart, run from -0.45 to 0.27. At size 46 that
                    // is from -20.7 to 12.4.
                    var y = (-size * 0.45f) + (i * size * 0.18f);
                    foreach (var side in new[] { -1f, 1f })
                    {
                        c.Save();
                        // Each grain gets its own saved transform; the sign of side mirrors both
                        // the offset and the tilt, so the tops lean outwards.
                        c.Translate(side * size * 0.09f, y);
                        c.RotateDegrees(side * 30);
                        var o = new SKRect(-size * 0.09f, -size * 0.13f, size * 0.09f, size * 0.13f);
                        c.DrawOval(o, g);
                        c.DrawOval(o, edge);
                        c.Restore();
                    }
                }

                break;
            }

            case ProduceForm.Taper:
            {
                using var path = new SKPath();
                // The broad shoulder is at the top and the point hangs at 0.65 of the size below
                // the centre. Root relies on this when it sinks the piece into the soil.
                path.MoveTo(-size * 0.3f, -size * 0.4f);
                path.QuadTo(0, -size * 0.55f, size * 0.3f, -size * 0.4f);
                path.QuadTo(size * 0.15f, size * 0.2f, 0, size * 0.65f);
                path.QuadTo(-size * 0.15f, size * 0.2f, -size * 0.3f, -size * 0.4f);
                path.Close();
                using var p = Draw.VerticalGradient(new SKRect(0, -size * 0.5f, 1, size * 0.6f), Palette.Lighter(col, 0.15f), Palette.Darker(col, 0.15f));
                c.DrawPath(path, p);
                c.DrawPath(path, edge);
                LeafShape(c, new SKPoint(0, -size * 0.45f), size * 0.5f, size * 0.15f, -20, k.Leaf);
                LeafShape(c, new SKPoint(0, -size * 0.45f), size * 0.5f, size * 0.15f, 20, k.Leaf);
                break;
            }

            case ProduceForm.Bulb:
            {
                // The root tail is stroked twice, wide and dark, then narrower and pale, which
                // leaves an outline. At size 30 the widths are 2.7 and 1.5, so 0.6 shows on each
                // side.
                using (var tail = Draw.Stroke(Palette.Edge, Math.Max(1.5f, size * 0.09f)))
                {
                    tail.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(0, size * 0.2f, 0, size * 0.66f, tail);
                }

                using (var tail = Draw.Stroke(Palette.Cream, Math.Max(1f, size * 0.05f)))
                {
                    tail.StrokeCap = SKStrokeCap.Round;
                    c.DrawLine(0, size * 0.2f, 0, size * 0.64f, tail);
                }

                // Leaves and tail both start inside the bulb's oval, which is drawn after them and
                // hides their ends.
                LeafShape(c, new SKPoint(0, -size * 0.3f), size * 0.5f, size * 0.15f, -22, k.Leaf);
                LeafShape(c, new SKPoint(0, -size * 0.3f), size * 0.5f, size * 0.15f, 22, k.Leaf);
                var bulb = new SKRect(-size * 0.36f, -size * 0.36f, size * 0.36f, size * 0.36f);
                using var p = Draw.VerticalGradient(bulb, Palette.Lighter(col, 0.15f), Palette.Mix(col, Palette.Cream, 0.55f));
                c.DrawOval(bulb, p);
                c.DrawOval(bulb, edge);
                break;
            }

            case ProduceForm.Head:
            {
                Blob(c, 0, 0, size * 0.5f, k.Leaf);
                Blob(c, 0, size * 0.02f, size * 0.38f, col);
                using var curl = Draw.Stroke(Palette.Darker(col, 0.2f), Math.Max(1f, size * 0.05f));
                // Skia measures angles clockwise from the right, so 200 to 340 degrees is an arc
                // over the top of the head.
                c.DrawArc(new SKRect(-size * 0.25f, -size * 0.25f, size * 0.25f, size * 0.25f), 200, 140, false, curl);
                c.DrawCircle(0, 0, size * 0.5f, edge);
                break;
            }

            case ProduceForm.Bloom:
                Bloom(c, SKPoint.Empty, size * 0.5f, col);
                break;
            case ProduceForm.Cap:
            {
                var stem = new SKRect(-size * 0.14f, -size * 0.05f, size * 0.14f, size * 0.5f);
                Draw.RoundRect(c, stem, size * 0.08f, new SKColor(0xF4, 0xEC, 0xD8), Palette.Darker(col, 0.4f), Math.Max(1f, size * 0.05f));
                using var cap = new SKPath();
                // The sweep takes the upper half of the oval, and Close adds the flat underside at
                // -0.05 of the size, level with the top of the stem drawn before it.
                cap.AddArc(new SKRect(-size * 0.5f, -size * 0.45f, size * 0.5f, size * 0.35f), 180, 180);
                cap.Close();
                using var p = Draw.Fill(col);
                c.DrawPath(cap, p);
                c.DrawPath(cap, edge);
                using var dots = Draw.Fill(Palette.Lighter(col, 0.6f));
                c.DrawCircle(-size * 0.18f, -size * 0.22f, size * 0.06f, dots);
                c.DrawCircle(size * 0.15f, -size * 0.28f, size * 0.05f, dots);
                break;
            }
        }

        c.Restore();
    }

    private static void Bloom(SKCanvas c, SKPoint at, float r, SKColor col)
    {
        using var petal = Draw.Fill(col);
        using var petalEdge = Draw.Stroke(Palette.Darker(col, 0.35f), Math.Max(1f, r * 0.06f));
        for (var i = 0; i < 6; i++)
        {
            c.Save();
            c.Translate(at.X, at.Y);
            c.RotateDegrees(i * 60);
            // Each petal is the same upright oval, turned by 60 degrees per step. It starts 0.1 r
            // from the centre, and the gold middle of radius 0.3 r covers the gap.
            var o = new SKRect(-r * 0.33f, -r, r * 0.33f, -r * 0.1f);
            c.DrawOval(o, petal);
            c.DrawOval(o, petalEdge);
            c.Restore();
        }

        Blob(c, at.X, at.Y, r * 0.3f, Palette.Gold);
    }

    private static void Stalks(SKCanvas c, CropKind k, bool ripe, ref ArtRandom rnd)
    {
        // Only ripe ears turn the stalk straw-coloured; other produce keeps the leaf colour even
        // when ripe.
        var stalkCol = ripe && k.Form == ProduceForm.Ear ? Palette.Mix(k.Produce, Palette.StrawDark, 0.3f) : k.Leaf;
        using var stalk = Draw.Stroke(stalkCol, 5);
        for (var i = 0; i < 5; i++)
        {
            // Feet stand 18 apart at 60, 78, 96, 114 and 132, each moved by up to 3. The random
            // calls do not depend on ripe, so a kind's stalks lean the same way in both stages.
            var x = 60 + (i * 18) + rnd.Range(-3f, 3f);
            var top = new SKPoint(x + rnd.Range(-8f, 8f), 50 + rnd.Range(0f, 14f));
            using var path = new SKPath();
            path.MoveTo(x, 172);
            // The control point is straight above the foot, so the stalk rises upright and bends
            // only towards its top.
            path.QuadTo(x, 110, top.X, top.Y);
            c.DrawPath(path, stalk);
            LeafShape(c, new SKPoint(x, 140), 40, 8, i % 2 == 0 ? -40 : 40, ripe && k.Form == ProduceForm.Ear ? stalkCol : k.Leaf);
            if (ripe)
            {
                // Produce tilts outwards with its distance from the middle: a stalk at x = 132
                // gives (132 - 96) * 0.15 = 5.4 degrees.
                Produce(c, k, new SKPoint(top.X, top.Y + 14), k.Form == ProduceForm.Long ? 40 : 46, (x - 96) * 0.15f);
            }
        }
    }

    private static void Bush(SKCanvas c, CropKind k, bool ripe, ref ArtRandom rnd)
    {
        foreach (var (x, y, r) in new[] { (70f, 140f, 34f), (122f, 140f, 34f), (96f, 118f, 40f), (96f, 150f, 30f) })
        {
            Blob(c, x, y, r, k.Leaf);
        }

        using var edge = Draw.Stroke(LeafDark(k), 2);
        // This outline repeats the centre and radius of the third blob, so the two must change
        // together.
        c.DrawCircle(96, 118, 40, edge);
        if (!ripe)
        {
            return;
        }

        var spots = new[] { (66f, 130f), (96f, 104f), (126f, 128f), (84f, 152f), (112f, 154f) };
        foreach (var (x, y) in spots)
        {
            // Arguments are evaluated left to right, so the position takes its random number
            // before the angle. Swapping them changes the pictures.
            Produce(c, k, new SKPoint(x + rnd.Range(-3f, 3f), y), k.Form == ProduceForm.Long ? 30 : 28, rnd.Range(-20f, 20f));
        }
    }

    private static void Tree(SKCanvas c, CropKind k, bool ripe, ref ArtRandom rnd)
    {
        using (var trunk = Draw.Fill(Palette.WoodDark))
        {
            using var path = new SKPath();
            // The trunk narrows from 20 to 12 pixels, and its top end disappears under the crown
            // painted next.
            path.MoveTo(86, 174);
            path.LineTo(90, 100);
            path.LineTo(102, 100);
            path.LineTo(106, 174);
            path.Close();
            c.DrawPath(path, trunk);
        }

        foreach (var (x, y, r) in new[] { (66f, 86f, 36f), (126f, 86f, 36f), (96f, 58f, 44f), (96f, 100f, 36f), (80f, 62f, 30f), (114f, 64f, 30f) })
        {
            Blob(c, x, y, r, k.Leaf);
        }

        if (!ripe)
        {
            return;
        }

        // These spots lie within the crown's blobs, so moving a blob may leave fruit hanging in
        // the air.
        var spots = new[] { (62f, 84f), (96f, 46f), (128f, 82f), (84f, 104f), (112f, 106f), (96f, 78f) };
        foreach (var (x, y) in spots)
        {
            Produce(c, k, new SKPoint(x + rnd.Range(-3f, 3f), y + rnd.Range(-3f, 3f)), 26, rnd.Range(-15f, 15f));
        }
    }

    private static void Palm(SKCanvas c, CropKind k, bool ripe)
    {
        using (var trunk = Draw.Stroke(Palette.Wood, 12))
        {
            using var path = new SKPath();
            path.MoveTo(96, 176);
            // The trunk ends at (104, 56), the same point the fronds grow from; they are drawn
            // later and cover its end.
            path.QuadTo(88, 110, 104, 56);
            c.DrawPath(path, trunk);
        }

        using (var rings = Draw.Stroke(Palette.WoodDark, 2))
        {
            for (var y = 70; y < 170; y += 14)
            {
                c.DrawLine(88, y, 106, y, rings);
            }
        }

        // Angles beyond 90 degrees either way, such as -110 and -150, make fronds that droop below
        // the crown.
        foreach (var a in new[] { -110f, -70f, -30f, 20f, 60f, 100f, -150f })
        {
            LeafShape(c, new SKPoint(104, 56), 70, 16, a, k.Leaf);
        }

        if (ripe)
        {
            // The middle fruit hangs lowest and is drawn last, so it lies in front of the other
            // two.
            Produce(c, k, new SKPoint(94, 72), 28, -20);
            Produce(c, k, new SKPoint(114, 74), 28, 20);
            Produce(c, k, new SKPoint(104, 86), 28, 0);
        }
    }

    private static void Vine(SKCanvas c, CropKind k, bool ripe, ref ArtRandom rnd)
    {
        Draw.RoundRect(c, new SKRect(48, 40, 56, 176), 3, Palette.Wood);
        Draw.RoundRect(c, new SKRect(136, 40, 144, 176), 3, Palette.Wood);
        Draw.RoundRect(c, new SKRect(44, 44, 148, 52), 3, Palette.WoodLight);
        using (var vine = Draw.Stroke(LeafDark(k), 3))
        {
            using var path = new SKPath();
            // The vine climbs from the foot of the left post to just under the rail's middle and
            // down to the right post, over the frame already drawn.
            path.MoveTo(56, 170);
            path.CubicTo(80, 120, 60, 80, 96, 52);
            path.CubicTo(120, 80, 110, 120, 136, 170);
            c.DrawPath(path, vine);
        }

        foreach (var (x, y, a) in new[] { (60f, 140f, -50f), (72f, 96f, -40f), (96f, 60f, 0f), (122f, 96f, 40f), (132f, 140f, 50f), (84f, 70f, -20f), (110f, 70f, 20f) })
        {
            LeafShape(c, new SKPoint(x, y), 34, 14, a, k.Leaf);
        }

        if (!ripe)
        {
            return;
        }

        foreach (var (x, y) in new[] { (74f, 112f), (118f, 112f), (96f, 88f), (84f, 146f), (110f, 146f) })
        {
            Produce(c, k, new SKPoint(x, y + rnd.Range(-3f, 3f)), 30, rnd.Range(-10f, 10f));
        }
    }

    private static void Gourd(SKCanvas c, CropKind k, bool ripe)
    {
        foreach (var (x, y, a) in new[] { (50f, 168f, -70f), (142f, 168f, 70f), (70f, 160f, -30f), (122f, 160f, 30f) })
        {
            LeafShape(c, new SKPoint(x, y), 50, 22, a, k.Leaf);
        }

        using (var tendril = Draw.Stroke(LeafDark(k), 3))
        {
            // Three quarters of a circle starting at the left leave the lower left open, so it
            // reads as a curl.
            c.DrawArc(new SKRect(110, 100, 150, 140), 180, 270, false, tendril);
        }

        if (!ripe)
        {
            // A growing gourd does show a small fruit, in a leaf tint instead of the produce
            // colour. With Plant's scaling its radius is 16 * 0.68, about 11 pixels.
            Blob(c, 96, 150, 16, Palette.Lighter(k.Leaf, 0.2f));
            return;
        }

        var body = new SKRect(46, 96, 146, 174);
        using (var p = Draw.RadialGradient(new SKPoint(80, 116), 90, Palette.Lighter(k.Produce, 0.3f), Palette.Darker(k.Produce, 0.15f)))
        {
            c.DrawOval(body, p);
        }

        using (var ribs = Draw.Stroke(Palette.Darker(k.Produce, 0.3f), 3))
        {
            // A narrow oval and a centre line divide the body into curved segments; the outline
            // comes last, over their ends.
            c.DrawOval(new SKRect(72, 98, 120, 172), ribs);
            c.DrawLine(96, 98, 96, 172, ribs);
            c.DrawOval(body, ribs);
        }

        Draw.RoundRect(c, new SKRect(90, 86, 102, 102), 3, Palette.WoodDark);
    }

    private static void Flowers(SKCanvas c, CropKind k, bool ripe)
    {
        using var stem = Draw.Stroke(k.Leaf, 5);
        foreach (var (x, top, r) in new[] { (70f, 76f, 26f), (96f, 50f, 32f), (124f, 80f, 26f) })
        {
            c.DrawLine(x, 172, x, top, stem);
            // Leaves point away from the middle; the centre stem at x = 96 counts as right.
            LeafShape(c, new SKPoint(x, 150), 40, 12, x < 96 ? -35 : 35, k.Leaf);
            if (ripe)
            {
                Bloom(c, new SKPoint(x, top), r, k.Produce);
            }
            else
            {
                using var bud = Draw.Fill(Palette.Lighter(k.Leaf, 0.15f));
                c.DrawOval(new SKRect(x - 8, top - 14, x + 8, top + 6), bud);
            }
        }
    }

    private static void Root(SKCanvas c, CropKind k, bool ripe)
    {
        foreach (var a in new[] { -45f, -20f, 0f, 20f, 45f })
        {
            LeafShape(c, new SKPoint(96, 150), 90, 16, a, k.Leaf);
        }

        if (ripe)
        {
            // The shoulder of the root shows above the soil when it is ready to pull.
            c.Save();
            // The clip hides what is below the soil line: at size 72 a tapering root would reach y
            // = 160 + 0.65 * 72, about 207, past the picture's edge. The Save and Restore around
            // it keep the clip off later drawing.
            c.ClipRect(new SKRect(0, 0, Size, 174));
            Produce(c, k, new SKPoint(96, 160), 72);
            c.Restore();
        }
    }

    private static void Leafy(SKCanvas c, CropKind k, bool ripe)
    {
        foreach (var (x, a) in new[] { (58f, -70f), (134f, 70f), (72f, -40f), (120f, 40f) })
        {
            // Sign moves each leaf's foot 20 pixels towards the middle, for example 58 to 78 and
            // 134 to 114, while the angles still spread the tips outwards.
            LeafShape(c, new SKPoint(x + 20 * Math.Sign(96 - x), 168), 60, 26, a, k.Leaf);
        }

        // The head is drawn in both stages, since it is the plant itself. A growing one ends up at
        // 50 * 0.68 = 34 against 76 when ripe.
        Produce(c, k, new SKPoint(96, 136), ripe ? 76 : 50);
    }

    private static void Rosette(SKCanvas c, CropKind k, bool ripe)
    {
        foreach (var a in new[] { -75f, -50f, -25f, 0f, 25f, 50f, 75f })
        {
            // The upright centre leaf is longer so that it still shows as a crown above the ripe
            // body, whose top is at y = 96.
            LeafShape(c, new SKPoint(96, 170), a == 0 ? 110 : 80, 10, a, k.Leaf);
        }

        if (!ripe)
        {
            return;
        }

        var body = new SKRect(72, 96, 120, 160);
        using (var p = Draw.VerticalGradient(body, Palette.Lighter(k.Produce, 0.2f), Palette.Darker(k.Produce, 0.2f)))
        {
            c.DrawOval(body, p);
        }

        using var hatch = Draw.Stroke(Palette.Darker(k.Produce, 0.35f), 2);
        c.Save();
        // The hatch lines run well past the body on both sides, and this clip cuts them off.
        c.ClipRoundRect(new SKRoundRect(body, 24), antialias: true);
        for (var d = -40; d < 80; d += 12)
        {
            // Each step draws a line and its mirror image about x = 96, and the crossings form
            // diamonds.
            c.DrawLine(72 + d, 96, 120 + d, 160, hatch);
            c.DrawLine(120 - d, 96, 72 - d, 160, hatch);
        }

        // The clip has to end before the outline is drawn, or it would cut into the outer half of
        // the stroke.
        c.Restore();
        c.DrawOval(body, hatch);
    }

    private static void Mushrooms(SKCanvas c, CropKind k, bool ripe)
    {
        // This factor multiplies with Plant's scaling: the largest growing mushroom is 70 * 0.7 *
        // 0.68, about 33 pixels.
        var size = ripe ? 1f : 0.7f;
        Produce(c, k, new SKPoint(72, 150), 50 * size, -10);
        Produce(c, k, new SKPoint(118, 146), 58 * size, 8);
        Produce(c, k, new SKPoint(96, 126), 70 * size);
        LeafShape(c, new SKPoint(50, 172), 26, 8, -40, Palette.Green);
        LeafShape(c, new SKPoint(144, 172), 26, 8, 40, Palette.Green);
    }

    private static void Cactus(SKCanvas c, CropKind k, bool ripe)
    {
        // The body has a fixed green, so the kind's leaf colour shows only where Produce uses it.
        var green = new SKColor(0x4A, 0x9A, 0x4A);
        Draw.RoundRect(c, new SKRect(80, 56, 112, 174), 16, green, Palette.Darker(green, 0.35f), 3);
        Draw.RoundRect(c, new SKRect(50, 92, 74, 140), 12, green, Palette.Darker(green, 0.35f), 3);
        Draw.RoundRect(c, new SKRect(118, 76, 142, 124), 12, green, Palette.Darker(green, 0.35f), 3);
        // The two joints have no outline and come after stem and arms, so they paint over the
        // outlines where the parts meet.
        Draw.RoundRect(c, new SKRect(60, 128, 86, 144), 8, green);
        Draw.RoundRect(c, new SKRect(106, 112, 132, 128), 8, green);
        using (var spine = Draw.Stroke(Palette.Cream, 2))
        {
            for (var y = 70; y < 170; y += 16)
            {
                c.DrawLine(92, y, 88, y - 4, spine);
                // Right-hand spines sit 8 pixels lower, half the row spacing of 16, so the sides
                // alternate.
                c.DrawLine(100, y + 8, 104, y + 4, spine);
            }
        }

        if (ripe)
        {
            // Each piece is centred 4 pixels above the top of the stem or arm that bears it, at y
            // 56, 76 and 92.
            Produce(c, k, new SKPoint(96, 52), 34);
            Produce(c, k, new SKPoint(130, 72), 24);
            Produce(c, k, new SKPoint(62, 88), 24);
        }
    }

    /// <summary>The harvest picture: a little pile of the produce in a woven basket.</summary>
    public static void Harvest(SKCanvas c, CropKind k, int size)
    {
        // The picture is laid out in a 160-pixel square and scaled as a whole, stroke widths
        // included: a size of 320 doubles everything.
        var s = size / 160f;
        c.Save();
        c.Scale(s, s);
        var rnd = new ArtRandom((uint)(k.Index * 104729) + 3);
        // The produce heaps well above the rim so it, not the basket, is what the eye reads.
        var piece = k.Form is ProduceForm.Head or ProduceForm.Bloom or ProduceForm.Cap ? 62f : 56f;
        // The two lowest pieces come last and so lie in front; the basket, painted afterwards from
        // y = 108 down, hides their lower ends.
        foreach (var (x, y, a) in new[] { (50f, 78f, -20f), (110f, 78f, 20f), (80f, 50f, 0f), (64f, 98f, -10f), (96f, 100f, 10f) })
        {
            Produce(c, k, new SKPoint(x + rnd.Range(-2f, 2f), y), piece, a);
        }

        var basket = new SKPath();
        basket.MoveTo(24, 108);
        basket.LineTo(136, 108);
        basket.LineTo(122, 154);
        basket.LineTo(38, 154);
        basket.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 108, 1, 154), Palette.Straw, Palette.StrawDark))
        {
            c.DrawPath(basket, p);
        }

        using (var weave = Draw.Stroke(Palette.Darker(Palette.StrawDark, 0.2f), 2.5f))
        {
            for (var y = 120; y < 154; y += 11)
            {
                // The inset of 0.3 per pixel follows the sloping sides, which move in 14 over a
                // height of 46. At y = 120 the line runs from 31.6 to 128.4.
                c.DrawLine(28 + ((y - 108) * 0.3f), y, 132 - ((y - 108) * 0.3f), y, weave);
            }

            c.DrawPath(basket, weave);
        }

        // The rim goes on last, covering the basket's top edge and the produce where it enters.
        Draw.RoundRect(c, new SKRect(18, 102, 142, 114), 6, Palette.WoodLight, Palette.WoodDark, 2);
        basket.Dispose();
        c.Restore();
    }
}
