/*
 * Checks how a text pattern of row lengths becomes card positions and the lists of cards covering
 * each card. Patterns are parsed by BoardShape.TryParse and laid out through the Layout helper,
 * while malformed ones must give no shape and an error text.
 */
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class BoardShapeTests
{
    /// <summary>
    /// Only for valid patterns, since a refused one gives null and the call would throw.
    /// </summary>
    private static IReadOnlyList<(int X, int Y, List<int> CoveredBy)> Layout(string pattern) =>
        BoardShape.TryParse(pattern, out _)!.Layout();

    [Fact]
    public void In_a_pyramid_each_card_lies_under_the_two_cards_in_front_of_it()
    {
        // Cards are numbered row by row from the back: 0, then 1-2, then 3-5. The front row has
        // nothing on top of it.
        var p = Layout("1-2-3");
        Assert.Equal([1, 2], p[0].CoveredBy);
        Assert.Equal([3, 4], p[1].CoveredBy);
        Assert.Equal([4, 5], p[2].CoveredBy);
        Assert.All(p.Skip(3), c => Assert.Empty(c.CoveredBy));
    }

    [Fact]
    public void Bricked_rows_of_equal_length_rest_each_card_on_one_or_two()
    {
        // The front row sits half a step to the right, so card 0 lies under card 3 alone while
        // card 1 lies under 3 and 4.
        var p = Layout("3-3");
        Assert.Equal([3], p[0].CoveredBy);
        Assert.Equal([3, 4], p[1].CoveredBy);
        Assert.Equal([4, 5], p[2].CoveredBy);
    }

    [Theory]
    [InlineData("1-2-3-4x3", 30)]
    [InlineData("7-7-7-7", 28)]
    [InlineData("3-4-5-4", 16)]
    [InlineData("12-12-12", 36)]
    public void Cards_overlap_exactly_where_one_covers_the_other(string pattern, int count)
    {
        var p = Layout(pattern);
        Assert.Equal(count, p.Count);
        for (int a = 0; a < p.Count; a++)
        {
            for (int b = a + 1; b < p.Count; b++)
            {
                // Cards measure 190x266 and overlap only when both distances are smaller than
                // that; cards exactly 190 apart just touch.
                bool overlap = Math.Abs(p[a].X - p[b].X) < 190 && Math.Abs(p[a].Y - p[b].Y) < 266;
                Assert.Equal(overlap, p[a].CoveredBy.Contains(b));
            }
        }
    }

    [Fact]
    public void A_layout_is_centred_and_its_rows_stay_between_the_bands()
    {
        var p = Layout("6-7-8-9");
        // The leftmost and rightmost positions cancel out when the layout is centred on x = 0.
        Assert.Equal(0, p.Min(c => c.X) + p.Max(c => c.X));
        Assert.All(p, c => Assert.InRange(c.Y, LevelFileValidator.MinCardY, LevelFileValidator.MaxCardY));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1-0-2")]
    [InlineData("1-2-3-4-5")]
    [InlineData("1-2x")]
    [InlineData("1-2x2x2")]
    [InlineData("a-b")]
    public void Malformed_patterns_are_refused(string pattern)
    {
        Assert.Null(BoardShape.TryParse(pattern, out var error));
        Assert.NotNull(error);
    }
}
