using Tavrel.Engine.Graphics;
using Tavrel.Main;

namespace Tavrel.UI.Side;

/// <summary>
/// The pictures of the side panels that the interface package does not carry, painted once in code: the sign-in
/// chest, the turning rays of the white and blue lights, the yellow glow, a soft badge for reward captions, the
/// switch of a settings toggle and the progress bar's track.
/// </summary>
public static class SideArt
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Wood = Color.FromHex("#9A6434");
    public static readonly Color WoodDark = Color.FromHex("#5A3B24");
    public static readonly Color Green = Color.FromHex("#5DAE3B");
    public static readonly Color Sky = Color.FromHex("#7EC8E3");
    public static readonly Color BarnRed = Color.FromHex("#B8432F");

    /// <summary>The seven weekday colours of the day slots' headers, in slot order.</summary>
    public static readonly Color[] DayColors =
    [
        Color.FromHex("#6DBE45"),
        Color.FromHex("#7EC8E3"),
        Color.FromHex("#F2C14E"),
        Color.FromHex("#E8894A"),
        Color.FromHex("#B07CC6"),
        Color.FromHex("#4FA89B"),
        Color.FromHex("#C0392B"),
    ];

    // Painted once per process on first use; the pictures never change, so every host may share them.
    private static readonly Lazy<Sprite> LazyChest = new(PaintChest);
    private static readonly Lazy<Sprite> LazyRays = new(PaintRays);
    private static readonly Lazy<Sprite> LazyGlow = new(PaintGlow);
    private static readonly Lazy<Sprite> LazyRounded = new(FarmArt.RoundedPanel);
    private static readonly Lazy<Sprite> LazyKnob = new(PaintKnob);
    private static readonly Lazy<Sprite> LazyCheck = new(PaintCheck);

    /// <summary>A wooden chest with a gold band and lock.</summary>
    public static Sprite Chest => LazyChest.Value;

    /// <summary>White rays around a bright centre; tint it for the blue light.</summary>
    public static Sprite Rays => LazyRays.Value;

    /// <summary>A round glow that fades to its edge; tint it yellow.</summary>
    public static Sprite Glow => LazyGlow.Value;

    /// <summary>A white rounded box that nine-slices; tint it.</summary>
    public static Sprite Rounded => LazyRounded.Value;

    /// <summary>A white disc, the knob of a switch and the dot of a badge.</summary>
    public static Sprite Knob => LazyKnob.Value;

    /// <summary>A green tick on a white disc, the mark of a signed day.</summary>
    public static Sprite Check => LazyCheck.Value;

    private static Sprite PaintChest()
    {
        var c = new PaintCanvas(160, 140);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 88, 70, 46, 10), WoodDark);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 88, 64, 40, 8), Wood);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 40, 70, 28, 22), WoodDark);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 42, 64, 22, 18), Color.FromHex("#B87A42"));
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 70, 72, 7, 3), Gold);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 30, 86, 7, 44, 3), Gold);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 130, 86, 7, 44, 3), Gold);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 80, 80, 14, 17, 4), Color.FromHex("#D9A42B"));
        c.Fill((x, y) => PaintCanvas.Circle(x, y, 80, 78, 4.5f), WoodDark);
        return new Sprite(c.ToTexture("side_chest"));
    }

    private static Sprite PaintRays()
    {
        const int size = 256;
        var c = new PaintCanvas(size, size);
        c.Shade((x, y) => PaintCanvas.Circle(x, y, size / 2f, size / 2f, size / 2f - 2), (x, y) =>
        {
            var dx = x - (size / 2f);
            var dy = y - (size / 2f);
            var r = MathF.Sqrt((dx * dx) + (dy * dy)) / (size / 2f);
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Atan2(dy, dx) * 8f)), 3f);
            var fade = MathF.Max(0f, 1f - r);
            var a = Math.Clamp((ray * fade * 0.9f) + (MathF.Max(0f, 0.45f - r) * 1.6f), 0f, 1f);
            return Color.White.WithAlpha(a);
        });
        return new Sprite(c.ToTexture("side_rays"));
    }

    private static Sprite PaintGlow()
    {
        const int size = 128;
        var c = new PaintCanvas(size, size);
        c.Shade((x, y) => PaintCanvas.Circle(x, y, size / 2f, size / 2f, size / 2f - 1), (x, y) =>
        {
            var dx = x - (size / 2f);
            var dy = y - (size / 2f);
            var r = MathF.Sqrt((dx * dx) + (dy * dy)) / (size / 2f);
            return Color.White.WithAlpha(Math.Clamp(1f - r, 0f, 1f) * 0.85f);
        });
        return new Sprite(c.ToTexture("side_glow"));
    }

    private static Sprite PaintKnob()
    {
        var c = new PaintCanvas(64, 64);
        c.Fill((x, y) => PaintCanvas.Circle(x, y, 32, 32, 30), Color.White);
        return new Sprite(c.ToTexture("side_knob"));
    }

    private static Sprite PaintCheck()
    {
        var c = new PaintCanvas(96, 96);
        c.Fill((x, y) => PaintCanvas.Circle(x, y, 48, 48, 44), Color.White);
        c.Fill((x, y) => Segment(x, y, 26, 50, 42, 66, 7), Green);
        c.Fill((x, y) => Segment(x, y, 42, 66, 72, 32, 7), Green);
        return new Sprite(c.ToTexture("side_check"));
    }

    // Distance to a thick line from (ax, ay) to (bx, by).
    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var t = Math.Clamp(((px * dx) + (py * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var ex = px - (dx * t);
        var ey = py - (dy * t);
        return MathF.Sqrt((ex * ex) + (ey * ey)) - halfWidth;
    }
}
