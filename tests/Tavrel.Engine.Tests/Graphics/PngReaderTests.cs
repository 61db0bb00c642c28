/*
 * Checks PngReader.Decode against pictures whose pixels are known beforehand. One round trip goes
 * through PngWriter; the other tests use files from PngCrafter, which can produce colour types,
 * row filters and damage on demand. Varied and Pattern supply repeatable sample bytes, so two
 * files built separately can be expected to decode to the same picture. The refusal tests require
 * InvalidDataException for damaged, unsupported and cut-off input.
 */
using System.Globalization;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Tests.Graphics;

public sealed class PngReaderTests
{
    [Fact]
    public void ReadsBackWhatThePngWriterWrote()
    {
        // Width and height differ, so a swap of the two would show in the size as well as in the
        // pixels.
        const int W = 13, H = 7;
        var rgba = Pattern(W * H * 4);
        var picture = PngReader.Decode(PngWriter.Encode(W, H, rgba));
        Assert.Equal((W, H), (picture.Width, picture.Height));
        Assert.Equal(rgba, picture.Rgba);
    }

    /// <summary>
    /// Expected pixels are packed as 0xRRGGBBAA. A tRNS key holds two bytes per sample, high byte
    /// first, even for 8-bit pictures: [0, 0xF0] names grey 0xF0, so that pixel keeps its colour
    /// and gets alpha 0. Palette samples are indexes into RGB triples: index 1 takes 40, 50, 60,
    /// which is 0x28323C, and is opaque without a tRNS entry.
    /// </summary>
    public static TheoryData<string, PngCrafter, uint[]> ColourTypes => new()
    {
        { "grey", new PngCrafter { Width = 2, ColourType = 0, Samples = [0x10, 0xF0] }, [0x101010FF, 0xF0F0F0FF] },
        { "grey with a transparent key", new PngCrafter { Width = 2, ColourType = 0, Samples = [0x10, 0xF0], Transparency = [0, 0xF0] }, [0x101010FF, 0xF0F0F000] },
        { "grey and alpha", new PngCrafter { Width = 2, ColourType = 4, Samples = [0x10, 0x80, 0xF0, 0x00] }, [0x10101080, 0xF0F0F000] },
        { "rgb", new PngCrafter { Width = 2, ColourType = 2, Samples = [1, 2, 3, 4, 5, 6] }, [0x010203FF, 0x040506FF] },
        { "rgb with a transparent key", new PngCrafter { Width = 2, ColourType = 2, Samples = [1, 2, 3, 4, 5, 6], Transparency = [0, 4, 0, 5, 0, 6] }, [0x010203FF, 0x04050600] },
        { "rgba", new PngCrafter { Width = 2, ColourType = 6, Samples = [1, 2, 3, 4, 5, 6, 7, 8] }, [0x01020304, 0x05060708] },
        { "palette", new PngCrafter { Width = 3, ColourType = 3, Samples = [1, 0, 1], Palette = [10, 20, 30, 40, 50, 60] }, [0x28323CFF, 0x0A141EFF, 0x28323CFF] },
        // tRNS may be shorter than the palette: entries past its end are opaque.
        { "palette with tRNS", new PngCrafter { Width = 2, ColourType = 3, Samples = [1, 0], Palette = [10, 20, 30, 40, 50, 60], Transparency = [0x80] }, [0x28323CFF, 0x0A141E80] },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void ExpandsEveryColourTypeToRgba(string kind, PngCrafter png, uint[] expected)
    {
        var picture = PngReader.Decode(png.Build());
        // Reading row 0 covers the whole picture, because the cases leave Height at 1.
        var pixels = Enumerable.Range(0, picture.Width).Select(x => picture[x, 0]).ToArray();
        Assert.True(expected.SequenceEqual(pixels), $"{kind}: {string.Join(' ', pixels.Select(p => p.ToString("X8", CultureInfo.InvariantCulture)))}");
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 6)]
    [InlineData(4, 6)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    public void UndoesEachRowFilter(byte filter, byte colourType)
    {
        var png = Varied(colourType, _ => filter);
        // The reference is a decode with filter 0, not the samples themselves: for types 0, 2 and
        // 4 the reader widens the samples to RGBA, so the raw bytes would not match.
        Assert.Equal(PngReader.Decode(png.Build()).Rgba, PngReader.Decode(Varied(colourType, _ => 0).Build()).Rgba);
    }

    [Fact]
    public void UndoesRowsWithDifferentFiltersInOnePicture()
    {
        // Six rows get the filters 0, 1, 2, 3, 4, 0. Filters 2 to 4 predict from the row above, so
        // the reader must use that row's restored bytes, whatever filter it was stored with. Type
        // 6 samples are already RGBA and can be compared directly.
        var mixed = Varied(6, y => (byte)(y % 5));
        Assert.Equal(Varied(6, _ => 0).Samples, PngReader.Decode(mixed.Build()).Rgba);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = new PngCrafter { Width = 4, Height = 3, Samples = Pattern(48) };
        var file = good.Build();
        var badCrc = (byte[])file.Clone();
        // The file ends with the 12 bytes of IEND, preceded by the 4-byte CRC of the second IDAT.
        // The byte at ^20 therefore lies in that chunk's data, and flipping a bit there leaves its
        // stored CRC out of step.
        badCrc[^20] ^= 0x40;
        var badFilter = good.FilteredRows();
        // Byte 0 is the filter type of the first row; the defined types end at 4.
        badFilter[0] = 5;
        // The rows take 3 * (1 + 4 * 4) = 51 bytes, so 48 remain and the last row is three bytes
        // short. The stream itself is still valid zlib, so only a check of the length can catch
        // it.
        var short1 = good.FilteredRows()[..^3];
        // Cutting 12 bytes removes exactly the IEND chunk and leaves the chunks before it whole,
        // while cutting 30 ends inside the second IDAT. Bad filters and wrong lengths are put in
        // before Deflate, so the chunk CRCs and the zlib checksum still match and the reader must
        // find the fault in the rows.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "not a png", "GIF89a, surely not a picture"u8.ToArray() },
            { "bad crc", badCrc },
            { "truncated", file[..(file.Length - 30)] },
            { "no iend", file[..^12] },
            { "16-bit", new PngCrafter { BitDepth = 16, Samples = new byte[8] }.Build() },
            { "interlaced", new PngCrafter { Interlace = 1, Samples = new byte[4] }.Build() },
            { "unknown colour type", new PngCrafter { ColourType = 5, Samples = new byte[4] }.Build() },
            { "zero width", new PngCrafter { Width = 0, Samples = [] }.Assemble(PngCrafter.Deflate([0])) },
            { "unknown filter", good.Assemble(PngCrafter.Deflate(badFilter)) },
            { "too little image data", good.Assemble(PngCrafter.Deflate(short1)) },
            { "too much image data", good.Assemble(PngCrafter.Deflate([.. good.FilteredRows(), 0, 0, 0, 0])) },
            { "image data not zlib", good.Assemble("this is not deflated at all"u8.ToArray()) },
            { "palette without PLTE", new PngCrafter { ColourType = 3, Samples = [0] }.Build() },
            { "palette index past the palette", new PngCrafter { ColourType = 3, Samples = [2], Palette = [1, 2, 3] }.Build() },
            { "tRNS longer than the palette", new PngCrafter { ColourType = 3, Samples = [0], Palette = [1, 2, 3], Transparency = [1, 2] }.Build() },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void RefusesDamagedOrUnsupportedFilesWithAClearMessage(string kind, byte[] png)
    {
        // Assert.Throws accepts this exact type only, so an index or end-of-stream exception
        // escaping from the decoder fails the test.
        var ex = Assert.Throws<InvalidDataException>(() => PngReader.Decode(png));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), kind);
    }

    [Fact]
    public void EveryTruncationIsRefusedAsInvalidData()
    {
        // The loop stops one byte short of the full length, since the complete file is valid. It
        // starts with an empty file and also covers cuts inside chunk lengths, types and CRCs,
        // down to a missing last byte of IEND.
        var file = Varied(6, y => (byte)(y % 5)).Build();
        for (var length = 0; length < file.Length; length++)
        {
            var cut = file[..length];
            Assert.Throws<InvalidDataException>(() => PngReader.Decode(cut));
        }
    }

    /// <summary>A 9 x 6 picture of the colour type whose samples change in every direction, so each predictor matters.</summary>
    private static PngCrafter Varied(byte colourType, Func<int, byte> filterOfRow)
    {
        // These counts must match the crafter's own channel counts, which it uses to find the row
        // length; otherwise the samples would not fill 9 x 6 pixels.
        var channels = colourType switch { 0 => 1, 4 => 2, 2 => 3, _ => 4 };
        return new PngCrafter { Width = 9, Height = 6, ColourType = colourType, Samples = Pattern(9 * 6 * channels), FilterOfRow = filterOfRow };
    }

    /// <summary>
    /// The bytes depend on the index alone, which lets tests build the same picture twice and
    /// compare. For example, index 1 gives 73 ^ 31 = 86 and index 2 gives 146 ^ 124 = 238.
    /// </summary>
    private static byte[] Pattern(int length)
    {
        var bytes = new byte[length];
        for (var i = 0; i < length; i++)
        {
            // Large jumps and wrap-arounds, so the sums in the filters overflow a byte.
            bytes[i] = (byte)((i * 73) ^ (i * i * 31) ^ (i >> 2));
        }

        return bytes;
    }
}
