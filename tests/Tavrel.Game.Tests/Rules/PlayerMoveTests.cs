/*
 * Covers the text form of player moves in both directions, for single words and for whole lines.
 * The parsing is strict for a word and lenient for the spaces between words in a line. The tests
 * also tie the enum, the word list and the usage text together, so a new kind of move has to be
 * added to all of them.
 */
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

/// <summary>The words of a player's moves: each reads to one move and is spelled back the same, and nothing else reads.</summary>
public sealed class PlayerMoveTests
{
    /// <summary>
    /// The number is the card id for TapCard and 0 for the kinds that carry no card, which matters
    /// because the whole record is compared.
    /// </summary>
    public static TheoryData<string, PlayerMoveKind, int> Words => new()
    {
        { "tap:0", PlayerMoveKind.TapCard, 0 },
        { "tap:9999", PlayerMoveKind.TapCard, 9999 },
        { "tap:L", PlayerMoveKind.TapLeft, 0 },
        { "tap:R", PlayerMoveKind.TapRight, 0 },
        { "draw", PlayerMoveKind.Draw, 0 },
        { "recycle", PlayerMoveKind.Recycle, 0 },
        { "undo", PlayerMoveKind.Undo, 0 },
        { "wild", PlayerMoveKind.Wild, 0 },
        { "add5", PlayerMoveKind.AddFive, 0 },
        { "add8", PlayerMoveKind.AddEight, 0 },
        { "giveup", PlayerMoveKind.GiveUp, 0 },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_reads_as_its_move_and_is_spelled_back_the_same(string word, PlayerMoveKind kind, int card)
    {
        Assert.True(PlayerMove.TryParse(word, out var move));
        Assert.Equal(new PlayerMove(kind, card), move);
        Assert.Equal(word, move.ToString());
    }

    [Fact]
    public void Every_kind_has_a_word_and_the_usage_lists_them_all()
    {
        foreach (var kind in Enum.GetValues<PlayerMoveKind>())
        {
            // The id 7 is passed to all kinds, but words such as "draw" do not spell it. It is
            // lost on the way back, so the kinds alone are compared.
            var word = new PlayerMove(kind, 7).ToString();
            Assert.True(PlayerMove.TryParse(word, out var back), word);
            Assert.Equal(kind, back.Kind);
        }

        Assert.Equal(Enum.GetValues<PlayerMoveKind>().Length, PlayerMove.AllWords.Count);
        Assert.Equal("tap:ID, tap:L, tap:R, draw, recycle, undo, wild, add5, add8 or giveup", PlayerMove.WordList);
    }

    /// <summary>
    /// Words are case-sensitive, and an id is plain digits with no sign, space or trailing letter.
    /// 99999999999 is above the int limit of 2147483647 and must be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("jump")]
    [InlineData("tap:")]
    [InlineData("tap:l")]
    [InlineData("tap:-1")]
    [InlineData("tap:+3")]
    [InlineData("tap: 3")]
    [InlineData("tap:3x")]
    [InlineData("tap:99999999999")]
    [InlineData("Draw")]
    [InlineData("draw ")]
    [InlineData("")]
    public void Anything_else_is_not_a_move(string word) => Assert.False(PlayerMove.TryParse(word, out _));

    [Fact]
    public void A_line_reads_whole_with_any_run_of_spaces_between_moves_and_spells_back_with_one()
    {
        // Leading, trailing and repeated spaces are dropped. The out value is null on success,
        // which separates a good line from a refused one.
        var moves = PlayerMove.TryParseLine("  draw tap:12   tap:L undo ", out var notAMove);

        Assert.Null(notAMove);
        Assert.Equal([PlayerMove.Draw, PlayerMove.TapCard(12), PlayerMove.TapLeft, new(PlayerMoveKind.Undo)], moves);
        Assert.Equal("draw tap:12 tap:L undo", PlayerMove.Spell(moves!));
    }

    [Fact]
    public void A_line_with_one_word_that_is_not_a_move_is_refused_naming_it()
    {
        // One bad word refuses the whole line: the result is null, not the moves read before it,
        // and the out value names the word to report.
        Assert.Null(PlayerMove.TryParseLine("draw tap:3 hop tap:4", out var notAMove));
        Assert.Equal("hop", notAMove);
    }
}
