/*
 * Converts decoded PNG samples to four bytes per pixel. The constructor checks that palette and
 * transparency suit the colour type, so the per-pixel code can index them without checking their
 * shape again. Expand then walks the rows and lets ExpandPixel choose the layout for each pixel.
 * It needs rows whose filters are already undone, and a header with the colour type given to the
 * constructor.
 */
namespace Tavrel.Engine.Graphics;

/// <summary>Turns a PNG's unfiltered rows of one colour type into RGBA, applying its palette and tRNS transparency.</summary>
internal sealed class PngColours
{
    private readonly byte _colourType;
    private readonly byte[]? _palette;
    /// <summary>
    /// For types 0 and 2 this is a single colour key that turns matching pixels transparent; for
    /// type 3 it is one alpha byte per palette entry.
    /// </summary>
    private readonly byte[]? _transparency;

    public PngColours(byte colourType, byte[]? palette, byte[]? transparency)
    {
        _colourType = colourType;
        _palette = palette;
        _transparency = transparency;
        if (colourType == 3 && palette is null)
        {
            throw new InvalidDataException("the PNG is a palette picture without a PLTE chunk");
        }

        if (transparency is null)
        {
            return;
        }

        // Types 4 and 6 carry their own alpha, so a tRNS chunk is refused there. A palette may
        // have fewer alphas than colours: 12 palette bytes are 4 colours, so up to 4 alphas fit.
        var fits = colourType switch
        {
            0 => transparency.Length == 2,
            2 => transparency.Length == 6,
            3 => transparency.Length <= palette!.Length / 3,
            _ => false,
        };
        if (!fits)
        {
            throw new InvalidDataException($"the PNG's tRNS chunk of {transparency.Length} bytes does not fit colour type {colourType}");
        }
    }

    public RgbaPicture Expand(byte[] raw, PngHeader header)
    {
        var picture = new RgbaPicture(header.Width, header.Height);
        var output = picture.Rgba;
        var stride = header.Stride;
        var o = 0;
        for (var y = 0; y < header.Height; y++)
        {
            // The extra 1 steps over the row's filter byte: with a stride of 6, row 1 starts at 1
            // * 7 + 1 = 8.
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (var x = 0; x < header.Width; x++, o += 4)
            {
                ExpandPixel(row, x, output.AsSpan(o, 4));
            }
        }

        return picture;
    }

    private void ExpandPixel(ReadOnlySpan<byte> row, int x, Span<byte> rgba)
    {
        switch (_colourType)
        {
            case 0:
                var grey = row[x];
                rgba[0] = rgba[1] = rgba[2] = grey;
                // A tRNS sample is 16 bits wide even for 8-bit pictures; only its low byte can match.
                rgba[3] = _transparency is { } key && key[0] == 0 && key[1] == grey ? (byte)0 : (byte)255;
                break;
            case 4:
                rgba[0] = rgba[1] = rgba[2] = row[x * 2];
                rgba[3] = row[(x * 2) + 1];
                break;
            case 2:
                var p = row.Slice(x * 3, 3);
                p.CopyTo(rgba);
                rgba[3] = _transparency is { } rgbKey && MatchesKey(p, rgbKey) ? (byte)0 : (byte)255;
                break;
            case 6:
                row.Slice(x * 4, 4).CopyTo(rgba);
                break;
            default:
                var index = row[x];
                // The index comes from the picture data, so it can point past a palette shorter
                // than 256 colours.
                if (index * 3 >= _palette!.Length)
                {
                    throw new InvalidDataException($"the PNG uses palette entry {index} but its palette has {_palette.Length / 3} colours");
                }

                _palette.AsSpan(index * 3, 3).CopyTo(rgba);
                // Entries beyond the end of the alpha list are opaque.
                rgba[3] = _transparency is { } alphas && index < alphas.Length ? alphas[index] : (byte)255;
                break;
        }
    }

    /// <summary>
    /// The key is three 16-bit samples, high byte first, so each high byte must be 0 for an 8-bit
    /// sample to match: 0,255,0,0,0,0 matches pure red.
    /// </summary>
    private static bool MatchesKey(ReadOnlySpan<byte> rgb, byte[] key) =>
        key[0] == 0 && key[1] == rgb[0] && key[2] == 0 && key[3] == rgb[1] && key[4] == 0 && key[5] == rgb[2];
}
