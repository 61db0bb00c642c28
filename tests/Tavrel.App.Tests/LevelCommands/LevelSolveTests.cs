/*
 * Runs the solve, stats and play verbs in process and judges them by exit code and printed JSON.
 * The main check is a round trip: the moves that solve prints go back into play, which must report
 * a win on the same deal. The stats tests check the row's ranges and that a level measures alike
 * whether it is reached through a folder, a file or a number. Run and Rows carry the shared work
 * of calling a command and parsing its array.
 */
using System.Text.Json;
using Xunit;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>The solve and stats verbs: a printed winning line replays to a win with level play, and the outputs keep their shape.</summary>
public sealed class LevelSolveTests
{
    /// <summary>
    /// The path starts at the test's output folder, so a fixture must be copied there by the build
    /// to be found.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", name);

    /// <summary>
    /// The stderr writer is dropped, so a refusal shows in these tests only through the exit code.
    /// </summary>
    private static (int Code, string Out) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var code = Tavrel.App.Commands.LevelCommands.Run(args, stdout, new StringWriter());
        return (code, stdout.ToString());
    }

    [Theory]
    [InlineData("map1-level010-lock.json")]
    [InlineData("map1-level012-ladder.json")]
    [InlineData("pyramid.json")]
    public void A_winning_line_replays_to_a_win_with_level_play(string level)
    {
        // The first seed whose deal the solver wins.
        var seed = 0;
        // Both are declared outside the loop because its condition and the assertions after it
        // read the last answer.
        JsonElement solved;
        string text;
        // Tries seeds 1 to 12 and stops at the first win. "winnable" can be a JSON boolean or the
        // string "unknown", so the kind is compared, as GetBoolean would throw on a string. If
        // seed 12 brings no win either, the loop ends and the next assertion fails with that last
        // answer.
        do
        {
            seed++;
            (var code, text) = Run("solve", Fixture(level), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-tutorial");
            Assert.Equal(0, code);
            solved = JsonDocument.Parse(text).RootElement;
        }
        while (solved.GetProperty("winnable").ValueKind != JsonValueKind.True && seed < 12);

        Assert.True(solved.GetProperty("winnable").ValueKind == JsonValueKind.True, text);
        Assert.True(solved.GetProperty("nodes").GetInt64() > 0);
        Assert.True(solved.GetProperty("ms").GetDouble() >= 0);

        // The moves only make sense on the deal they were found for, so the seed and --no-tutorial
        // repeat those given to solve.
        var (playCode, played) = Run("play", Fixture(level), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-tutorial", "--no-adjust", "--moves", solved.GetProperty("moves").GetString()!);
        Assert.Equal(0, playCode);
        var end = JsonDocument.Parse(played).RootElement;
        // TryGetProperty lets a line that stops short of an ending fail with the seed and both
        // outputs in the message, where GetProperty would throw without them.
        Assert.True(end.TryGetProperty("result", out var result) && result.GetString() == "win", $"seed {seed}: {text} played to {played}");
    }

    [Fact]
    public void A_budget_too_small_answers_unknown_and_a_bad_budget_is_refused()
    {
        // Running out of budget is a valid answer, not an error: the exit code stays 0, "winnable"
        // turns into a string and "moves" is present but empty.
        var (code, text) = Run("solve", Fixture("map1-level010-lock.json"), "--budget", "1");
        Assert.Equal(0, code);
        var solved = JsonDocument.Parse(text).RootElement;
        Assert.Equal("unknown", solved.GetProperty("winnable").GetString());
        Assert.Equal(string.Empty, solved.GetProperty("moves").GetString());

        // A budget that is no number and a seed count of zero are both usage errors, with exit
        // code 2.
        Assert.Equal(2, Run("solve", Fixture("map1-level010-lock.json"), "--budget", "many").Code);
        Assert.Equal(2, Run("stats", Fixture("map1-level010-lock.json"), "--seeds", "0").Code);
    }

    [Fact]
    public void Stats_give_one_row_per_level_as_json_or_as_a_table()
    {
        var (code, text) = Run("stats", Fixture("map1-level012-ladder.json"), "--seeds", "4", "--json");
        Assert.Equal(0, code);
        var row = Assert.Single(JsonDocument.Parse(text).RootElement.EnumerateArray().ToList());
        Assert.Equal(4, row.GetProperty("seeds").GetInt32());
        Assert.InRange(row.GetProperty("winnable").GetDouble(), 0, 1);
        // A deal that greedy play wins is winnable, so its share is capped by the other: with 3 of
        // 4 deals winnable, greedy must lie between 0 and 0.75.
        Assert.InRange(row.GetProperty("greedy").GetDouble(), 0, row.GetProperty("winnable").GetDouble());
        Assert.True(row.GetProperty("medianMoves").GetInt32() > 0);

        var (tableCode, table) = Run("stats", Fixture("map1-level012-ladder.json"), "--seeds", "2");
        Assert.Equal(0, tableCode);
        Assert.StartsWith("level  winnable", table, StringComparison.Ordinal);
    }

    [Fact]
    public void A_teaching_level_measures_the_same_by_file_by_number_and_with_all_the_levels()
    {
        // The folder is searched for from the output folder; if it is not found, the null makes
        // the Path.Combine calls below throw and the test fails.
        var shipped = Tavrel.Solver.ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!;
        // The first three levels of the content sources with their map's catalogue table, laid out as the sources are.
        var copies = Path.Combine(Path.GetTempPath(), $"tavrel-teaching-{Guid.NewGuid():N}");
        // levels and tables must be siblings, because the copy mirrors the shipped folder, whose
        // table is reached through "..".
        Directory.CreateDirectory(Path.Combine(copies, "levels", "map1"));
        Directory.CreateDirectory(Path.Combine(copies, "tables"));
        try
        {
            // Index 7 is the last digit of the number: in "level001.json" it is the 1 after
            // "level00". The open extension also brings along files that share a level's stem.
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, "map1"), "level00?.*").Where(f => "123".Contains(Path.GetFileName(f)[7], StringComparison.Ordinal)))
            {
                File.Copy(file, Path.Combine(copies, "levels", "map1", Path.GetFileName(file)));
            }

            File.Copy(Path.Combine(shipped, "..", "tables", "levels1.json"), Path.Combine(copies, "tables", "levels1.json"));
            var all = Rows(Run("stats", "--all", "--levels", Path.Combine(copies, "levels"), "--seeds", "4", "--json").Out);
            // This also fixes the order of the rows: by rising level number.
            Assert.Equal([1, 2, 3], all.Select(r => r.GetProperty("level").GetInt32()));
            foreach (var row in all)
            {
                var number = row.GetProperty("level").GetInt32();
                var file = Path.Combine(shipped, "map1", $"level{number:000}.json");
                // The other two routes read the shipped content instead of the copy, with the same
                // seed count so that the figures can be compared exactly.
                var byFile = Assert.Single(Rows(Run("stats", file, "--seeds", "4", "--json").Out));
                var byNumber = Assert.Single(Rows(Run("stats", "--level", $"{number}", "--seeds", "4", "--json").Out));

                // The teaching deals are all winnable (as content/difficulty.md reports them).
                Assert.Equal(1.0, row.GetProperty("winnable").GetDouble());
                foreach (var other in (JsonElement[])[byFile, byNumber])
                {
                    Assert.Equal(number, other.GetProperty("level").GetInt32());
                    Assert.Equal(row.GetProperty("winnable").GetDouble(), other.GetProperty("winnable").GetDouble());
                    Assert.Equal(row.GetProperty("medianMoves").GetInt32(), other.GetProperty("medianMoves").GetInt32());
                }
            }

            // The solver deals a level file with the fixed draw pile beside it, so its line replays on that file.
            var level1 = Path.Combine(shipped, "map1", "level001.json");
            var solved = JsonDocument.Parse(Run("solve", level1, "--no-tutorial").Out).RootElement;
            Assert.True(solved.GetProperty("winnable").GetBoolean());
            // --as-shipped is added here, unlike in the seeded replay above, so that play uses the
            // fixed draw pile the moves were found with.
            var played = Run("play", level1, "--no-tutorial", "--as-shipped", "--no-adjust", "--moves", solved.GetProperty("moves").GetString()!).Out;
            Assert.Contains("\"result\":\"win\"", played, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too, so the copies do not pile up in the temporary
            // folder.
            Directory.Delete(copies, true);
        }
    }

    /// <summary>
    /// The document is not disposed, because the returned elements read from its memory and would
    /// throw once it was.
    /// </summary>
    private static List<JsonElement> Rows(string json) => [.. JsonDocument.Parse(json).RootElement.EnumerateArray()];
}
