/*
 * Checks TextLayout.Fit against letter widths simple enough to work out by hand. The theory lays a
 * text of the table into its box through FixedMetrics, splits the returned lines, and compares
 * their count, size, widths and letters with what went in. The second test takes a text that
 * cannot fit, asks a Text component for the height it needs, and lays it out again in a box that
 * high.
 */
using System.Numerics;
using Tavrel.Engine.Ui;
using Xunit;

namespace Tavrel.Engine.Tests.Ui;

/// <summary>Texts laid into boxes: wrapped at the box's width, made smaller only to the readable size, nothing lost.</summary>
public sealed class TextLayoutTests
{
    private const float Spacing = 0.15f;

    private static readonly TextMetrics Metrics = new FixedMetrics();

    /// <summary>
    /// The results follow from the fixed widths. The 34 letters of the long word are 20 wide each
    /// at size 40, so 15 fit in 300 and three lines would be needed; at 27 they are 13.5 wide, 22
    /// fit, and two lines are enough. "Nochmal spielen" would be 202.5 wide at 27, so it takes two
    /// lines although wrap is off.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool, int, float> Cases => new()
    {
        // text, box width, box height, font size, wrap, shrink → lines, font size drawn (0: not checked beyond the floor)
        { "Räume Karten nacheinander ohne zu ziehen ab, um die Kombo-Leiste für eine Belohnung zu füllen!", 600f, 400f, 40f, true, false, 4, 40f },
        { "Tap a king.", 600f, 200f, 40f, true, false, 1, 40f },
        { "Line one\nand a second line that is rather longer than the box allows", 400f, 400f, 40f, true, false, 5, 40f },
        { "连续消除卡牌而不翻牌，可以填满连击条获得奖励！", 400f, 300f, 40f, true, false, 3, 40f },
        { "Vos cultures sont mûres ! Revenez les récolter.", 470f, 300f, 40f, true, false, 3, 40f },
        { "Dein Fortschritt kann gerade nicht gespeichert werden. Du kannst weiterspielen, aber was du jetzt tust, wird nicht behalten.", 900f, 160f, 46f, true, false, 3, 0f },
        { "Rückgängig", 180f, 80f, 48f, false, true, 1, 0f },
        { "Nochmal spielen", 150f, 100f, 48f, false, true, 2, 27f },
        { "+8", 200f, 80f, 20f, true, true, 1, 20f },
        { "Supercalifragilisticexpialidocious", 300f, 60f, 40f, true, false, 2, 27f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_stay_in_the_box_at_a_readable_size_and_nothing_is_lost(string text, float width, float height, float fontSize, bool wrap, bool shrink, int lines, float drawnAt)
    {
        var block = TextLayout.Fit(text, new Vector2(width, height), fontSize, null, Spacing, wrap, shrink, Metrics);
        var split = block.Lines.Split('\n');

        Assert.Equal(lines, split.Length);
        // The lower bound is the smaller of the two sizes because a text may start below the
        // readable size; it then keeps its own size.
        Assert.InRange(block.FontSize, MathF.Min(fontSize, TextLayout.ReadableSize), fontSize);
        if (drawnAt > 0)
        {
            Assert.Equal(drawnAt, block.FontSize, 0.01f);
        }

        // Every line fits unless the text could not fit even at the readable size (then it says so).
        Assert.All(split, l => Assert.InRange(Metrics.Measure(l, block.FontSize, null).X, 1f, block.Fits ? width + 0.01f : float.MaxValue));
        Assert.Equal(block.Fits, block.Size.X <= width + 0.01f && block.Size.Y <= height + 0.01f);
        Assert.Equal(Letters(text), Letters(block.Lines));
        // Ten Chinese characters fill 400 at size 40 and the eleventh is a comma, so the first
        // line has to end earlier than its width alone would allow.
        Assert.All(split, l => Assert.False(l.Length > 0 && "!，。！".Contains(l[0], StringComparison.Ordinal), "a line starts with closing punctuation: " + l));
    }

    [Fact]
    public void A_text_too_long_for_its_box_even_at_the_readable_size_says_so_and_its_box_can_grow_to_its_height()
    {
        const string Long = "This progress was saved by a newer version of the game. It is kept as it is; update the game to see all of it.";
        var block = TextLayout.Fit(Long, new Vector2(500, 80), 46f, null, Spacing, true, false, Metrics);
        Assert.False(block.Fits);
        Assert.Equal(TextLayout.ReadableSize, block.FontSize);

        var text = new Text { Content = Long, FontSize = 46f, Wrap = true };
        var needed = text.HeightAt(500);
        var grown = TextLayout.Fit(Long, new Vector2(500, needed), 46f, null, text.LineSpacing, true, false, TextMetrics.Estimated);
        Assert.True(grown.Fits);
        Assert.Equal(46f, grown.FontSize);
    }

    private static string Letters(string s) => s.Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);

    // Latin letters half an em wide, Chinese a whole em: simple numbers that show where a line must end.
    private sealed class FixedMetrics : TextMetrics
    {
        public override Vector2 Measure(string text, float fontSize, string? font)
        {
            var width = 0f;
            foreach (var c in text)
            {
                // Full-width punctuation lies above the limit too and counts as a whole em. A
                // newline would count as half an em and add no height, so this measures one line
                // at a time.
                width += fontSize * (c >= 0x2E80 ? 1f : 0.5f);
            }

            return new(width, fontSize);
        }
    }
}
