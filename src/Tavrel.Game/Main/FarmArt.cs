using Tavrel.Engine.Graphics;

namespace Tavrel.Main;

/// <summary>
/// The pictures of the start-up screens, painted in code so they exist before any content package is open: the
/// farm landscape behind the splash, the field of the empty game screen, a rounded panel and the bar's fill.
/// </summary>
public static class FarmArt
{
    public static readonly Color Sky = Color.FromHex("#7EC8E3");
    public static readonly Color Haze = Color.FromHex("#DDF1F6");
    public static readonly Color FarHill = Color.FromHex("#A5D46A");
    public static readonly Color NearHill = Color.FromHex("#6DBE45");
    public static readonly Color FieldGreen = Color.FromHex("#5DAE3B");
    public static readonly Color DeepGreen = Color.FromHex("#3F8A2E");
    public static readonly Color Wheat = Color.FromHex("#F5DEA3");
    public static readonly Color Straw = Color.FromHex("#F2C14E");
    public static readonly Color BarnRed = Color.FromHex("#B8432F");
    public static readonly Color Soil = Color.FromHex("#5A3B24");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");

    /// <summary>The splash's landscape, 2:1: sky, sun, two rows of hills, a wheat field with furrows and a fence.</summary>
    public static Texture Landscape()
    {
        const int w = 640;
        const int h = 320;
        var c = new PaintCanvas(w, h);
        c.Shade((_, _) => -1, (_, y) => Color.Lerp(Sky, Haze, Math.Clamp(y / (h * 0.55f), 0, 1)));
        c.Fill((x, y) => PaintCanvas.Circle(x, y, 510, 70, 46), Color.FromHex("#FFF6C8").WithAlpha(0.45f), 464, 24, 556, 116);
        c.Fill((x, y) => PaintCanvas.Circle(x, y, 510, 70, 34), Color.FromHex("#FFE27A"), 476, 36, 544, 104);
        c.Shade((x, y) => Hill(x, y, 172, 18, 0.011f, 1.3f), (_, y) => Color.Lerp(FarHill, NearHill, Math.Clamp((y - 150) / 80f, 0, 1)), 0, HillTop(172, 18), w, h);
        c.Shade((x, y) => Hill(x, y, 205, 14, 0.017f, 4.1f), (_, y) => Color.Lerp(NearHill, DeepGreen, Math.Clamp((y - 190) / 60f, 0, 1)), 0, HillTop(205, 14), w, h);
        c.Shade((_, y) => 232 - y, (x, y) => Furrow(x, y, h), 0, 232, w, h);
        for (var post = 0; post < 14; post++)
        {
            var px = 18 + (post * 46f);
            c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, px, 222, 3.5f, 13, 2), Soil, px - 3.5f, 209, px + 3.5f, 235);
        }

        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, w / 2f, 215, w / 2f, 2.2f, 1), Soil, 0, 212.8f, w, 217.2f);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, w / 2f, 225, w / 2f, 2.2f, 1), Soil, 0, 222.8f, w, 227.2f);
        return c.ToTexture("splash_landscape");
    }

    /// <summary>The game screen's field: fresh green shading to deep green, with soft crop rows.</summary>
    public static Texture Field()
    {
        const int w = 480;
        const int h = 270;
        var c = new PaintCanvas(w, h);
        c.Shade((_, _) => -1, (x, y) =>
        {
            var rows = 0.5f + (0.5f * MathF.Sin((x * 0.09f) + (y * 0.05f)));
            var depth = Math.Clamp(y / h, 0, 1);
            return Color.Lerp(Color.Lerp(NearHill, FieldGreen, rows * 0.6f), DeepGreen, depth * 0.55f);
        });
        return c.ToTexture("game_field");
    }

    /// <summary>A white rounded panel that nine-slices: tint it with the image's colour.</summary>
    public static Sprite RoundedPanel()
    {
        var c = new PaintCanvas(64, 64);
        c.Fill((x, y) => PaintCanvas.RoundedBox(x, y, 32, 32, 31, 31, 24), Color.White);
        return new Sprite(c.ToTexture("rounded_panel")) { Border = new Border(28, 28, 28, 28) };
    }

    /// <summary>The fill of the loading bar, painted at the bar's shape so its rounded ends are not stretched.</summary>
    public static Sprite BarFill(int width, int height)
    {
        var c = new PaintCanvas(width, height);
        var r = height / 2f;
        c.Shade(
            (x, y) => PaintCanvas.RoundedBox(x, y, width / 2f, r, (width / 2f) - 0.5f, r - 0.5f, r - 0.5f),
            (x, y) =>
            {
                var along = Color.Lerp(NearHill, Color.FromHex("#C9E265"), x / width);
                // A light band across the top half reads as a rounded, glossy bar.
                return y < height * 0.42f ? Color.Lerp(along, Color.White, 0.3f) : along;
            });
        return new Sprite(c.ToTexture("splash_bar_fill"));
    }

    // The highest a hill's ridge reaches: both of its sines at their peaks.
    private static float HillTop(float baseY, float height) => baseY - (height * 1.45f);

    // A hill line: y of the ridge at x is base minus a sum of two sines; inside is below the ridge.
    private static float Hill(float x, float y, float baseY, float height, float frequency, float phase)
    {
        var ridge = baseY - (height * MathF.Sin((x * frequency) + phase)) - (height * 0.45f * MathF.Sin((x * frequency * 2.7f) + (phase * 1.9f)));
        return ridge - y;
    }

    private static Color Furrow(float x, float y, float h)
    {
        var t = Math.Clamp((y - 232) / (h - 232), 0, 1);
        // Furrows get wider towards the viewer, which gives the field its depth.
        var band = MathF.Sin((y - 232) / (2f + (t * 9f)) * MathF.PI);
        var baseColour = Color.Lerp(Wheat, Straw, t);
        var furrow = Color.Lerp(baseColour, Color.FromHex("#D9A441"), 0.55f);
        return band > 0.55f ? furrow : Color.Lerp(baseColour, Color.White, 0.05f * MathF.Sin(x * 0.3f));
    }
}
