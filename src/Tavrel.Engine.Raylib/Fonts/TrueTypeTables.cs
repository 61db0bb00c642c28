using System.Buffers.Binary;

namespace Tavrel.Engine.Raylib.Fonts;

/// <summary>
/// The few tables of a TrueType file that text layout needs: which codepoints the face has (cmap formats 4 and 12),
/// how far each glyph advances (hmtx) and where the baseline sits (hhea). Advances are measured from these tables
/// rather than from the rasterised atlas, so a text can be measured before its glyphs are built and measures the same
/// as it is drawn. A damaged file yields a face with no glyphs, never an exception.
/// </summary>
public sealed class TrueTypeTables
{
    private readonly Dictionary<int, int> _glyphOf;
    private readonly ushort[] _advances;

    private TrueTypeTables(Dictionary<int, int> glyphOf, ushort[] advances, int ascent, int descent)
    {
        _glyphOf = glyphOf;
        _advances = advances;
        Ascent = ascent;
        Descent = descent;
    }

    /// <summary>Ascent above the baseline in font units (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline in font units, negative (hhea).</summary>
    public int Descent { get; }

    /// <summary>The baseline's distance from the top of a line, as a fraction of the line's pixel height.</summary>
    public float BaselineFraction => Ascent - Descent <= 0 ? 0.8f : (float)Ascent / (Ascent - Descent);

    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>The advance of a codepoint as a fraction of the line's pixel height; 0 when the face lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out var glyph) || _advances.Length == 0)
        {
            return 0;
        }

        // Glyphs past the last long metric share its advance.
        var advance = _advances[Math.Min(glyph, _advances.Length - 1)];
        var height = Ascent - Descent;
        return height <= 0 ? 0 : (float)advance / height;
    }

    /// <summary>Reads a font file; a file that cannot be read gives an empty face and a log line.</summary>
    public static TrueTypeTables Parse(ReadOnlySpan<byte> font, string name)
    {
        try
        {
            return ParseOrThrow(font);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            Logging.Log.Error($"[TrueTypeTables]<Parse> unreadable font {name}: {ex.Message}");
            return new TrueTypeTables([], [], 800, -200);
        }
    }

    private static TrueTypeTables ParseOrThrow(ReadOnlySpan<byte> font)
    {
        int cmap = -1, hhea = -1, hmtx = -1;
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            var tag = font.Slice(record, 4);
            var offset = (int)U32(font, record + 8);
            if (tag.SequenceEqual("cmap"u8))
            {
                cmap = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
            else if (tag.SequenceEqual("hmtx"u8))
            {
                hmtx = offset;
            }
        }

        if (cmap < 0 || hhea < 0 || hmtx < 0)
        {
            throw new InvalidDataException("missing cmap, hhea or hmtx");
        }

        var ascent = (short)U16(font, hhea + 4);
        var descent = (short)U16(font, hhea + 6);
        var longMetrics = U16(font, hhea + 34);
        var advances = new ushort[longMetrics];
        for (var i = 0; i < longMetrics; i++)
        {
            advances[i] = U16(font, hmtx + (i * 4));
        }

        var glyphOf = new Dictionary<int, int>();
        ReadCmap(font, cmap, glyphOf);
        return new TrueTypeTables(glyphOf, advances, ascent, descent);
    }

    private static void ReadCmap(ReadOnlySpan<byte> font, int cmap, Dictionary<int, int> glyphOf)
    {
        // Prefer the full-repertoire Unicode subtable (format 12) and fall back to the BMP one (format 4).
        int best = -1, bestFormat = 0;
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var sub = cmap + (int)U32(font, record + 4);
            var format = U16(font, sub);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (bestFormat == 12)
        {
            ReadFormat12(font, best, glyphOf);
        }
        else if (bestFormat == 4)
        {
            ReadFormat4(font, best, glyphOf);
        }
        else
        {
            throw new InvalidDataException("no Unicode cmap");
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, Dictionary<int, int> glyphOf)
    {
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (s * 2));
            int start = U16(font, starts + (s * 2));
            var delta = (short)U16(font, deltas + (s * 2));
            var rangeAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(font, rangeAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(font, rangeAt + rangeOffset + ((c - start) * 2));
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    glyphOf[c] = glyph;
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, Dictionary<int, int> glyphOf)
    {
        var groups = (int)U32(font, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = sub + 16 + (g * 12);
            var start = (int)U32(font, at);
            var end = (int)U32(font, at + 4);
            var glyph = (int)U32(font, at + 8);
            if (end < start || end - start > 0x10FFFF)
            {
                throw new InvalidDataException("bad cmap group");
            }

            for (var c = start; c <= end; c++)
            {
                glyphOf[c] = glyph + (c - start);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
