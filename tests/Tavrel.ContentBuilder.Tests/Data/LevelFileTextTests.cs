/*
 * Pins the JSON text of level files: which keys are written, in what order, and which values are
 * left out. Expected texts are literals, so a change in the writer's key order or zero handling
 * fails here. The readable form is checked by minifying it to the compact form and by parsing it
 * back.
 */
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class LevelFileTextTests
{
    /// <summary>
    /// The parameter order differs from the constructor's, where covers come before t; the
    /// constructor's fourth value stays 0 here.
    /// </summary>
    private static LevelFileCard Card(int id, int x = 0, int y = 0, int k = 0, int s = 0, int t = 0, params int[] covers) =>
        new(id, x, y, 0, k, s, covers, t);

    [Theory]
    [InlineData(0, 0, 0, "{\"h\":0,\"b\":[{\"C\":[{\"i\":0}]}]}")]
    [InlineData(100, 1, 24, "{\"w\":100,\"l\":1,\"h\":24,\"b\":[{\"C\":[{\"i\":0}]}]}")]
    [InlineData(0, 3, 5, "{\"l\":3,\"h\":5,\"b\":[{\"C\":[{\"i\":0}]}]}")]
    public void Level_keys_drop_zeros_but_always_keep_h(int w, int l, int h, string expected)
    {
        var level = new LevelFile(w, l, h, [new LevelFileBoard([], [Card(0)])]);
        Assert.Equal(expected, LevelFileText.ToCompact(level));
    }

    [Fact]
    public void Card_keys_follow_the_fixed_order_and_drop_zero_values()
    {
        // An id is written even when it is 0, while card 1's x of 0 vanishes along with its empty
        // covers.
        var level = new LevelFile(0, 2, 3, [new LevelFileBoard([7, 18], [Card(0, x: 10, y: -5, k: 4, s: 2, t: 6, covers: [1]), Card(1, x: 0, y: 30)])]);
        Assert.Equal(
            "{\"l\":2,\"h\":3,\"b\":[{\"L\":[7,18],\"C\":[{\"i\":0,\"x\":10,\"y\":-5,\"k\":4,\"s\":2,\"c\":[1],\"t\":6},{\"i\":1,\"y\":30}]}]}",
            LevelFileText.ToCompact(level));
    }

    [Fact]
    public void Readable_text_minifies_to_the_compact_text_and_reads_back_the_same_level()
    {
        var level = new LevelFile(240, 1, 12, [new LevelFileBoard([], [Card(0, x: -300, y: 150, covers: [1, 2]), Card(1, x: -398, y: 16), Card(2, x: -202, y: 16, k: 3, t: 1)])]);
        var readable = LevelFileText.ToReadable(level);
        // Trimmed first, so a line break at the very end does not count as readable layout.
        Assert.Contains('\n', readable.TrimEnd());
        Assert.Equal(LevelFileText.ToCompact(level), LevelFileText.Minify(readable));

        var back = LevelFileText.TryParse(readable, out var error);
        Assert.Null(error);
        Assert.Equal(LevelFileText.ToCompact(level), LevelFileText.ToCompact(back!));
    }

    /// <summary>
    /// An array instead of an object, a text cut off midway, and a string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{\"h\":")]
    [InlineData("{\"h\":\"ten\"}")]
    public void Texts_that_are_no_level_object_are_refused_with_a_reason(string text)
    {
        Assert.Null(LevelFileText.TryParse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
