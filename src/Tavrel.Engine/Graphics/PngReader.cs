/*
 * Decode walks the chunks once, checking each one's bounds and CRC before using it, and gathers
 * the header, palette, transparency and compressed image data. Nothing is unpacked until IEND has
 * been reached. Then PngColours checks the palette and transparency against the colour type,
 * Inflate fills a buffer sized from the header, Unfilter restores that buffer in place, and
 * PngColours expands it to RGBA. ReadHeader sets the limits that the later size and index
 * arithmetic relies on.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tavrel.Engine.Graphics;

/// <summary>
/// Decodes PNG files into <see cref="RgbaPicture"/>s for tools that must look at pictures without a drawing library.
/// It reads 8-bit greyscale, grey with alpha, RGB, RGBA and palette pictures (with tRNS transparency), every row
/// filter, non-interlaced. Anything else, and any damage (a bad signature, a truncated chunk, a wrong CRC, too little
/// or too much image data), is an <see cref="InvalidDataException"/> whose message says what is wrong.
/// </summary>
public static partial class PngReader
{
    /// <summary>Pictures larger than this many pixels are refused, so a hostile header cannot exhaust memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>
    /// The edge limit alone would still allow 16384 x 16384, four times MaxPixels, so ReadHeader
    /// checks both.
    /// </summary>
    private const int MaxEdge = 16384;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes a whole PNG file.</summary>
    public static RgbaPicture Decode(ReadOnlySpan<byte> png)
    {
        // The length is tested first because slicing a shorter span would throw a different
        // exception.
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG picture (the signature is missing)");
        }

        var header = default(PngHeader);
        var haveHeader = false;
        var haveEnd = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (!haveEnd)
        {
            // 12 bytes is the smallest chunk: 4 for the length, 4 for the type, 4 for the CRC and
            // no data.
            if (png.Length - at < 12)
            {
                throw new InvalidDataException("the PNG ends before its IEND chunk");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // The check above keeps png.Length - at - 12 from being negative, so the cast to uint
            // cannot turn it into a huge allowance. Past this point length fits an int, and the
            // casts below lose nothing.
            if (length > int.MaxValue || length > (uint)(png.Length - at - 12))
            {
                throw new InvalidDataException($"a PNG chunk at byte {at} runs past the end of the file");
            }

            // Type and data are sliced together because the CRC covers both, but not the length
            // field.
            var typed = png.Slice(at + 4, 4 + (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            var type = Encoding.ASCII.GetString(typed[..4]);
            if (PngCrc.Of(typed) != stored)
            {
                throw new InvalidDataException($"the PNG chunk '{type}' at byte {at} is damaged (bad CRC)");
            }

            var data = typed[4..];
            // Moves past length, type, data and CRC together; a chunk with 13 data bytes advances
            // by 25.
            at += 12 + (int)length;
            // Since the first chunk must be IHDR, header is filled in by the time the loop ends.
            if (!haveHeader && type != "IHDR")
            {
                throw new InvalidDataException($"the PNG starts with a '{type}' chunk instead of IHDR");
            }

            switch (type)
            {
                case "IHDR":
                    if (haveHeader)
                    {
                        throw new InvalidDataException("the PNG has two IHDR chunks");
                    }

                    header = ReadHeader(data);
                    haveHeader = true;
                    break;
                case "PLTE":
                    // Each colour is three bytes, and a one-byte pixel index can reach no more
                    // than 256 of them.
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length / 3 > 256)
                    {
                        throw new InvalidDataException($"the PNG palette holds {data.Length} bytes, not 1 to 256 colours");
                    }

                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Kept unchecked here, because what fits depends on the colour type and the
                    // palette; the PngColours constructor decides once the loop is over.
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // The image data is one zlib stream that may be cut between chunks at any
                    // byte, so the pieces are joined before unpacking.
                    compressed.Write(data);
                    break;
                case "IEND":
                    haveEnd = true;
                    break;
                default:
                    // Bit 5 of the first letter marks an ancillary chunk a reader may skip; a critical one it cannot.
                    if ((typed[0] & 0x20) == 0)
                    {
                        throw new InvalidDataException($"the PNG holds a critical chunk '{type}' this reader does not know");
                    }

                    break;
            }
        }

        if (compressed.Length == 0)
        {
            throw new InvalidDataException("the PNG has no image data (no IDAT chunk)");
        }

        // Built before Inflate so that a missing palette or unfitting transparency is reported
        // before the large buffer is allocated.
        var colours = new PngColours(header.ColourType, palette, transparency);
        var raw = Inflate(compressed, header);
        // Must run between the other two steps: Expand skips the filter bytes and takes the
        // samples as plain.
        Unfilter(raw, header);
        return colours.Expand(raw, header);
    }

    private static PngHeader ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException($"the PNG header holds {data.Length} bytes, not 13");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        // Sizes with the top bit set read as negative and fail the first tests. The product is
        // taken as a long; 16384 x 4096 is exactly MaxPixels and still passes.
        if (width <= 0 || height <= 0 || width > MaxEdge || height > MaxEdge || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"the PNG size {width}x{height} is out of range");
        }

        var bitDepth = data[8];
        var colourType = data[9];
        // Counts bytes per pixel in the packed row, so a palette picture has 1, its index,
        // although it expands to a full colour.
        var channels = colourType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"the PNG colour type {colourType} does not exist"),
        };
        if (bitDepth != 8)
        {
            throw new InvalidDataException($"only 8-bit PNGs are read, this one has {bitDepth} bits per sample");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw new InvalidDataException($"the PNG uses compression method {data[10]} / filter method {data[11]}, which do not exist");
        }

        if (data[12] != 0)
        {
            throw new InvalidDataException(data[12] == 1 ? "interlaced PNGs are not read" : $"the PNG interlace method {data[12]} does not exist");
        }

        return new PngHeader(width, height, colourType, channels);
    }

    private static byte[] Inflate(MemoryStream compressed, PngHeader header)
    {
        // Every row has one filter byte before its pixels: a 2 x 3 RGB picture needs 3 * (6 + 1) =
        // 21 bytes. With four channels and MaxPixels the total stays below 270 million, so int
        // offsets into the buffer are enough.
        var raw = new byte[(long)header.Height * (header.Stride + 1)];
        // Writing the chunks left the position at the end, where the decompressor would find
        // nothing to read.
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            var done = 0;
            while (done < raw.Length)
            {
                // One call may return fewer bytes than asked for, hence the loop; 0 means the
                // stream has ended with the buffer still unfilled.
                var read = z.Read(raw, done, raw.Length - done);
                if (read == 0)
                {
                    throw new InvalidDataException($"the PNG image data ends early ({done} of {raw.Length} bytes)");
                }

                done += read;
            }

            // The buffer is full here, so one more byte would mean the data does not match the
            // header's size.
            if (z.ReadByte() != -1)
            {
                throw new InvalidDataException("the PNG holds more image data than its size needs");
            }
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            // ZLibStream reports a damaged stream with InvalidDataException already; anything else means the same.
            throw new InvalidDataException($"the PNG image data cannot be unpacked: {ex.Message}", ex);
        }

        return raw;
    }
}
