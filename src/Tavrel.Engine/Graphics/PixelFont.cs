namespace Tavrel.Engine.Graphics;

/// <summary>
/// A tiny built-in bitmap font for tools that label pictures without a font file: 5 x 7 glyphs in 6 x 8 cells for
/// ASCII letters, digits, space and <c>_ - . / : ( ) +</c>, drawn at a whole-number scale. A character without a
/// glyph is drawn as a hollow box, so a strange name still shows where its odd letters are.
/// </summary>
public static partial class PixelFont
{
    /// <summary>Width of one character cell at scale 1 (glyph plus one column of spacing).</summary>
    public const int CellWidth = 6;

    /// <summary>Height of one line at scale 1 (glyph plus one row of spacing).</summary>
    public const int CellHeight = 8;

    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>Whether <paramref name="c"/> has a glyph of its own.</summary>
    public static bool Has(char c) => c < Glyphs.Length && Glyphs[c] is not null;

    /// <summary>The width in pixels of <paramref name="text"/> on one line.</summary>
    public static int Measure(string text, int scale) => text.Length * CellWidth * scale;

    /// <summary>Draws <paramref name="text"/> on one line with its top-left corner at (x, y); pixels outside the picture are skipped.</summary>
    public static void Draw(RgbaPicture picture, string text, int x, int y, int scale, uint rrggbbaa)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var rows = Has(text[i]) ? Glyphs[text[i]]! : Missing;
            var left = x + (i * CellWidth * scale);
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var col = 0; col < GlyphWidth; col++)
                {
                    // Bit 4 is the leftmost column.
                    if ((rows[row] & (1 << (GlyphWidth - 1 - col))) != 0)
                    {
                        picture.Fill(left + (col * scale), y + (row * scale), scale, scale, rrggbbaa);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines of at most <paramref name="columns"/> characters, at most
    /// <paramref name="maxLines"/> of them; a text that does not fit ends its last line with "..".
    /// </summary>
    public static IReadOnlyList<string> Wrap(string text, int columns, int maxLines)
    {
        var lines = new List<string>();
        if (columns <= 0 || maxLines <= 0)
        {
            return lines;
        }

        var at = 0;
        while (at < text.Length && lines.Count < maxLines)
        {
            var take = Math.Min(columns, text.Length - at);
            lines.Add(text.Substring(at, take));
            at += take;
        }

        if (at < text.Length && columns > 2)
        {
            lines[^1] = string.Concat(lines[^1].AsSpan(0, columns - 2), "..");
        }

        return lines;
    }

    // Each glyph is seven rows written as they look, '#' for ink; packed once into five-bit rows.
    private static byte[] Pack(string picture)
    {
        var rows = picture.Split(' ');
        var packed = new byte[GlyphHeight];
        for (var r = 0; r < GlyphHeight; r++)
        {
            for (var c = 0; c < GlyphWidth; c++)
            {
                if (rows[r][c] == '#')
                {
                    packed[r] |= (byte)(1 << (GlyphWidth - 1 - c));
                }
            }
        }

        return packed;
    }
}
