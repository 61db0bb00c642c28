/*
 * Replays fixed move scripts on two fixtures of several boards and reads the printed JSON to see
 * when play passes to the next board and when undo brings it back. Each step is a fresh game from
 * seed 1, so a position is reached by replaying all its moves, and the tests derive their
 * positions by cutting or extending the two scripts. A change in dealing or in the random sequence
 * can invalidate both scripts at once.
 */
using System.Text.Json;
using Xunit;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>
/// The level play verb on shipped levels of many boards: a lock level whose lock is opened, and a ladder level whose
/// first board is cleared, each with a move sequence found for seed 1.
/// </summary>
public sealed class LevelPlayBoardsTests
{
    /// <summary>
    /// The last "tap:L tap:L" takes the pair that opens the lock, and "tap:R" plays on afterwards.
    /// Two tests cut the script at this ending, so it must be kept if the moves are replaced.
    /// </summary>
    private const string LockMoves =
        "tap:5 tap:7 draw draw draw draw tap:8 tap:L tap:L tap:6 tap:L draw draw tap:L tap:R draw draw draw tap:3 tap:L " +
        "tap:0 tap:1 tap:R draw draw draw tap:L tap:R draw tap:L tap:L tap:R";

    private const string LadderMoves =
        "tap:5 tap:7 tap:L draw tap:6 tap:L draw tap:8 tap:L tap:4 tap:L draw draw tap:3 tap:L tap:0 draw draw draw tap:L draw tap:1 tap:L";

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", name);

    private static JsonElement Play(string level, string moves)
    {
        var stdout = new StringWriter();
        var code = Tavrel.App.Commands.LevelCommands.Run(["play", Fixture(level), "--seed", "1", "--moves", moves], stdout, new StringWriter());
        Assert.Equal(0, code);
        // The document is not disposed, since the returned element reads from its memory and would
        // throw afterwards.
        return JsonDocument.Parse(stdout.ToString()).RootElement;
    }

    /// <summary>
    /// One inner array per lock, listing the slots still closed. An opened lock stays as an empty
    /// array, [[]], whereas a level without locks gives [].
    /// </summary>
    private static int[][] Locks(JsonElement game) =>
        [.. game.GetProperty("locks").EnumerateArray().Select(l => l.EnumerateArray().Select(v => v.GetInt32()).ToArray())];

    [Fact]
    public void A_lock_level_shows_its_closed_slots_top_first_and_moves_on_when_the_lock_opens()
    {
        var start = Play("map1-level010-lock.json", "");
        Assert.Equal([[7, 6]], Locks(start));
        Assert.Equal(0, start.GetProperty("nowBoard").GetInt32());

        var opened = Play("map1-level010-lock.json", LockMoves);
        Assert.Equal("Player", opened.GetProperty("state").GetString());
        Assert.Equal([[]], Locks(opened));
        Assert.Equal(1, opened.GetProperty("nowBoard").GetInt32());
    }

    [Fact]
    public void The_pair_of_a_seven_and_a_six_takes_both_slots_at_once()
    {
        // Cuts the script just before the opening pair, so it ends in "draw" with both slots still
        // closed.
        var moves = LockMoves[..LockMoves.LastIndexOf(" tap:L tap:L tap:R", StringComparison.Ordinal)];
        var before = Play("map1-level010-lock.json", moves);
        Assert.Equal([[7, 6]], Locks(before));
        Assert.Equal(0, before.GetProperty("nowBoard").GetInt32());
        // Adding the two taps clears 7 and 6 together: the result goes from [[7, 6]] straight to
        // [[]].
        Assert.Equal([[]], Locks(Play("map1-level010-lock.json", moves + " tap:L tap:L")));
    }

    [Fact]
    public void A_ladder_level_climbs_to_the_next_board_when_the_first_is_cleared()
    {
        Assert.Equal(0, Play("map1-level012-ladder.json", "").GetProperty("nowBoard").GetInt32());
        var climbed = Play("map1-level012-ladder.json", LadderMoves);
        Assert.Equal("Player", climbed.GetProperty("state").GetString());
        Assert.Equal(1, climbed.GetProperty("nowBoard").GetInt32());
        Assert.Empty(Locks(climbed));
    }

    [Fact]
    public void Undoing_the_pair_that_opened_the_lock_closes_it_again_and_moves_the_board_back()
    {
        var moves = LockMoves[..LockMoves.LastIndexOf(" tap:L tap:L tap:R", StringComparison.Ordinal)] + " tap:L tap:L";
        Assert.Equal(1, Play("map1-level010-lock.json", moves).GetProperty("nowBoard").GetInt32());

        // A single undo reverses both taps, because the pair counts as one move. It must restore
        // the two slots and the board number together.
        var undone = Play("map1-level010-lock.json", moves + " undo");

        Assert.Equal([[7, 6]], Locks(undone));
        Assert.Equal(0, undone.GetProperty("nowBoard").GetInt32());
    }

    [Fact]
    public void Undoing_the_card_that_cleared_a_ladder_board_climbs_back_down()
    {
        // The script's last tap is the one that clears the board, so one undo is enough to go from
        // board 1 back to 0.
        var undone = Play("map1-level012-ladder.json", LadderMoves + " undo");

        Assert.Equal("Player", undone.GetProperty("state").GetString());
        Assert.Equal(0, undone.GetProperty("nowBoard").GetInt32());
    }
}
