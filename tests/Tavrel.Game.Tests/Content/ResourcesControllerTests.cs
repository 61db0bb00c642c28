/*
 * Starts the content loader over packages written to temporary worlds and checks the maps, levels,
 * costs, crops and draw piles it answers with. A test writes packages to the content folder (built
 * in) or the data folder (downloaded), records versions with Install or SetVersion, sets the
 * player's state, and then calls Start, which loads the chosen map. Files alone do not count as
 * installed; the recorded versions do. The level texts written here carry their level number as
 * draw-pile count, so HandCardCount shows which text was read. Tests about damage capture the log
 * before Start, because loading is what writes the lines.
 */
using Tavrel.Content;
using Tavrel.Engine.Logging;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.Content;

public sealed class ResourcesControllerTests : IDisposable
{
    /// <summary>
    /// Pairs of last level and cost: levels up to 10 cost 100, those up to 20 cost 300. The bands
    /// of packages 2 and 3 continue the list.
    /// </summary>
    private static readonly (int, int)[] Bands1 = [(10, 100), (20, 300)];
    private static readonly (int, int)[] Bands2 = [(40, 500)];
    private static readonly (int, int)[] Bands3 = [(60, 700)];

    private readonly LoaderWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_install_loads_the_built_in_map_levels_and_harvest_of_package_1()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);

        var loader = _world.Start();

        Assert.Same(loader, Tavrel.Main.GameContext.Of(_world.Host).Resources);
        Assert.Same(loader, _world.Downloads.Loader);
        Assert.NotNull(loader.GetMapData());
        Assert.Equal(1f, loader.Progress);
        Assert.Equal(1, loader.NowLoadMapIndex);
        Assert.Equal(7, loader.GetLevel(7)!.HandCardCount);
        // The index names the next package whose harvest tables are to be loaded, so 2 means that
        // package 1 is done.
        Assert.Equal(2, loader.HarvestDatasLoadIndex);
        // The next download is due four levels before the last installed one: 30 gives 26 here,
        // and elsewhere 50 gives 46 and 70 gives 66.
        Assert.Equal(26, _world.Downloads.NextDownloadLevel);
    }

    [Fact]
    public void On_a_map_whose_first_button_is_level_31_level_35_is_its_fifth_level_text()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        _world.Install(2);
        _world.Player.NowSceneIndex = 2;

        var loader = _world.Start();

        Assert.Equal(2, loader.NowLoadMapIndex);
        Assert.Equal(31, loader.GetMapData()!.BtnDatas[0].Level);
        // The text is found by distance from the map's first button: 35 - 31 = 4, the fifth text.
        Assert.Equal(35, loader.GetLevel(35)!.HandCardCount);
        using var log = Log.Capture();
        // Level 51 gives index 20, one past the 20 texts, so the answer is null and a log line.
        Assert.Null(loader.GetLevel(51));
        Assert.True(log.Contains("[ResourcesCtroller]<GetLevel> index out range: 20"));
    }

    [Fact]
    public void Changing_maps_replaces_the_map_and_levels_and_keeps_the_harvest_tables()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        _world.Install(2);
        var loader = _world.Start();

        loader.LoadMapAndLevelsData(2);
        // The old map is dropped as soon as the load begins, so callers see null until the new one
        // is in.
        Assert.Null(loader.GetMapData());
        _world.WaitForMap(loader);

        Assert.Equal(31, loader.GetMapData()!.BtnDatas[0].Level);
        Assert.Equal(40, loader.GetLevel(40)!.HandCardCount);
        // Two crops from each of the two packages; changing maps neither drops nor doubles them.
        Assert.Equal(4, loader.HarvestDatas.Count);
    }

    /// <summary>
    /// A band includes its last level, so 10 still costs 100 and 11 costs 300. Level 50 lies past
    /// the last band, which ends at 40, and takes that band's 500.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(10, 100)]
    [InlineData(11, 300)]
    [InlineData(20, 300)]
    [InlineData(21, 500)]
    [InlineData(50, 500)]
    public void A_level_costs_the_first_band_reaching_it_and_past_the_last_band_the_last_cost(int level, int cost)
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        _world.Install(2);

        var loader = _world.Start();

        Assert.Equal(cost, loader.GetCost(level));
    }

    [Fact]
    public void The_max_cost_is_the_cost_of_the_highest_unlocked_level()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.Player.UnLockLevel = 15;

        // Level 15 falls into the band that ends at 20, hence 300.
        Assert.Equal(300, _world.Start().GetMaxCost());
    }

    [Fact]
    public void Harvest_tables_come_from_installed_packages_only_and_a_later_install_appends_just_the_new_one()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        _world.WritePackage(_world.DataFolder, 3, 51, 20, Bands3);
        _world.Install(2);
        // Package 3 gets map and levels versions but no harvest version, so loading stops before
        // it although its file is on disk.
        _world.Map.SetVersion(3, 1);
        _world.Levels.SetVersion(3, 1);

        var loader = _world.Start();

        Assert.Equal(3, loader.HarvestDatasLoadIndex);
        Assert.Equal([0, 1, 2, 3], loader.HarvestDatas.Select(h => (int)h.Type));
        Assert.Equal(46, _world.Downloads.NextDownloadLevel);

        _world.Harvest.SetVersion(3, 1);
        // The second call goes on from package 3. Crop types 4 and 5 are added behind 0 to 3, and
        // nothing from packages 1 and 2 is read in twice.
        loader.LoadHarvestDatas();

        Assert.Equal(4, loader.HarvestDatasLoadIndex);
        Assert.Equal([0, 1, 2, 3, 4, 5], loader.HarvestDatas.Select(h => (int)h.Type));
        Assert.Equal([10, 20, 40, 60], loader.LevelCosts.Select(c => c.End));
        Assert.Equal(66, _world.Downloads.NextDownloadLevel);
    }

    /// <summary>
    /// UnlockCrop is the index of the last unlocked crop, -1 for none. With 7 levels unlocked, the
    /// crops at 3 and 6 are reached but not the one at 9, so a single call goes from -1 to 1; a
    /// second would report no move. At 100 it stops at 3, the last crop.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1, false)]
    [InlineData(3, -1, 0, true)]
    [InlineData(7, -1, 1, true)]
    [InlineData(7, 1, 1, false)]
    [InlineData(100, 0, 3, true)]
    public void The_unlocked_crop_advances_over_every_entry_the_unlocked_levels_reach(int unlocked, int before, int after, bool moved)
    {
        // Crop kinds 0..3 unlock at 3, 6, 9 and 12 unlocked levels.
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1, cropCount: 4);
        var loader = _world.Start();
        _world.Player.UnLockLevel = unlocked;
        _world.Player.UnlockCrop = before;

        Assert.Equal(moved, loader.SetUnLockCrop());
        Assert.Equal(after, _world.Player.UnlockCrop);
    }

    [Fact]
    public void The_first_special_entry_of_a_level_counts_and_its_draw_pile_is_the_first_entry_that_has_one()
    {
        // Level 2 has two entries. Its settings come from the first, which has no draw pile, while
        // GetHandCards looks on to the second and finds the fixed pile there.
        _world.WritePackage(
            _world.ContentFolder, 1, 1, 30, Bands1, 2,
            LoaderWorld.Special(2, showWild: false),
            LoaderWorld.Special(2, showWild: true, hand: "hands/fixed"),
            LoaderWorld.Special(3, triggers: 1, hand: "hands/fixed"));
        var loader = _world.Start();

        Assert.False(loader.GetSpecialLevel(2)!.ShowWild);
        Assert.Null(loader.GetSpecialLevel(2)!.HandCardText);
        Assert.Equal(Data.LevelData.Triggers.NotTry, loader.GetSpecialLevel(3)!.Triggers);
        Assert.Null(loader.GetSpecialLevel(4));

        var pile = loader.GetHandCards(2)!;
        Assert.Equal([(5, 2), (13, 4)], pile.Cards.Select(c => (c.Rank, c.Suit)));
        Assert.Null(loader.GetHandCards(4));
    }

    /// <summary>
    /// Numbers run through the suits thirteen at a time: suit is number / 13 + 1 and rank is number
    /// % 13 + 1. So 51 gives 3 + 1 = 4 and 12 + 1 = 13.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(12, 1, 13)]
    [InlineData(13, 2, 1)]
    [InlineData(51, 4, 13)]
    public void A_group_A_card_number_is_a_suit_and_rank(int number, int suit, int rank)
    {
        // Thirty equal numbers fill the 28 tableau places and leave two for the draw pile.
        var line = string.Join(" ", Enumerable.Repeat(number, 30));
        _world.WriteGroupA([line, line]);
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.Player.Group = Experiment.A;
        var loader = _world.Start();

        var level = loader.GetLevel(2)!;
        var card = level.Board[0].CardList[5];
        Assert.Equal((suit, rank), (card.Suit, card.Rank));
        Assert.Equal(5, card.X);
        // The level reports 24 draw-pile cards, 52 less 28, even though this line supplies two.
        Assert.Equal(24, level.HandCardCount);
        Assert.Equal([(rank, suit), (rank, suit)], loader.GetHandCards(2)!.Cards.Select(c => (c.Rank, c.Suit)));
    }

    [Fact]
    public void A_group_A_line_lists_the_tableau_first_and_then_the_draw_pile()
    {
        // The first line is a whole deck, the second stops after the tableau.
        var full = string.Join(" ", Enumerable.Range(0, 52));
        var tableauOnly = string.Join(" ", Enumerable.Range(0, 28));
        _world.WriteGroupA([full, tableauOnly]);
        _world.WritePackage(_world.ContentFolder, 1, 1, 40, Bands1);
        _world.Player.Group = Experiment.A;
        var loader = _world.Start();

        Assert.Equal(24, loader.GetHandCards(1)!.Cards.Count);
        // The pile starts at number 28 = 2 * 13 + 2, which is suit 3, rank 3.
        Assert.Equal((3, 3), (loader.GetHandCards(1)!.Cards[0].Rank, loader.GetHandCards(1)!.Cards[0].Suit));
        // A line with no numbers left gives an empty pile, not null; null is the answer for a
        // level without a fixed pile, such as 31 below.
        Assert.Empty(loader.GetHandCards(2)!.Cards);

        // Past level 30 the catalogue answers again.
        Assert.Equal(31, loader.GetLevel(31)!.HandCardCount);
        Assert.Null(loader.GetHandCards(31));
    }

    /// <summary>
    /// Both numbers count. Level 4 gives its catalogue entry while 4 is the highest unlocked level,
    /// but the general one once 6 is. Levels 6 and 10 give the notWin entry when they are the
    /// highest unlocked, 11 gives the general one, and 31 lies past the group A levels and uses the
    /// catalogue again.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "catalogue")]
    [InlineData(6, 4, "general")]
    [InlineData(6, 6, "notWin")]
    [InlineData(10, 10, "notWin")]
    [InlineData(11, 11, "general")]
    [InlineData(3, 12, "general")]
    [InlineData(30, 12, "general")]
    [InlineData(30, 31, "catalogue")]
    public void Group_A_special_entries_follow_the_highest_unlocked_level(int unlocked, int level, string expected)
    {
        _world.WriteGroupA([]);
        // The catalogue has entries for 4 and 31, so a catalogue answer can be told from no answer
        // at all.
        _world.WritePackage(_world.ContentFolder, 1, 1, 40, Bands1, 2, LoaderWorld.Special(4), LoaderWorld.Special(31));
        _world.Player.Group = Experiment.A;
        _world.Player.UnLockLevel = unlocked;
        var loader = _world.Start();

        var special = loader.GetSpecialLevel(level);

        var from = special == _world.Assets.GroupASpecialLevel ? "general"
            : special == _world.Assets.GroupASpecialLevelNotWin ? "notWin"
            : special is not null && special.Level == level ? "catalogue" : "none";
        Assert.Equal(expected, from);
    }

    [Theory]
    [InlineData("{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"c\":[2],\"t\":1,\"k\":99},{\"i\":2}]}]}", "an AddN card adds at most 9")]
    [InlineData("{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"t\":6,\"k\":-1,\"s\":1}]}]}", "the rank -1 of a FaceUp card")]
    [InlineData("{\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"c\":[7]}]}]}", "names 7, which is not a card")]
    public void An_installed_level_that_fails_the_level_check_is_not_dealt(string text, string words)
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 10, Bands1);
        // Replaces the levels file just written with one where level 3 alone is damaged.
        _world.WriteLevelTexts(_world.ContentFolder, 1, 1, [.. Enumerable.Range(1, 10).Select(l => l == 3 ? text : LoaderWorld.LevelText(l))]);
        var loader = _world.Start();
        using var log = Log.Capture();

        Assert.Null(loader.GetLevel(3));
        Assert.Contains(log.Messages, m => m.StartsWith("[ResourcesCtroller]<GetLevel> level 3 is refused by the level check:", StringComparison.Ordinal) && m.Contains(words, StringComparison.Ordinal));
        // The refusal is per level: the neighbour from the same file is still dealt.
        Assert.Equal(4, loader.GetLevel(4)!.HandCardCount);
    }

    [Fact]
    public void A_truncated_harvest_package_is_logged_and_treated_as_not_installed()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        _world.Install(2);
        var file = Path.Combine(_world.DataFolder, "cropharvest2");
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        using var log = Log.Capture();

        var loader = _world.Start();

        // Loading stops at package 2, and the two crops are those of package 1. Nothing from the
        // half file is kept.
        Assert.Equal(2, loader.HarvestDatasLoadIndex);
        Assert.Equal(2, loader.HarvestDatas.Count);
        Assert.False(_world.Downloads.IsResReady(2));
        Assert.True(log.Contains(file));
    }

    [Fact]
    public void A_map_record_naming_a_missing_picture_leaves_no_map_and_names_the_file_and_record()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        // Written after WritePackage so that it replaces the sound map2.
        _world.WriteMap(_world.DataFolder, 2, 31, 20, stripName: "no_such_strip");
        _world.Install(2);
        _world.Player.NowSceneIndex = 2;
        using var log = Log.Capture();

        var loader = _world.Start();

        // The loader ends up with map 1, whose first button is level 1, in place of the chosen map
        // 2.
        Assert.Equal(1, loader.GetMapData()!.BtnDatas[0].Level);
        Assert.False(loader.IsLoadingMap);
        Assert.False(_world.Downloads.IsResReady(2));
        Assert.True(log.Contains($"content package '{Path.Combine(_world.DataFolder, "map2")}': record 'map2' at bgSprites[0] names the picture 'no_such_strip'"));
    }

    /// <summary>
    /// Kinds of damage to package 2. NotInstalled leaves the three files whole and leaves out the
    /// version records.
    /// </summary>
    public enum Damage
    {
        MapMissing,
        MapTruncated,
        MapNotAPackage,
        LevelsMissing,
        LevelsTruncated,
        HarvestTruncated,
        HarvestMissing,
        NotInstalled,
    }

    [Theory]
    [InlineData(Damage.MapMissing, 2)]
    [InlineData(Damage.MapTruncated, 2)]
    [InlineData(Damage.MapNotAPackage, 2)]
    [InlineData(Damage.LevelsMissing, 2)]
    [InlineData(Damage.LevelsTruncated, 2)]
    [InlineData(Damage.HarvestTruncated, 2)]
    [InlineData(Damage.HarvestMissing, 2)]
    [InlineData(Damage.NotInstalled, 2)]
    [InlineData(Damage.NotInstalled, 99)]
    [InlineData(Damage.NotInstalled, int.MaxValue)]
    public void A_chosen_map_whose_package_is_missing_or_unreadable_falls_back_to_map_1_and_counts_as_not_installed(Damage damage, int chosen)
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        _world.WritePackage(_world.DataFolder, 2, 31, 20, Bands2);
        if (damage != Damage.NotInstalled)
        {
            _world.Install(2);
        }

        // NotInstalled also lands on the harvest name, but no case below touches a file for it.
        var name = damage switch
        {
            Damage.MapMissing or Damage.MapTruncated or Damage.MapNotAPackage => "map2",
            Damage.LevelsMissing or Damage.LevelsTruncated => "levels2",
            _ => "cropharvest2",
        };
        var file = Path.Combine(_world.DataFolder, name);
        switch (damage)
        {
            case Damage.MapMissing or Damage.LevelsMissing or Damage.HarvestMissing:
                File.Delete(file);
                break;
            case Damage.MapTruncated or Damage.LevelsTruncated or Damage.HarvestTruncated:
                var bytes = File.ReadAllBytes(file);
                // A third of the bytes leaves a file that exists yet cannot be read to its end.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
                break;
            case Damage.MapNotAPackage:
                File.WriteAllText(file, "not a package");
                break;
        }

        _world.Player.NowSceneIndex = chosen;
        using var log = Log.Capture();

        var loader = _world.Start();

        Assert.False(loader.IsLoadingMap, "the map load never ended");
        Assert.Equal(1, loader.NowLoadMapIndex);
        // The player's saved choice is changed to map 1 as well, not just the map on show.
        Assert.Equal(1, _world.Player.NowSceneIndex);
        Assert.Equal(1, loader.GetMapData()!.BtnDatas[0].Level);
        Assert.Equal(3, loader.GetLevel(3)!.HandCardCount);
        Assert.False(_world.Downloads.IsResReady(2));
        // Package 2 is the first one missing even when the player had chosen 99 or int.MaxValue.
        Assert.Equal(2, loader.FirstMissingPackage);
        Assert.True(log.Contains("showing map 1"));
    }

    [Fact]
    public void A_damaged_download_of_package_1_gives_way_to_the_built_in_copy()
    {
        _world.WritePackage(_world.ContentFolder, 1, 1, 30, Bands1);
        File.WriteAllText(Path.Combine(_world.DataFolder, "map1"), "not a package");
        File.WriteAllText(Path.Combine(_world.DataFolder, "levels1"), "not a package");
        // Version 2 marks the data folder's copy as the installed one, so the loader has to meet
        // the unreadable files before it turns to the content folder.
        _world.Map.SetVersion(1, 2);
        _world.Levels.SetVersion(1, 2);
        using var log = Log.Capture();

        var loader = _world.Start();

        Assert.NotNull(loader.GetMapData());
        Assert.Equal(3, loader.GetLevel(3)!.HandCardCount);
        // The recorded version goes back to 1, matching the built-in copy now in use.
        Assert.Equal(1, _world.Map.GetVersion(1));
        Assert.True(log.Contains(Path.Combine(_world.DataFolder, "map1")));
    }

    [Fact]
    public void Without_any_package_the_loader_logs_and_answers_nothing()
    {
        using var log = Log.Capture();

        var loader = _world.Start();

        Assert.Null(loader.GetMapData());
        Assert.Null(loader.GetLevel(1));
        Assert.Null(loader.GetSpecialLevel(1));
        // With no bands loaded a level costs 0, and the harvest index stays at 1, the first
        // package still to load.
        Assert.Equal(0, loader.GetCost(1));
        Assert.Equal(1, loader.HarvestDatasLoadIndex);
        Assert.True(log.Contains(Path.Combine(_world.ContentFolder, "map1") + "' is missing"));
    }
}
