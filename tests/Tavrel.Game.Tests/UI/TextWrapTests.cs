/*
 * Wraps texts at font size 40, splits the result at its line breaks and checks the pieces. One
 * test takes mixed tips with a known number of lines, the other sweeps the box width over a text
 * without spaces. Both measure lines with the current TextMetrics.
 */
using Tavrel.Engine.Ui;
using Tavrel.UI;
using Xunit;

namespace Tavrel.Game.Tests.UI;

/// <summary>Tips broken into lines that fit their box, with the estimated text metrics of a headless run.</summary>
public sealed class TextWrapTests
{
    [Theory]
    [InlineData("Räume Karten nacheinander ohne zu ziehen ab, um die Kombo-Leiste für eine Belohnung zu füllen!", 600f, 4)]
    [InlineData("Tap a king.", 600f, 1)]
    [InlineData("Line one\nand a second line that is rather longer than the box allows", 400f, 5)]
    [InlineData("连续消除卡牌而不翻牌，可以填满连击条获得奖励！", 400f, 3)]
    [InlineData("Supercalifragilisticexpialidocious", 300f, 3)]
    public void Every_line_fits_the_box_and_nothing_is_lost(string text, float width, int lines)
    {
        var wrapped = TextWrap.Wrap(text, width, 40f, null);
        var split = wrapped.Split('\n');
        Assert.Equal(lines, split.Length);
        Assert.All(split, l => Assert.InRange(TextMetrics.Current.Measure(l, 40f, null).X, 1f, width));
        // A wrap may put a break where a space was, so both are removed from the two sides; lost,
        // doubled or reordered characters still show.
        Assert.Equal(text.Replace("\n", string.Empty).Replace(" ", string.Empty), wrapped.Replace("\n", string.Empty).Replace(" ", string.Empty));
    }

    [Fact]
    public void Closing_punctuation_of_a_text_without_spaces_never_starts_a_line()
    {
        const string text = "消除桌面上所有的牌就能过关。点击K，或两张点数相加为13的牌，就能消除它们。";
        // Widths 120 to 600 in steps of 10 make 49 wraps, which moves the breaks across many
        // different characters.
        for (var width = 120f; width <= 600f; width += 10f)
        {
            var lines = TextWrap.Wrap(text, width, 40f, null).Split('\n');
            Assert.All(lines, l => Assert.DoesNotContain(l[0], "。，"));
            Assert.All(lines, l => Assert.InRange(TextMetrics.Current.Measure(l, 40f, null).X, 1f, width));
            Assert.Equal(text, string.Concat(lines));
        }
    }
}
