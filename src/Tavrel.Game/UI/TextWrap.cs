using System.Globalization;
using System.Text;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// Breaks a text into lines no wider than a box, at spaces where the language has them and between characters
/// where it does not (Chinese), so a tip keeps a readable size in a narrow box instead of shrinking onto one line.
/// </summary>
public static class TextWrap
{
    /// <summary>The text with line breaks added so each line measures at most <paramref name="width"/> at the given font.</summary>
    public static string Wrap(string text, float width, float fontSize, string? font)
    {
        if (text.Length == 0 || width <= 0 || Measure(text, fontSize, font) <= width)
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

            WrapParagraph(paragraphs[p], width, fontSize, font, result);
        }

        return result.ToString();
    }

    private static void WrapParagraph(string paragraph, float width, float fontSize, string? font, StringBuilder result)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Measure(candidate, fontSize, font) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }

            if (line.Length > 0)
            {
                result.Append(line).Append('\n');
                line.Clear();
            }

            if (Measure(word, fontSize, font) <= width)
            {
                line.Append(word);
                continue;
            }

            // A run without spaces wider than the box breaks between characters.
            var chars = StringInfo.GetTextElementEnumerator(word);
            while (chars.MoveNext())
            {
                var element = chars.GetTextElement();
                if (line.Length > 0 && Measure(line + element, fontSize, font) > width)
                {
                    // Closing punctuation never starts a line: the character before it moves down with it.
                    var carried = string.Empty;
                    if (ClosesText(element) && new StringInfo(line.ToString()) is { LengthInTextElements: > 1 } info)
                    {
                        carried = info.SubstringByTextElements(info.LengthInTextElements - 1);
                        line.Length -= carried.Length;
                    }

                    result.Append(line).Append('\n');
                    line.Clear().Append(carried);
                }

                line.Append(element);
            }
        }

        result.Append(line);
    }

    private static bool ClosesText(string element) => element.Length == 1 && "。，、．！？：；）」』】〕》〉…,.!?:;)".Contains(element[0], StringComparison.Ordinal);

    private static float Measure(string text, float fontSize, string? font) => TextMetrics.Current.Measure(text, fontSize, font).X;
}
