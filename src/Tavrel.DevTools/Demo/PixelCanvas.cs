using Tavrel.Engine.Graphics;

namespace Tavrel.DevTools.Demo;

/// <summary>
/// An RGBA picture painted in code from signed distance shapes: each shape gives, for a pixel centre, its distance
/// to the shape's edge (negative inside), and the pixel is covered by how far inside it lies. That gives smooth,
/// anti-aliased edges without supersampling.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape over what is there; <paramref name="distance"/> takes pixel coordinates (x right, y down).</summary>
    public void Fill(Func<float, float, float> distance, Color color, int left = 0, int top = 0, int right = int.MaxValue, int bottom = int.MaxValue)
    {
        var x1 = Math.Min(Width, right);
        var y1 = Math.Min(Height, bottom);
        for (var y = Math.Max(0, top); y < y1; y++)
        {
            for (var x = Math.Max(0, left); x < x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>Paints every pixel with a colour chosen from its position, kept inside a shape.</summary>
    public void Shade(Func<float, float, float> distance, Func<float, float, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, color(x + 0.5f, y + 0.5f), coverage);
                }
            }
        }
    }

    public Texture ToTexture(string name) => Texture.FromRgba(name, Width, Height, _rgba);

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

        for (var ch = 0; ch < 3; ch++)
        {
            var s = ch switch { 0 => c.R, 1 => c.G, _ => c.B };
            var d = _rgba[i + ch] / 255f;
            _rgba[i + ch] = (byte)Math.Clamp((int)MathF.Round(((s * sa) + (d * da * (1 - sa))) / oa * 255f), 0, 255);
        }

        _rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
    }
}
