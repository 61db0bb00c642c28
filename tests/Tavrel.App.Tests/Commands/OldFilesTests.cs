/*
 * Feeds recorded stores and levels to the current code and compares the results with recorded
 * output or fixed values. The store tests go through CopyOfStore, either to the dump command or,
 * by way of ReadSave, to a SaveController, so the fixtures stay as they were. The level tests only
 * read their fixtures and use them in place. A failure here means that existing players' data or
 * level results would read differently.
 */
using Tavrel.App.Commands;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.SaveData;
using StoredValue = Tavrel.SaveData.Base.SaveData;

namespace Tavrel.App.Tests.Commands;

/// <summary>
/// Files written by an earlier build of the game (Fixtures/old): two players' settings stores, made by playing in the
/// window (<c>--dev-unlock 5</c> then levels 5 and 6; <c>--dev-unlock 61</c>, which downloads the second map), and two
/// shipped level files with what <c>level play</c> printed for them. Whatever the code's names become, these still
/// read with the same values and print the same bytes.
/// </summary>
public sealed class OldFilesTests : IDisposable
{
    private static readonly string Old = Path.Combine(AppContext.BaseDirectory, "Fixtures", "old");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-old-" + Guid.NewGuid().ToString("N"));

    public OldFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("early-player")]
    [InlineData("downloaded-maps")]
    public void An_old_store_dumps_the_keys_and_texts_it_was_written_with(string player)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = SaveCommands.Run(["dump", "--data-dir", CopyOfStore(player)], output, error);

        Assert.Equal((0, ""), (code, error.ToString()));
        // Only white space around the whole text may differ; key order, number format and escapes
        // must match.
        Assert.Equal(File.ReadAllText(Path.Combine(Old, player + ".dump.json")).Trim(), output.ToString().Trim());
    }

    [Fact]
    public void An_early_players_store_gives_the_game_its_progress_coins_and_update_description()
    {
        ReadSave("early-player", save =>
        {
            Assert.Equal((20145, 5, true), (save.Coins.Value, save.ChooseLevelIndex.Value, save.IsShowUndoTip.Value));
            Assert.Equal(6, save.LevelProgress.GetUnLockLevel());
            // One entry per level: levels 1 to 5 have stars, and the sixth is open but has none
            // yet, which agrees with the unlocked level 6 above.
            Assert.Equal([3, 3, 3, 3, 2, 0], save.LevelProgress.List);
            Assert.Equal([1, 1, 1, 1, 1, 0], save.TryGameTimes.TryTimesList);
            Assert.Equal([0, 0, 0, 0, 0, 0], save.TryGameTimes.FailedTimesList);
            Assert.Equal(10, save.LanguageData.Value);

            var description = save.ResUpdateData.ResInfos;
            Assert.Equal("http://127.0.0.1:5080/packages/", description.BaseUrl);
            // The crop ranges join without a gap: 1 to 13, 14 to 33, 34 to 60.
            Assert.Equal(
                [(1, "map1", "cropharvest1", "levels1", 1, 13), (2, "map2", "cropharvest2", "levels2", 14, 33), (3, "map3", "cropharvest3", "levels3", 34, 60)],
                description.Packages.Select(s => (s.Index, s.Map.Path, s.Cropharvest.Path, s.Levels.Path, s.FirstCropIndex, s.LastCropIndex)));
            Assert.Equal((1, "05901db7777e59a7e408ea24ace2cf4f9971c249b98ce59d34470aa6b2dd2a85"), (description.Packages[0].Levels.Version, description.Packages[0].Levels.Sha256));
        });
    }

    [Fact]
    public void A_store_with_a_downloaded_map_gives_the_game_its_installed_package_versions()
    {
        ReadSave("downloaded-maps", save =>
        {
            Assert.Equal(61, save.LevelProgress.GetUnLockLevel());
            Assert.Equal(3, save.LevelProgress.GetLevelStars(60));
            foreach (var versions in new[] { save.LevelsResVersionData, save.MapResVersionData, save.HarvestResVersionData })
            {
                // Packages 1 and 2 are installed at version 1, and 0 is the answer for package 3,
                // which this player does not have. Levels, maps and harvest pictures keep separate
                // version records, so each is checked.
                Assert.Equal((1, 1, 0), (versions.GetVersion(1), versions.GetVersion(2), versions.GetVersion(3)));
            }

            Assert.True(save.SigninData.IsTodayRemind);
        });
    }

    [Theory]
    [InlineData("level117", "4", "")]
    [InlineData("level117", "4", "draw draw undo wild draw add5 draw recycle")]
    [InlineData("level170", "4", "")]
    [InlineData("level170", "4", "draw draw undo wild draw add5 draw recycle")]
    public void An_old_level_file_plays_to_the_same_bytes(string level, string seed, string moves)
    {
        // Level117 with seed 4 reads level117-seed4.play.json without moves and
        // level117-seed4-boosters.play.json with them. The moves themselves are not part of the
        // name, so changing the list in a row calls for a new recording.
        var recorded = Path.Combine(Old, $"{level}-seed{seed}{(moves.Length == 0 ? "" : "-boosters")}.play.json");
        var output = new StringWriter();
        var error = new StringWriter();
        // Without moves the option is left out altogether, not passed with an empty text.
        string[] args = moves.Length == 0
            ? ["play", Path.Combine(Old, level + ".json"), "--seed", seed]
            : ["play", Path.Combine(Old, level + ".json"), "--seed", seed, "--moves", moves];

        var code = Tavrel.App.Commands.LevelCommands.Run(args, output, error);

        Assert.Equal((0, ""), (code, error.ToString()));
        // Compared without trimming, unlike the dumps, so even the final line break counts.
        Assert.Equal(File.ReadAllText(recorded), output.ToString());
    }

    // The store is copied first: building the save controller writes the values it finds missing.
    private string CopyOfStore(string player)
    {
        // The copy takes the name settings.db, under which the dump command looks for a store in a
        // data folder. File.Copy throws if the target exists, so a test can call this once.
        File.Copy(Path.Combine(Old, player + ".settings.db"), Path.Combine(_folder, "settings.db"));
        return _folder;
    }

    private void ReadSave(string player, Action<SaveController> check)
    {
        using var store = SqliteStoredSettings.Open(Path.Combine(CopyOfStore(player), "settings.db"), new ManualClock());
        try
        {
            // The description passed in lists no packages, so the three that the early player's
            // test finds can only come from the store.
            check(new SaveController(store, new ManualClock(), new HeadlessPlatform(), "{\"base_url\":\"http://127.0.0.1/\",\"desc\":[]}"));
        }
        finally
        {
            // The finally block runs before the using closes the store, so this call still gets an
            // open store, even when a check has thrown.
            StoredValue.ForgetDeferred(store);
        }
    }
}
