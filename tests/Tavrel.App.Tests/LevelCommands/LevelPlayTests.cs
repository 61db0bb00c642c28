/*
 * Runs the level play verb in-process and examines the JSON it prints for a given level, seed,
 * draw pile and list of moves. Play returns the exit code and both streams, and PlayBombLevel
 * wraps it with a small written-out level whose outcome can be worked out by hand. Many tests
 * compare the complete output of two runs, so a single differing field in the game's state shows
 * up. Malformed arguments give code 2, while a well-formed move that cannot be made is ignored and
 * the run still succeeds.
 */
using Tavrel.App.Commands;
using Xunit;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>The level play verb: repeatable output, ignored and malformed moves.</summary>
public sealed class LevelPlayTests
{
    private static readonly string Level = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", "ladder.json");

    private static (int Code, string Out, string Err) Play(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Tavrel.App.Commands.LevelCommands.Run(["play", .. args], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void The_same_seed_and_moves_print_the_same_bytes()
    {
        var first = Play(Level, "--seed", "9", "--moves", "draw tap:L draw tap:R tap:3");
        var second = Play(Level, "--seed", "9", "--moves", "draw tap:L draw tap:R tap:3");
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Out, second.Out);
        Assert.StartsWith("{\"state\":\"Player\"", first.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_move_on_a_card_that_is_not_there_changes_nothing()
    {
        // A run without moves is the yardstick: the tap must leave the output identical, undo
        // count included.
        Assert.Equal(Play(Level, "--seed", "2").Out, Play(Level, "--seed", "2", "--moves", "tap:999").Out);
    }

    /// <summary>
    /// One row for an unknown move, one for a draw-pile card whose rank is above 13, and one for a
    /// seed that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--moves", "jump")]
    [InlineData("--hand", "14:1")]
    [InlineData("--seed", "x")]
    public void A_malformed_argument_is_an_error_with_code_2(string option, string value)
    {
        var (code, _, err) = Play(Level, option, value);
        Assert.Equal(2, code);
        Assert.NotEmpty(err);
    }

    [Fact]
    public void A_draw_undone_prints_the_game_as_dealt()
    {
        var dealt = Play(Level, "--seed", "4");
        var undone = Play(Level, "--seed", "4", "--moves", "draw undo");
        // Comparing the whole output proves that undo restores everything printed. The count goes
        // from 0 to 2 with the draw and back to 0.
        Assert.Equal(dealt.Out, undone.Out);
        Assert.Contains("\"undoCount\":0", undone.Out, StringComparison.Ordinal);
        Assert.Contains("\"undoCount\":2", Play(Level, "--seed", "4", "--moves", "draw").Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bomb_counted_down_by_draws_ends_the_game_as_lost()
    {
        // The bomb starts at 2, so the second draw brings it to 0 and loses the game. The third
        // card is still undrawn, which rules out an empty draw pile as the cause.
        var (code, output) = PlayBombLevel("1:3 4:4 6:1", "draw draw");
        Assert.Equal(0, code);
        Assert.Contains("\"result\":\"lose\"", output, StringComparison.Ordinal);
        Assert.Contains("\"stars\":0", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// With one card still to draw the offer is hidden, so each press must print the same as no
    /// move at all.
    /// </summary>
    [Theory]
    [InlineData("giveup")]
    [InlineData("add5")]
    [InlineData("add8")]
    public void The_out_of_moves_offer_takes_no_press_while_hidden(string move) =>
        Assert.Equal(PlayBombLevel("1:3", "").Output, PlayBombLevel("1:3", move).Output);

    /// <summary>
    /// The single draw empties the pile and leaves the bomb at 1, so the game is not lost, and
    /// ranks 3 and 5 do not pair. That brings up the offer. Taking extra cards leaves an undo count
    /// of 0, so the draw before them can no longer be undone.
    /// </summary>
    [Theory]
    [InlineData("draw giveup", "\"result\":\"giveup\"")]
    [InlineData("draw add5", "\"undoCount\":0")]
    [InlineData("draw add8", "\"undoCount\":0")]
    public void The_out_of_moves_offer_takes_presses_once_the_draw_pile_is_used_up(string moves, string expected)
    {
        var (code, output) = PlayBombLevel("1:3", moves);
        Assert.Equal(0, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_existing_script_prints_the_same_bytes_as_it_always_has()
    {
        // Written by this verb before the recycle move and the countdowns were added: scripts rely on the shape.
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "play", "ladder-seed9.json"));

        // The fixture is compared as a whole, so even a new field or a different key order in the
        // output fails here.
        Assert.Equal(expected, Play(Level, "--seed", "9", "--moves", "draw tap:L draw tap:R tap:3 undo draw").Out);
    }

    [Fact]
    public void A_bomb_prints_its_countdown_as_draws_lower_it_and_undo_raises_it()
    {
        // Gives null for a card printed without a countdown. Single throws if the id is absent or
        // appears twice, so a missing card is not mistaken for one that is no bomb.
        static int? Countdown(string output, int id)
        {
            using var json = System.Text.Json.JsonDocument.Parse(output);
            var card = json.RootElement.GetProperty("tableau").EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == id);
            return card.TryGetProperty("countdown", out var countdown) ? countdown.GetInt32() : null;
        }

        Assert.Equal(2, Countdown(PlayBombLevel("1:3 4:4 6:1", "").Output, 0));
        Assert.Equal(1, Countdown(PlayBombLevel("1:3 4:4 6:1", "draw").Output, 0));
        Assert.Equal(2, Countdown(PlayBombLevel("1:3 4:4 6:1", "draw undo").Output, 0));
        // Card 1 is an ordinary card and must carry no countdown property, not one of 0.
        Assert.Null(Countdown(PlayBombLevel("1:3 4:4 6:1", "").Output, 1));
    }

    [Fact]
    public void A_recycle_watches_the_video_for_one_brings_the_drawn_cards_back_and_undo_takes_it_back()
    {
        // The ranks of the draw pile and of the drawn cards, bottom first, and the recycles left.
        static string Piles(string output)
        {
            using var json = System.Text.Json.JsonDocument.Parse(output);
            string Ranks(string pile) => string.Join(" ", json.RootElement.GetProperty(pile).EnumerateArray().Select(c => c.GetProperty("rank").GetInt32()));
            // Reads as "draw pile | drawn cards | recycles left": "1 4 | 6 | 0" would be two cards
            // to draw, one drawn and no recycle.
            return $"{Ranks("left")} | {Ranks("right")} | {json.RootElement.GetProperty("loop").GetInt32()}";
        }

        var file = Path.Combine(Path.GetTempPath(), $"tavrel-recycle-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        // This level has no bomb, since three draws would set off one that counts down from 2.
        // Ranks 3 and 5 do not pair either, so the cards on the board stay as they are.
        File.WriteAllText(file, "{\"h\":3,\"b\":[{\"C\":[{\"i\":1,\"x\":200,\"k\":3,\"s\":1},{\"i\":2,\"x\":400,\"k\":5,\"s\":2}]}]}");
        try
        {
            string Run(string moves)
            {
                var (code, output, err) = Play(file, "--hand", "1:3 4:4 6:1", "--moves", moves);
                Assert.True(code == 0, err);
                return Piles(output);
            }

            // The last card of --hand lies on top and is drawn first, so the drawn cards read 6 4
            // 1 from the bottom.
            Assert.Equal(" | 6 4 1 | 0", Run("draw draw draw"));
            // The recycle turns the pile back into its first order, 1 4 6. The count is 0 because
            // the recycle gained from the video is spent at once.
            Assert.Equal("1 4 6 |  | 0", Run("draw draw draw recycle"));

            // The video's recycle stays paid for once the recycle is taken back.
            Assert.Equal(" | 6 4 1 | 1", Run("draw draw draw recycle undo"));

            // While cards are left to draw the draw button offers no recycle.
            Assert.Equal(Run("draw"), Run("draw recycle"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_level_of_a_later_map_plays_from_the_content_build_when_its_map_is_not_installed()
    {
        var (code, output, err) = Play("--level", "45", "--seed", "3", "--moves", "draw");

        Assert.True(code == 0, err);
        using var json = System.Text.Json.JsonDocument.Parse(output);
        Assert.Equal("Player", json.RootElement.GetProperty("state").GetString());
        Assert.NotEmpty(json.RootElement.GetProperty("tableau").EnumerateArray());
        // Repeating the command must give the same bytes, so loading the map this way brings in no
        // chance beyond the seed.
        Assert.Equal(output, Play("--level", "45", "--seed", "3", "--moves", "draw").Out);
    }

    [Fact]
    public void Plain_play_keeps_its_defaults_and_as_shipped_deals_a_level_as_the_solver_verbs_do()
    {
        // Scripts rely on these: a new player (--unlocked 1), and a file played as the author's level alone.
        Assert.Equal(Play("--level", "2", "--seed", "3", "--unlocked", "1", "--moves", "draw").Out,
            Play("--level", "2", "--seed", "3", "--moves", "draw").Out);
        // The same shipped file is played twice by path, first as it stands and then with
        // --as-shipped, and the two deals must differ.
        var level1 = Path.Combine(Tavrel.Solver.ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!, "map1", "level001.json");
        var alone = Play(level1, "--seed", "3");
        var shipped = Play(level1, "--seed", "3", "--as-shipped");

        Assert.Equal(0, shipped.Code);
        Assert.NotEqual(alone.Out, shipped.Out);
        // For level 2, --as-shipped equals --unlocked 2, while the default compared above equals
        // --unlocked 1.
        Assert.Equal(Play("--level", "2", "--seed", "3", "--unlocked", "2", "--moves", "draw").Out,
            Play("--level", "2", "--seed", "3", "--as-shipped", "--moves", "draw").Out);
    }

    [Fact]
    public void Progress_is_not_an_option_of_level_play()
    {
        var (code, _, err) = Play(Level, "--progress");

        Assert.Equal(2, code);
        Assert.Contains("unknown argument \"--progress\"", err, StringComparison.Ordinal);
        // The usage text must not offer the option either, so the help and the parser agree.
        Assert.DoesNotContain("--progress", Tavrel.App.Commands.LevelPlay.Usage, StringComparison.Ordinal);
    }

    /// <summary>Plays a level of a bomb counting down from 2 and two cards that do not pair, over a fixed draw pile.</summary>
    private static (int Code, string Output) PlayBombLevel(string hand, string moves)
    {
        // The process id and a GUID keep the name unique, so tests running side by side do not
        // overwrite or delete each other's level.
        var file = Path.Combine(Path.GetTempPath(), $"tavrel-bomb-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        // Card 0 is the bomb, and its "k" of 2 is the countdown; for cards 1 and 2 "k" is the
        // rank, 3 and 5. The expected results of the bomb tests rest on these numbers.
        File.WriteAllText(file, "{\"h\":3,\"b\":[{\"C\":[{\"i\":0,\"k\":2,\"t\":4},{\"i\":1,\"x\":200,\"k\":3,\"s\":1},{\"i\":2,\"x\":400,\"k\":5,\"s\":2}]}]}");
        try
        {
            var (code, output, _) = Play(file, "--hand", hand, "--moves", moves);
            return (code, output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_catalogue_level_plays_the_same_twice_with_its_cost_and_targets()
    {
        var first = Play("--level", "3", "--seed", "4", "--moves", "draw draw");
        var second = Play("--level", "3", "--seed", "4", "--moves", "draw draw");

        // The error stream must be empty as well, so a catalogue level plays without so much as a
        // notice.
        Assert.Equal((0, ""), (first.Code, first.Err));
        Assert.Equal(first.Out, second.Out);
        using var json = System.Text.Json.JsonDocument.Parse(first.Out);
        Assert.Equal("Player", json.RootElement.GetProperty("state").GetString());
        Assert.Equal(3, json.RootElement.GetProperty("targetScores").GetArrayLength());
        Assert.NotEmpty(json.RootElement.GetProperty("tableau").EnumerateArray());
    }

    [Fact]
    public void A_level_outside_the_installed_catalogue_is_refused_in_words()
    {
        // The refusal has code 2, the same as a malformed argument, so a script must read the
        // message to tell them apart.
        var (code, _, err) = Play("--level", "999");
        Assert.Equal(2, code);
        Assert.Contains("not in the installed level catalogue", err, StringComparison.Ordinal);
    }
}
