using Tavrel.Engine.Graphics;

namespace Tavrel.DevTools.Demo;

/// <summary>The demo's plain pictures: a nine-sliced rounded panel, a soft shadow and the field background.</summary>
public static class UiArt
{
    public static readonly Color FieldLight = Color.FromHex("#8CC152");
    public static readonly Color FieldDark = Color.FromHex("#4E8A3A");
    public static readonly Color Straw = Color.FromHex("#F2C14E");
    public static readonly Color Wheat = Color.FromHex("#F5DEA3");
    public static readonly Color Soil = Color.FromHex("#5A3B24");
    public static readonly Color SkyBlue = Color.FromHex("#3D8FC9");

    /// <summary>A white rounded panel whose corners keep their size when stretched (tint it with the image colour).</summary>
    public static Sprite RoundedPanel()
    {
        const int Size = 96;
        const float Radius = 30;
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, Size / 2f, Size / 2f, Size / 2f, Size / 2f, Radius), Color.White);
        return new Sprite(canvas.ToTexture("rounded-panel")) { Border = new Border(36, 36, 36, 36) };
    }

    /// <summary>A white disc.</summary>
    public static Sprite Dot()
    {
        const int Size = 64;
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill((x, y) => Shapes.Circle(x, y, Size / 2f, Size / 2f, (Size / 2f) - 1), Color.White);
        return new Sprite(canvas.ToTexture("dot"));
    }

    /// <summary>A blurred dark rounded rectangle to lay under cards.</summary>
    public static Sprite Shadow()
    {
        const int Size = 96;
        var canvas = new PixelCanvas(Size, Size);

        // Spreading the edge over many pixels (dividing the distance) is what makes it soft.
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, Size / 2f, Size / 2f, 30, 30, 14) / 14f, Color.Black.WithAlpha(0.6f));
        return new Sprite(canvas.ToTexture("soft-shadow")) { Border = new Border(40, 40, 40, 40) };
    }

    /// <summary>Rows of a green field lit from above, to stretch over the whole surface.</summary>
    public static Texture Field()
    {
        const int W = 64, H = 256;
        var canvas = new PixelCanvas(W, H);
        canvas.Shade(
            (_, _) => -1,
            (_, y) =>
            {
                var t = y / H;
                var baseColor = Color.Lerp(FieldLight, FieldDark, t);

                // Furrows: a gentle light band every few rows, wider towards the bottom as if nearer.
                var band = 0.5f + (0.5f * MathF.Sin(t * t * 60f));
                return Color.Lerp(baseColor, Color.FromHex("#A9D46B"), band * 0.12f);
            });
        return canvas.ToTexture("field");
    }
}
