/*
 * Feeds small hand-written texts to the level reader and the draw pile reader and checks what they
 * report. A text of the wrong shape must fail with an error naming the place, while unknown and
 * repeated keys only add warnings to a successful read. It also checks that levels taken from one
 * wrapper are independent of each other.
 */
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.LevelData;

/// <summary>Texts that are not level files give an error in words that names the place and the key.</summary>
public sealed class LevelReadingTests
{
    /// <summary>
    /// Errors give boards and cards by zero-based position: in "board 0, card [1]" the brackets
    /// mark an index, not a card id. The expected text is only a part of the message, so its
    /// wording around that part may change.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("{\"h\":20,\"b\":[", "not JSON")]
    [InlineData("[1,2]", "the level should be a JSON object, found a list")]
    [InlineData("{\"h\":\"20\"}", "level: \"h\" should be an integer, found a string")]
    [InlineData("{\"h\":2.5}", "level: \"h\" should be an integer, found 2.5")]
    [InlineData("{\"h\":99999999999}", "should be an integer, found 99999999999")]
    [InlineData("{\"b\":{}}", "level: \"b\" should be a list of board objects, found an object")]
    [InlineData("{\"b\":[{\"L\":[1,\"x\"]}]}", "board 0: \"L\"[1] should be an integer, found a string")]
    [InlineData("{\"b\":[{\"C\":[{\"i\":1},{\"i\":2,\"k\":null}]}]}", "board 0, card [1]: \"k\" should be an integer, found null")]
    [InlineData("{\"b\":[{\"C\":[{\"i\":1,\"c\":3}]}]}", "board 0, card [0]: \"c\" should be a list of integers, found 3")]
    [InlineData("{\"b\":[7]}", "board 0: a board should be a JSON object, found 7")]
    [InlineData("{\"b\":[{\"C\":[{\"\\ud800\":1}]}]}", "not readable text")]
    [InlineData("{\"\\udc00x\":1}", "not readable text")]
    public void Broken_texts_give_a_clear_error(string text, string expected)
    {
        var read = LevelConfigWrapper.FromJson(text);

        Assert.False(read.Succeeded);
        Assert.Contains(expected, read.Error, StringComparison.Ordinal);
        // "   at " begins a frame in a .NET stack trace, so this keeps exception dumps out of the
        // message.
        Assert.DoesNotContain("   at ", read.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_and_repeated_keys_are_warnings_and_the_last_value_counts()
    {
        var read = LevelConfigWrapper.FromJson("{\"h\":1,\"h\":4,\"q\":0,\"b\":[{\"C\":[{\"i\":5,\"z\":1}]}]}");

        Assert.True(read.Succeeded);
        Assert.Equal(4, read.Wrapper!.HandCount);
        // Unlike the errors, a warning names a card by its id: the only card sits at index 0 but
        // is reported as "card 5". The replacement drops the "warning: " prefix from the
        // repeated-key line only, because the other lines continue with "unknown key".
        Assert.Equal(
            ["key \"h\" appears more than once; the last one counts", "warning: unknown key \"q\" is ignored", "board 0, card 5: warning: unknown key \"z\" is ignored"],
            read.Warnings.Select(w => w.ToString().Replace("warning: key", "key", StringComparison.Ordinal)));
    }

    [Fact]
    public void Get_gives_a_level_that_shares_no_list_with_the_wrapper()
    {
        var wrapper = LevelConfigWrapper.FromJson("{\"h\":1,\"b\":[{\"L\":[2],\"C\":[{\"i\":1,\"c\":[2]},{\"i\":2}]}]}").Wrapper!;

        var first = wrapper.Get();
        // Emptying the lists of the first level would show in the second one if Get handed out the
        // wrapper's own lists.
        first.Board[0].CardList[0].Covers.Clear();
        first.Board[0].LockList.Clear();

        var second = wrapper.Get();
        Assert.Equal([2], second.Board[0].CardList[0].Covers);
        Assert.Equal([2], second.Board[0].LockList);
    }

    [Theory]
    [InlineData("{\"handCards\":[{\"rank\":1,\"suit\":2},{\"suit\":4,\"rank\":13}]}", "1/2 13/4", null)]
    [InlineData("{}", "", null)]
    [InlineData("{\"handCards\":[{\"rank\":\"K\",\"suit\":2}]}", null, "draw pile, card [0]: \"rank\" should be an integer, found a string")]
    [InlineData("handCards", null, "not JSON")]
    [InlineData("{\"handCards\":[{\"rank\":1,\"\\ud800\":2}]}", null, "not readable text")]
    public void Fixed_draw_piles_read_bottom_first(string text, string? cards, string? error)
    {
        // Keys may come in either order: {"suit":4,"rank":13} still reads as 13/4.
        var pile = HandCards.FromJson(text, out var fault);

        // A null cards column marks a row that must fail. An empty string is a success, with a
        // pile that exists but holds no cards.
        if (cards != null)
        {
            Assert.Null(fault);
            Assert.Equal(cards, string.Join(' ', pile!.Cards.Select(c => $"{c.Rank}/{c.Suit}")));
            Assert.Equal(pile.ToJson(), HandCards.FromJson(pile.ToJson(), out _)!.ToJson());
        }
        else
        {
            Assert.Null(pile);
            Assert.Contains(error!, fault, StringComparison.Ordinal);
        }
    }
}
