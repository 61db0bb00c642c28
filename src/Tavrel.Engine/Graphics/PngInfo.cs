using System.Buffers.Binary;

namespace Tavrel.Engine.Graphics;

/// <summary>Reads the size of a PNG from its header without decoding it.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 24 && data[..8].SequenceEqual(Signature);

    /// <summary>Width and height from the IHDR chunk; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG picture");
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
        {
            throw new InvalidDataException($"PNG size out of range: {w}x{h}");
        }

        return (w, h);
    }
}
