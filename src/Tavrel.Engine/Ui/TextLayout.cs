using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tavrel.Engine.Ui;

/// <summary>A text as it is laid into its box: the lines it is drawn on, the size it is drawn at and the block's extent.</summary>
/// <param name="Lines">The text with a line break wherever a line ends.</param>
/// <param name="FontSize">The glyph height the lines are drawn at.</param>
/// <param name="Size">The widest line and the height of every line with the spacing between them.</param>
/// <param name="Fits">Whether the block lies inside the box; a text too long for its box even at the readable size does not.</param>
public readonly record struct TextBlock(string Lines, float FontSize, Vector2 Size, bool Fits);

/// <summary>
/// Lays a text into a box. A wrapping text keeps its size and breaks into lines at the box's width: at spaces, and
/// between characters in scripts written without spaces (Chinese); only when the lines are taller than the box does it
/// get smaller. A shrinking text gets smaller to fit its lines. Neither goes below <see cref="ReadableSize"/> (unless
/// it was set smaller): a text that still does not fit there is broken into lines (inside long words if it must) and
/// reported as not fitting, so its box can grow or a check can name it.
/// </summary>
public static class TextLayout
{
    /// <summary>The smallest glyph height, in surface units, a text is made smaller to: 18 pixels in a 720-pixel-high window.</summary>
    public const float ReadableSize = 27f;

    // Each try at a wrapping text's size is this much smaller than the one before.
    private const float ShrinkStep = 0.94f;

    // Measured widths are floats; a line that fits exactly must not be refused for a rounding error.
    private const float Slack = 0.01f;

    // Characters a line never starts with: closing punctuation of Latin and Chinese texts (French puts a space before "!").
    private const string NoLineStart = ",.;:!?)]}»%，。、；：！？）」』》…";

    // Characters a line never ends with: opening punctuation.
    private const string NoLineEnd = "([{«（「『《";

    /// <summary>Lays <paramref name="text"/> into <paramref name="box"/> as described on the type.</summary>
    public static TextBlock Fit(string text, Vector2 box, float fontSize, string? font, float lineSpacing, bool wrap, bool shrink, TextMetrics metrics)
    {
        var natural = Measure(text, fontSize, font, lineSpacing, metrics);
        if ((!wrap && !shrink) || text.Length == 0 || box.X <= 0 || box.Y <= 0 || fontSize <= 0)
        {
            return new TextBlock(text, fontSize, natural, Inside(natural, box));
        }

        var floor = MathF.Min(fontSize, ReadableSize);
        var size = fontSize;
        while (true)
        {
            var lines = wrap ? Break(text, box.X, size, font, metrics, splitWords: false) : text;
            var measured = ReferenceEquals(lines, text) && size == fontSize ? natural : Measure(lines, size, font, lineSpacing, metrics);
            if (Inside(measured, box))
            {
                return new TextBlock(lines, size, measured, true);
            }

            if (size <= floor)
            {
                break;
            }

            // A text on fixed lines scales with its size, so the size that fits is found at once.
            var next = wrap ? size * ShrinkStep : size * MathF.Min(box.X / measured.X, box.Y / measured.Y);
            size = MathF.Max(floor, MathF.Min(next, size * 0.999f));
        }

        var broken = Break(text, box.X, floor, font, metrics, splitWords: true);
        var last = Measure(broken, floor, font, lineSpacing, metrics);
        return new TextBlock(broken, floor, last, Inside(last, box));
    }

    /// <summary>Width of the widest line and height of all lines of <paramref name="lines"/> (broken at '\n').</summary>
    public static Vector2 Measure(string lines, float fontSize, string? font, float lineSpacing, TextMetrics metrics)
    {
        var widest = 0f;
        var count = 0;
        var start = 0;
        while (true)
        {
            var end = lines.IndexOf('\n', start);
            var line = end < 0 ? lines[start..] : lines[start..end];
            widest = MathF.Max(widest, metrics.Measure(line, fontSize, font).X);
            count++;
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        return new(widest, (count * fontSize) + ((count - 1) * lineSpacing * fontSize));
    }

    /// <summary>
    /// <paramref name="text"/> with a line break wherever the next piece would make the line wider than
    /// <paramref name="width"/>. With <paramref name="splitWords"/> a word wider than the box is broken between letters;
    /// without it, it stands on a line of its own.
    /// </summary>
    public static string Break(string text, float width, float fontSize, string? font, TextMetrics metrics, bool splitWords)
    {
        if (text.Length == 0 || width <= 0 || metrics.Measure(text, fontSize, font).X <= width + Slack)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append('\n');
            }

            BreakParagraph(paragraphs[p], width, fontSize, font, metrics, splitWords, result);
        }

        return result.ToString();
    }

    private static void BreakParagraph(string paragraph, float width, float fontSize, string? font, TextMetrics metrics, bool splitWords, StringBuilder result)
    {
        var line = new StringBuilder();
        foreach (var piece in Pieces(paragraph))
        {
            var candidate = line.ToString() + piece;
            if (line.Length == 0 || Width(candidate, fontSize, font, metrics) <= width + Slack)
            {
                line.Append(piece);
            }
            else
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear().Append(piece.TrimStart());
            }

            if (splitWords && Width(line.ToString(), fontSize, font, metrics) > width + Slack)
            {
                SplitLetters(line, width, fontSize, font, metrics, result);
            }
        }

        result.Append(line.ToString().TrimEnd());
    }

    // Moves all but the last part of an overlong line to the result, broken between letters.
    private static void SplitLetters(StringBuilder line, float width, float fontSize, string? font, TextMetrics metrics, StringBuilder result)
    {
        var rest = new StringBuilder();
        var letters = StringInfo.GetTextElementEnumerator(line.ToString());
        while (letters.MoveNext())
        {
            var letter = letters.GetTextElement();
            if (rest.Length > 0 && Width(rest + letter, fontSize, font, metrics) > width + Slack)
            {
                result.Append(rest.ToString().TrimEnd()).Append('\n');
                rest.Clear();
            }

            rest.Append(letter);
        }

        line.Clear().Append(rest.ToString().TrimStart());
    }

    // The pieces a line may break between: a word with the spaces after it, or a single wide character, each with the
    // punctuation that must stay with it.
    private static List<string> Pieces(string paragraph)
    {
        var pieces = new List<string>();
        var start = 0;
        for (var i = 0; i < paragraph.Length - 1; i++)
        {
            if (CanBreakAfter(paragraph, i))
            {
                pieces.Add(paragraph[start..(i + 1)]);
                start = i + 1;
            }
        }

        if (start < paragraph.Length)
        {
            pieces.Add(paragraph[start..]);
        }

        return pieces;
    }

    private static bool CanBreakAfter(string s, int i)
    {
        char c = s[i], next = s[i + 1];
        if (char.IsHighSurrogate(c) || NoLineStart.Contains(next, StringComparison.Ordinal) || NoLineEnd.Contains(c, StringComparison.Ordinal))
        {
            return false;
        }

        if (c == ' ')
        {
            return next != ' ';
        }

        return next != ' ' && (IsWide(c) || IsWide(next));
    }

    // Chinese, Japanese and Korean characters and their punctuation: a line may break on either side of them.
    private static bool IsWide(char c) => c >= 0x2E80 && !char.IsSurrogate(c);

    private static float Width(string line, float fontSize, string? font, TextMetrics metrics) => metrics.Measure(line.TrimEnd(), fontSize, font).X;

    private static bool Inside(Vector2 measured, Vector2 box) => measured.X <= box.X + Slack && measured.Y <= box.Y + Slack;
}
