namespace Tavrel.Engine.Graphics;

/// <summary>
/// Decoded pixels held in memory: 8-bit straight-alpha RGBA, four bytes per pixel, rows top first. It is what
/// <see cref="PngReader"/> gives and what <see cref="PngWriter"/> takes, and the canvas tools draw on.
/// </summary>
public sealed class RgbaPicture
{
    public RgbaPicture(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    public RgbaPicture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba is null || rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"a {width} x {height} picture needs {(long)width * height * 4} bytes of RGBA");
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, rows top first, four bytes per pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y) as 0xRRGGBBAA.</summary>
    public uint this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return ((uint)Rgba[i] << 24) | ((uint)Rgba[i + 1] << 16) | ((uint)Rgba[i + 2] << 8) | Rgba[i + 3];
        }
    }

    /// <summary>Fills a rectangle (clipped to the picture) with one opaque or translucent colour, replacing what was there.</summary>
    public void Fill(int x, int y, int width, int height, uint rrggbbaa)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                Set(px, py, rrggbbaa);
            }
        }
    }

    /// <summary>Sets one pixel, ignoring positions outside the picture.</summary>
    public void Set(int x, int y, uint rrggbbaa)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Rgba[i] = (byte)(rrggbbaa >> 24);
        Rgba[i + 1] = (byte)(rrggbbaa >> 16);
        Rgba[i + 2] = (byte)(rrggbbaa >> 8);
        Rgba[i + 3] = (byte)rrggbbaa;
    }

    /// <summary>The picture as PNG bytes.</summary>
    public byte[] ToPng() => PngWriter.Encode(Width, Height, Rgba);
}
