using Tavrel.Engine.Graphics;

namespace Tavrel.Main;

/// <summary>
/// An RGBA picture painted in code for the start-up screens: each shape gives, for a pixel centre, its signed
/// distance to the shape's edge (negative inside), and a pixel is covered by how far inside it lies, which gives
/// smooth edges without supersampling.
/// </summary>
public sealed class PaintCanvas(int width, int height)
{
    private readonly byte[] _rgba = new byte[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Paints a shape in one colour over what is there (pixel coordinates: x right, y down).</summary>
    public void Fill(Func<float, float, float> distance, Color color) => Shade(distance, (_, _) => color);

    /// <summary>
    /// Paints a small shape in one colour, visiting only the pixels of the box it lies in (left, top, right, bottom in
    /// pixel coordinates); the picture is the same as <see cref="Fill(Func{float, float, float}, Color)"/> gives.
    /// </summary>
    public void Fill(Func<float, float, float> distance, Color color, float left, float top, float right, float bottom) =>
        Shade(distance, (_, _) => color, left, top, right, bottom);

    /// <summary>Paints a shape that lies within a box with a colour chosen per pixel, visiting only the box's pixels.</summary>
    public void Shade(Func<float, float, float> distance, Func<float, float, Color> color, float left, float top, float right, float bottom)
    {
        // A pixel whose centre is half a pixel or more outside the box is at least that far from the shape, so it is
        // not covered; one pixel of margin keeps every partly covered edge pixel.
        Shade(distance, color,
            Math.Max(0, (int)MathF.Floor(left) - 1), Math.Max(0, (int)MathF.Floor(top) - 1),
            Math.Min(Width, (int)MathF.Ceiling(right) + 1), Math.Min(Height, (int)MathF.Ceiling(bottom) + 1));
    }

    /// <summary>Paints a shape with a colour chosen per pixel from its position.</summary>
    public void Shade(Func<float, float, float> distance, Func<float, float, Color> color) => Shade(distance, color, 0, 0, Width, Height);

    private void Shade(Func<float, float, float> distance, Func<float, float, Color> color, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, color(px, py), coverage);
                }
            }
        }
    }

    public Texture ToTexture(string name) => Texture.FromRgba(name, Width, Height, _rgba);

    /// <summary>Distance to a rounded box given by its centre, half sizes and corner radius.</summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float halfW, float halfH, float radius)
    {
        var qx = MathF.Abs(x - cx) - halfW + radius;
        var qy = MathF.Abs(y - cy) - halfH + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float Circle(float x, float y, float cx, float cy, float r) =>
        MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    // Straight-alpha "over": the source covers the destination by its alpha times the shape's coverage.
    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var sa = c.A * coverage;
        var da = _rgba[i + 3] / 255f;
        var oa = sa + (da * (1 - sa));
        if (oa <= 0)
        {
            return;
        }

        _rgba[i] = Channel(c.R, _rgba[i], sa, da, oa);
        _rgba[i + 1] = Channel(c.G, _rgba[i + 1], sa, da, oa);
        _rgba[i + 2] = Channel(c.B, _rgba[i + 2], sa, da, oa);
        _rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
    }

    private static byte Channel(float s, byte d, float sa, float da, float oa) =>
        (byte)Math.Clamp((int)MathF.Round(((s * sa) + (d / 255f * da * (1 - sa))) / oa * 255f), 0, 255);
}
