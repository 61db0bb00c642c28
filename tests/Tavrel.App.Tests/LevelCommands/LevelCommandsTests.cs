/*
 * Drives the level check and format verbs in-process and pins their exit codes and exact words.
 * RunRaw captures both output streams, and Run splits the standard output into lines for the check
 * tests. Exit code 0 means passed, 1 means a problem in the files, and 2 a wrong command line.
 * Most inputs are fixtures in the folders good, bad and warn; the rest are the shipped levels and
 * temporary files that a finally block deletes.
 */
namespace Tavrel.App.Tests.LevelCommands;

/// <summary>The level authors' verbs run on fixture files, as an author would run them from a shell.</summary>
public sealed class LevelCommandsTests
{
    private static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels");

    /// <summary>Each deliberately broken file and the words its line must carry.</summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not-json.json", "not JSON: " },
        { "wrong-type.json", "\"h\" should be an integer, found a string" },
        { "unknown-kind.json", "board 0, card 1: unknown card kind \"t\": 9" },
        { "duplicate-id.json", "board 1, card 2: id 2 is used more than once" },
        { "covers-missing.json", "board 0, card 1: \"c\" names 99, which is not a card of this level" },
        { "covers-lower.json", "board 0, card 2: \"c\" names 1, but a card lying on this one must have a higher id than 2" },
        { "faceup-without-suit.json", "board 0, card 1: a FaceUp card needs a fixed rank and suit" },
        { "normal-half-fixed.json", "board 0, card 1: a fixed Normal card needs both a rank and a suit" },
        { "rank-out-of-range.json", "board 0, card 1: the rank 14 of a Normal card is outside 1-13" },
        { "suit-out-of-range.json", "board 0, card 1: the suit 5 of a Normal card is outside 1-4" },
        { "addn-zero.json", "board 0, card 1: an AddN card needs N of at least 1" },
        { "bomb-below-one.json", "board 0, card 1: a Bomb needs a countdown of at least 1" },
        { "lock-zero.json", "board 0: lock value 0 is below 1" },
        { "rolllock-missing-lock.json", "board 1: \"L\" is empty, but every board of a RollLock level except the last needs a lock" },
        { "no-draw-pile.json", "the level deals no card into the draw pile" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Check_on_the_broken_folder_prints_a_clear_line_for_each_file_and_fails(string file, string words)
    {
        // The whole folder is checked for each row, and the row then looks at its own file's
        // lines. One broken file must therefore not stop the check from reaching the others.
        var folder = Path.Combine(Levels, "bad");

        var (code, output, _) = Run("check", folder);

        Assert.Equal(1, code);
        var path = Path.Combine(folder, file);
        var lines = output.Where(l => l.StartsWith(path + ": ", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.Contains(words, StringComparison.Ordinal));
        // The text "   at " opens a line of a .NET stack trace, so an exception dumped into the
        // report fails here.
        Assert.All(lines, l => Assert.DoesNotContain("   at ", l, StringComparison.Ordinal));
        // The problem count equals the file count, so every fixture in this folder must cause
        // exactly one problem. A new file with two faults, or one that merely warns, breaks this
        // line for all rows.
        Assert.Equal($"checked {Directory.GetFiles(folder).Length} files: {Directory.GetFiles(folder).Length} problems, 0 warnings", output[^1]);
    }

    [Fact]
    public void Check_on_good_files_prints_only_the_summary_and_succeeds()
    {
        var good = Path.Combine(Levels, "good");
        var files = Directory.GetFiles(good);

        // The first file is passed by name and then met again inside its folder. Repeats are not
        // merged, so three files in the folder would give "checked 4 files".
        var (code, output, _) = Run(["check", .. files.Take(1), good]);

        Assert.Equal(0, code);
        Assert.Equal([$"checked {files.Length + 1} files: 0 problems, 0 warnings"], output);
    }

    [Fact]
    public void A_warning_is_printed_as_one_and_does_not_fail_the_file()
    {
        var (code, output, _) = Run("check", Path.Combine(Levels, "warn"));

        Assert.Equal(0, code);
        // One line for the warning and one for the summary. The warning goes to standard output
        // and leaves the exit code at 0.
        Assert.Equal(2, output.Count);
        Assert.Contains("board 0, card 1: warning: can never be uncovered", output[0], StringComparison.Ordinal);
        Assert.Equal("checked 1 files: 0 problems, 1 warnings", output[1]);
    }

    [Fact]
    public void A_missing_path_is_a_problem()
    {
        var missing = Path.Combine(Levels, "nowhere.json");

        var (code, output, _) = Run("check", missing);

        Assert.Equal(1, code);
        // The missing path adds a problem but no file, hence 0 files with 1 problem.
        Assert.Equal([$"{missing}: no such file or folder", "checked 0 files: 1 problems, 0 warnings"], output);
    }

    [Fact]
    public void Check_on_the_shipped_levels_folder_passes_and_says_which_files_are_not_levels()
    {
        var shipped = Tavrel.Solver.ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!;

        var (code, output, _) = Run("check", shipped);

        Assert.True(code == 0, string.Join("\n", output));
        // These two JSON files live among the levels without being levels. They are reported as
        // skipped, which is counted apart from warnings; a further file of that sort would change
        // the "2 skipped" expected below.
        foreach (var notes in (string[])[Path.Combine(shipped, "recipes.json"), Path.Combine(shipped, "groupA", "special.json")])
        {
            Assert.Contains(output, l => l.StartsWith($"{notes}: skipped: not a level file", StringComparison.Ordinal));
        }

        // Fixed draw piles that pass are checked silently, so no line may start a report on one.
        Assert.DoesNotContain(output, l => l.Contains(".hand.json: ", StringComparison.Ordinal));
        Assert.Matches(@"^checked \d+ files: 0 problems, 0 warnings, 2 skipped$", output[^1]);
    }

    [Fact]
    public void A_fixed_draw_pile_beside_a_level_is_checked_as_one_and_lets_the_level_deal_none()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tavrel-check-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // Dealing no draw pile is a problem only for a level without a fixed one.
            const string NoDeal = "{\"h\":0,\"b\":[{\"C\":[{\"i\":0}]}]}";
            // Both levels deal nothing, but level001 has a fixed draw pile beside it and level002
            // has none. The pile's rank 14 is out of range on purpose, to show that the pile file
            // is checked too.
            File.WriteAllText(Path.Combine(folder, "level001.json"), NoDeal);
            File.WriteAllText(Path.Combine(folder, "level001.hand.json"), "{\"handCards\":[{\"rank\":14,\"suit\":1}]}");
            File.WriteAllText(Path.Combine(folder, "level002.json"), NoDeal);

            var (code, output, _) = Run("check", folder);

            Assert.Equal(1, code);
            // The pile counts as a file of its own, which makes three. Its bad rank is one problem
            // and level002's empty deal the other. Nothing is said of level001.json, as the pile's
            // presence is enough to excuse its "h" of 0 even though the pile itself is faulty.
            Assert.Equal(
            [
                $"{Path.Combine(folder, "level001.hand.json")}: draw-pile card [0] has rank 14 and suit 1 (ranks 1-13, suits 1-4)",
                $"{Path.Combine(folder, "level002.json")}: the level deals no card into the draw pile: \"h\" is 0 and it has no fixed draw pile",
                "checked 3 files: 2 problems, 0 warnings",
            ], output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("lock-boards.json")]
    [InlineData("special-cards.json")]
    public void Format_prints_the_text_the_game_writes_and_is_its_own_fixed_point(string file)
    {
        var path = Path.Combine(Levels, "good", file);

        var (code, _, text) = RunRaw("format", path);

        Assert.Equal(0, code);
        // The fixture must already be stored in the form that format prints. Its closing newline
        // is trimmed because the verb prints none.
        Assert.Equal(File.ReadAllText(path).TrimEnd('\n'), text);
        var copy = Path.Combine(Path.GetTempPath(), $"tavrel-format-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(copy, text);
            // Formatting the formatted text must change nothing, so authors can run the verb
            // repeatedly without new differences.
            Assert.Equal(text, RunRaw("format", copy).Stdout);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    [Fact]
    public void Format_puts_keys_in_order_and_drops_zeros()
    {
        var copy = Path.Combine(Path.GetTempPath(), $"tavrel-format-{Guid.NewGuid():N}.json");
        try
        {
            // The zero "t", "x" and "w" and the empty "c" and "L" all vanish, while "h" stays
            // although it is 0. The order changes as well: "h" moves before "b", and "i" before
            // "y".
            File.WriteAllText(copy, "{\n  \"b\": [ { \"C\": [ { \"t\": 0, \"x\": 0, \"i\": 4, \"y\": 35, \"c\": [] } ], \"L\": [] } ],\n  \"w\": 0, \"h\": 0\n}\n");

            Assert.Equal("{\"h\":0,\"b\":[{\"C\":[{\"i\":4,\"y\":35}]}]}", RunRaw("format", copy).Stdout);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    [Theory]
    [InlineData("not-json.json", "not JSON")]
    [InlineData("wrong-type.json", "\"h\" should be an integer")]
    public void Format_of_a_broken_file_fails_with_words_on_stderr(string file, string words)
    {
        var (code, error, text) = RunRaw("format", Path.Combine(Levels, "bad", file));

        Assert.Equal(1, code);
        // Standard output stays empty on failure, so a shell redirect never receives half a level.
        Assert.Equal(string.Empty, text);
        Assert.Contains(words, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The empty row runs with no arguments at all; the last two name a real verb but give it no
    /// path.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("unknown-verb", "level.json")]
    [InlineData("format")]
    [InlineData("check")]
    public void A_wrong_command_line_prints_the_usage(params string[] args)
    {
        var (code, error, text) = RunRaw(args);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, text);
        Assert.StartsWith("usage: tavrel level", error, StringComparison.Ordinal);
    }

    private static (int Code, List<string> Lines, string Error) Run(params string[] args)
    {
        // Empty entries are removed, so the newline after the summary does not add a last blank
        // line and output[^1] is the summary itself.
        var (code, error, text) = RunRaw(args);
        return (code, [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)], error);
    }

    /// <summary>
    /// The error text comes before the standard output in this tuple. Both are strings, so swapping
    /// them when deconstructing still compiles.
    /// </summary>
    private static (int Code, string Error, string Stdout) RunRaw(params string[] args)
    {
        // A fixed newline keeps the exact comparisons and the split on '\n' the same on every
        // platform.
        using var stdout = new StringWriter { NewLine = "\n" };
        using var stderr = new StringWriter { NewLine = "\n" };
        var code = Tavrel.App.Commands.LevelCommands.Run(args, stdout, stderr);
        return (code, stderr.ToString(), stdout.ToString());
    }
}
