using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tavrel.Engine.Tests.Graphics;

/// <summary>
/// Builds PNG files by hand for reader tests: any colour type and bit depth in the header, rows written with a
/// chosen filter per row, optional palette and tRNS chunks. Samples are given unfiltered; the crafter filters them.
/// </summary>
public sealed class PngCrafter
{
    public int Width { get; init; } = 1;

    public int Height { get; init; } = 1;

    public byte ColourType { get; init; } = 6;

    public byte BitDepth { get; init; } = 8;

    public byte Interlace { get; init; }

    /// <summary>Unfiltered sample bytes, rows top first, without filter bytes.</summary>
    public byte[] Samples { get; init; } = [];

    public byte[]? Palette { get; init; }

    public byte[]? Transparency { get; init; }

    /// <summary>The filter type written for each row.</summary>
    public Func<int, byte> FilterOfRow { get; init; } = _ => 0;

    private int Channels => ColourType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

    public byte[] Build() => Assemble(Deflate(FilteredRows()));

    /// <summary>The file with the given bytes as its zlib image data, for damage the filters cannot express.</summary>
    public byte[] Assemble(byte[] imageData)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = BitDepth;
        header[9] = ColourType;
        header[12] = Interlace;
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        if (Palette is not null)
        {
            Chunk(png, "PLTE", Palette);
        }

        if (Transparency is not null)
        {
            Chunk(png, "tRNS", Transparency);
        }

        // Split in two, so the reader must join IDAT chunks.
        Chunk(png, "IDAT", imageData[..(imageData.Length / 2)]);
        Chunk(png, "IDAT", imageData[(imageData.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public byte[] FilteredRows()
    {
        var stride = Width * Channels;
        var raw = new byte[Height * (stride + 1)];
        for (var y = 0; y < Height; y++)
        {
            var filter = FilterOfRow(y);
            raw[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                var value = Sample(y, i);
                var left = i >= Channels ? Sample(y, i - Channels) : 0;
                var up = y > 0 ? Sample(y - 1, i) : 0;
                var upLeft = y > 0 && i >= Channels ? Sample(y - 1, i - Channels) : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                raw[(y * (stride + 1)) + 1 + i] = (byte)(value - predicted);
            }
        }

        return raw;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var deflated = new MemoryStream();
        using (var z = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        return deflated.ToArray();
    }

    private int Sample(int y, int i) => Samples[(y * Width * Channels) + i];

    // Written from the definition (nearest of left, up, up-left to left + up - upLeft, ties in that order).
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
