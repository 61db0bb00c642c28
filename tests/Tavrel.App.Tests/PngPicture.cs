/*
 * Decodes a PNG into one number per pixel so that tests can judge a screenshot by its colours.
 * Read walks the chunks, takes size and colour type from the header, joins the compressed data and
 * inflates it; Unfilter then rebuilds the rows from top to bottom, with Paeth as the predictor for
 * one filter type. The colour counts work on the finished array. Formats outside the supported few
 * throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tavrel.App.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, just enough to judge a screenshot's contents.</summary>
internal sealed class PngPicture
{
    private PngPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as 0xRRGGBBAA, rows top to bottom.</summary>
    public uint[] Pixels { get; }

    public static PngPicture Read(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        // The length is tested first, since taking eight bytes from a shorter file would throw a
        // different exception.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG");
        }

        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; Unfilter
                // relies on one byte per channel and on rows stored in order.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                }

                colorType = data[9];
            }
            else if (type == "IDAT")
            {
                // The data chunks are pieces of a single zlib stream, so they are joined before
                // anything is inflated.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Steps over 4 bytes of length, 4 of type, the data and 4 of checksum: the 13-byte
            // header chunk at 8 leads to 33.
            at += 12 + length;
        }

        var channels = colorType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colorType} is not read"),
        };
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new PngPicture(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>How many different colours the picture holds.</summary>
    public int DistinctColours() => new HashSet<uint>(Pixels).Count;

    /// <summary>The share of the pixels taken by the most common colour.</summary>
    public double LargestColourShare() =>
        Pixels.GroupBy(p => p).Max(g => g.Count()) / (double)Pixels.Length;

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row; old bytes left in line do no harm, as each is overwritten before it
        // is read.
        var prev = new byte[stride];
        var line = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            // Each stored row has one filter byte before its pixels: for two RGB pixels the stride
            // is 6, so row 1 starts at 7.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var x = 0; x < stride; x++)
            {
                // a, b and c are the same channel's bytes to the left, above and above left,
                // already rebuilt; left of the first pixel they count as 0.
                int a = x >= channels ? line[x - channels] : 0;
                int b = prev[x];
                int c = x >= channels ? prev[x - channels] : 0;
                var value = raw[row + 1 + x];
                // The casts keep the low byte, as the format adds modulo 256: 200 + 100 gives 44.
                line[x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + ((a + b) / 2)),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var alpha = channels == 4 ? line[p + 3] : (byte)255;
                // RGB pictures get full alpha, so 0x11, 0x22, 0x33 becomes 0x112233FF.
                pixels[(y * width) + x] = ((uint)line[p] << 24) | ((uint)line[p + 1] << 16) | ((uint)line[p + 2] << 8) | alpha;
            }

            (prev, line) = (line, prev);
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
