namespace Tavrel.Engine.Graphics;

/// <summary>
/// Shrinks pictures by averaging every source pixel a destination pixel covers (fractional edges weighted by how
/// much of them is covered). Colours are averaged by alpha, so transparent pixels do not darken the edges of a shape.
/// </summary>
public static class BoxFilter
{
    /// <summary>
    /// The picture shrunk, keeping its aspect, to fit within <paramref name="maxWidth"/> x <paramref name="maxHeight"/>;
    /// one that already fits is returned as it is, never enlarged.
    /// </summary>
    public static RgbaPicture Fit(RgbaPicture source, int maxWidth, int maxHeight)
    {
        if (source.Width <= maxWidth && source.Height <= maxHeight)
        {
            return source;
        }

        var scale = Math.Min((double)maxWidth / source.Width, (double)maxHeight / source.Height);
        var width = Math.Clamp((int)Math.Round(source.Width * scale), 1, maxWidth);
        var height = Math.Clamp((int)Math.Round(source.Height * scale), 1, maxHeight);
        return Shrink(source, width, height);
    }

    /// <summary>The picture shrunk to exactly <paramref name="width"/> x <paramref name="height"/>, each no larger than the source's.</summary>
    public static RgbaPicture Shrink(RgbaPicture source, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > source.Width || height > source.Height)
        {
            throw new ArgumentException($"cannot shrink a {source.Width}x{source.Height} picture to {width}x{height}");
        }

        // Pass one: rows shrunk across, alpha-weighted colour sums plus alpha, one float quad per pixel.
        var across = new float[source.Height * width * 4];
        var columns = Spans(source.Width, width);
        var src = source.Rgba;
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in columns[x])
                {
                    var i = ((y * source.Width) + index) * 4;
                    var wa = weight * src[i + 3];
                    r += wa * src[i];
                    g += wa * src[i + 1];
                    b += wa * src[i + 2];
                    a += wa;
                }

                var o = ((y * width) + x) * 4;
                across[o] = r;
                across[o + 1] = g;
                across[o + 2] = b;
                across[o + 3] = a;
            }
        }

        // Pass two: columns shrunk down, then colours divided back by their alpha.
        var result = new RgbaPicture(width, height);
        var rows = Spans(source.Height, height);
        var dst = result.Rgba;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in rows[y])
                {
                    var i = ((index * width) + x) * 4;
                    r += weight * across[i];
                    g += weight * across[i + 1];
                    b += weight * across[i + 2];
                    a += weight * across[i + 3];
                }

                var o = ((y * width) + x) * 4;
                if (a > 0)
                {
                    dst[o] = ToByte(r / a);
                    dst[o + 1] = ToByte(g / a);
                    dst[o + 2] = ToByte(b / a);
                }

                // The weights of each span sum to one, so the summed alpha is already the average alpha.
                dst[o + 3] = ToByte(a);
            }
        }

        return result;
    }

    /// <summary>For each of <paramref name="to"/> destination pixels, the source pixels it covers and their weights (summing to one).</summary>
    private static (int Index, float Weight)[][] Spans(int from, int to)
    {
        var ratio = (double)from / to;
        var spans = new (int, float)[to][];
        for (var d = 0; d < to; d++)
        {
            var start = d * ratio;
            var end = Math.Min(from, (d + 1) * ratio);
            var first = (int)Math.Floor(start);
            var last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var span = new List<(int, float)>(last - first + 1);
            for (var s = first; s <= last; s++)
            {
                var covered = Math.Min(end, s + 1) - Math.Max(start, s);
                if (covered > 1e-9)
                {
                    span.Add((s, (float)(covered / ratio)));
                }
            }

            spans[d] = span.ToArray();
        }

        return spans;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
