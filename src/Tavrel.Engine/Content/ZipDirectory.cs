using System.Buffers.Binary;

namespace Tavrel.Engine.Content;

/// <summary>Reads the entry count a zip file's end record declares, without building the zip reader's directory.</summary>
internal static class ZipDirectory
{
    private const uint EndSignature = 0x06054B50;
    private const int EndRecordLength = 22;
    private const int MaxCommentLength = ushort.MaxValue;

    /// <summary>
    /// The total entry count of the end-of-directory record; <see cref="int.MaxValue"/> for the zip64 marker (packages
    /// never need that layout); 0 when no end record is found (the zip reader then reports the damage itself).
    /// </summary>
    public static int EntryCount(ReadOnlySpan<byte> file)
    {
        var lowest = Math.Max(0, file.Length - EndRecordLength - MaxCommentLength);
        for (var at = file.Length - EndRecordLength; at >= lowest; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file[at..]) != EndSignature)
            {
                continue;
            }

            var count = BinaryPrimitives.ReadUInt16LittleEndian(file[(at + 10)..]);
            return count == ushort.MaxValue ? int.MaxValue : count;
        }

        return 0;
    }
}
