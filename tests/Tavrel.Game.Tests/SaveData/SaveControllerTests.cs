/*
 * Checks the saved state of the game through whole SaveController objects, each built over an
 * in-memory store, a clock set by hand and a headless platform. Building a second controller over
 * the same store plays the part of restarting the game, so tests change values on one controller
 * and read them from the next. Several tests also look at the raw keys and texts in the store,
 * because these must stay readable by later starts. The package version tests use
 * ResourcesVersionData directly on the same kind of store.
 */
using System.Globalization;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Language;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.SaveData;

public sealed class SaveControllerTests
{
    /// <summary>
    /// Scene 2 is listed twice on purpose: lookups must answer from the first entry (levels version
    /// 5), not from the later one marked shadowed (version 9).
    /// </summary>
    private const string DefaultDescription =
        "{\"base_url\":\"http://127.0.0.1/res/\",\"desc\":[" +
        "{\"scene_index\":1,\"map\":{\"version\":1,\"path\":\"map1\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest1\"},\"levels\":{\"version\":1,\"path\":\"levels1\"},\"first_crop_index\":1,\"last_crop_index\":4}," +
        "{\"scene_index\":2,\"map\":{\"version\":3,\"path\":\"map2\"},\"cropharvest\":{\"version\":2,\"path\":\"cropharvest2\"},\"levels\":{\"version\":5,\"path\":\"levels2\"},\"first_crop_index\":5,\"last_crop_index\":8}," +
        "{\"scene_index\":3,\"map\":{\"version\":1,\"path\":\"map3\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest3\"},\"levels\":{\"version\":1,\"path\":\"levels3\"},\"first_crop_index\":9,\"last_crop_index\":12}," +
        "{\"scene_index\":2,\"map\":{\"version\":9,\"path\":\"shadowed\"},\"cropharvest\":{\"version\":9,\"path\":\"shadowed\"},\"levels\":{\"version\":9,\"path\":\"shadowed\"},\"first_crop_index\":0,\"last_crop_index\":0}]}";

    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so the store
    /// starts empty each time and is shared only by the controllers built within one test.
    /// </summary>
    private readonly MemoryStoredSettings _store = new();
    /// <summary>
    /// The time of day is not midnight, so a stored moment and a stored day give different ticks
    /// and cannot be confused.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 6, 7, 8, 9));
    private readonly HeadlessPlatform _platform = new() { Language = "de", Country = "DE" };

    private SaveController Build() => new(_store, _clock, _platform, DefaultDescription);

    [Fact]
    public void Two_saves_side_by_side_report_unlocks_to_their_own_links_and_keep_their_own_run_values()
    {
        var heard = new List<string>();
        // Each controller gets a store of its own but the same clock and platform. The name put
        // before each heard event shows whose links were called.
        SaveController Made(string name) => new(new MemoryStoredSettings(), _clock, _platform, DefaultDescription, new Tavrel.Main.ProgressLinks
        {
            SetUnLockCrop = () => true,
            AddOpenPanelTask = (type, _) => heard.Add($"{name} {Tavrel.UI.UIPanelNames.Of(type)}"),
            CheckDownload = () => heard.Add($"{name} download"),
        });
        var a = Made("a");
        var b = Made("b");

        Assert.True(a.LevelProgress.SaveLevel(1, 3));
        a.Run.NowSceneIndex = 2;
        a.Run.UndoUse = 1;

        // The exact list checks the order as well, and that b's links stayed silent.
        Assert.Equal(["a harvestcomplete", "a download"], heard);
        // The three values of b are still those of a new save, though a has moved on to scene 2
        // and one used undo.
        Assert.Equal((1, 1, 0), (b.LevelProgress.GetUnLockLevel(), b.Run.NowSceneIndex, b.Run.UndoUse));
    }

    [Fact]
    public void A_fresh_store_gets_the_defaults_and_only_the_first_start_keys()
    {
        var save = Build();

        // The whole key list is compared, so a default that gets written at the start fails here.
        // Sorting makes the order of the store's keys irrelevant.
        Assert.Equal(
            ["CropHarvestTime", "FirstInTime", "LanguageData", "ShareEmailTime", "ShareTextTime", "SigninData_time"],
            _store.Keys.Order(StringComparer.Ordinal));
        // The store holds only the six keys above, so these values have to come from defaults and
        // not from stored entries.
        Assert.Equal(
            (20000, 3, 2, 2, 2, 0, -1, 1, 1),
            (save.Coins.Value, save.FreePlayProp.Value, save.UndoProp.Value, save.Add5Prop.Value, save.WildProp.Value,
                save.GuideTest.Value, save.HourglassLevel.Value, save.ChooseSceneIndex.Value, save.ChooseLevelIndex.Value));
        Assert.True(save.SettingsMusic.Value && save.SettingsSound.Value && save.SettingsNotification.Value);
        Assert.True(save.IsSingularPushFeedBack.Value);
        Assert.False(save.IsShowUndoTip.Value || save.IsFeedBack.Value || save.IsEvaluate.Value || save.IsShowHarvestTip.Value);
        Assert.Equal(Ticks(_clock.Now), _store.GetString("FirstInTime"));
        // The share time starts one day back, at 5 May 07:08:09, while the sign-in time below is
        // cut to midnight of 6 May.
        Assert.Equal(Ticks(_clock.Now.AddDays(-1)), _store.GetString("ShareTextTime"));
        Assert.Equal(Ticks(_clock.Now.Date), _store.GetString("SigninData_time"));
        Assert.Equal((int)MySystemLanguage.German, _store.GetInt("LanguageData"));
        Assert.Equal(1, save.LevelProgress.GetUnLockLevel());
        Assert.True(save.TryGameTimes.IsFirstTry(1));
    }

    [Fact]
    public void A_second_start_reads_what_the_first_one_left()
    {
        var first = Build();
        first.Coins.Value = 123;
        first.LevelsResVersionData.SetVersion(2, 3);
        // Three hours later is 10:08:09 on the same day, so a first-start time written again would
        // differ from the one kept.
        _clock.Advance(TimeSpan.FromHours(3));
        // Counted after the changes made through the first controller, so that the difference
        // below belongs to the second start alone.
        var writes = _store.WriteCount;

        var second = Build();
        Assert.Equal(123, second.Coins.Value);
        Assert.Equal(3, second.LevelsResVersionData.GetVersion(2));
        Assert.Equal(first.FirstInTime.Value, second.FirstInTime.Value);
        // Each entry is serialized to a text of its own and then put in the list as a string,
        // which is why its quotes are escaped twice over here.
        Assert.Equal("{\"v\":[\"{\\\"k\\\":2,\\\"v\\\":3}\"]}", _store.GetString("LevelsResVersionData"));

        // The second start writes only the language and the sign-in day again.
        Assert.Equal(writes + 2, _store.WriteCount);
    }

    [Fact]
    public void The_stored_language_survives_a_change_of_the_desktop_language()
    {
        // Stored before the controller is built; on an empty store the start would take the
        // language from the platform instead.
        _store.SetInt("LanguageData", 3);
        _platform.Language = "fr";
        Assert.Equal(3, Build().LanguageData.Language);
        Assert.Equal(3, _store.GetInt("LanguageData"));
    }

    /// <summary>
    /// The array holds pairs of package and version: { 2, 3, 1, 1 } sets package 2 to version 3,
    /// then package 1 to version 1. Package 1 counts as local at version 1 and no longer at version
    /// 2, and package 2 reads 0 until it is set.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 0, true)]
    [InlineData(new[] { 1, 1 }, 1, 0, true)]
    [InlineData(new[] { 1, 2 }, 2, 0, false)]
    [InlineData(new[] { 2, 3, 1, 1 }, 1, 3, true)]
    public void Package_one_is_always_installed_at_least_at_its_built_in_version(
        int[] sets, int version1, int version2, bool isLocal1)
    {
        var versions = new ResourcesVersionData(_store, "MapResVersionData", 1);
        for (var i = 0; i < sets.Length; i += 2)
        {
            versions.SetVersion(sets[i], sets[i + 1]);
        }

        Assert.Equal((version1, version2, isLocal1), (versions.GetVersion(1), versions.GetVersion(2), versions.IsLocal1Version));
    }

    [Fact]
    public void The_default_description_is_used_until_one_is_stored()
    {
        var update = Build().ResUpdateData;
        // Reading the default must not store it, or a later change of the built-in description
        // would be hidden by the stored copy.
        Assert.False(_store.HasKey("ResUpdateData"));
        Assert.Equal(4, update.MaxScenes);
        Assert.Equal(("http://127.0.0.1/res/levels2", 5, 3, 2), (update.GetLevelsUrl(2), update.GetLevelsVersion(2), update.GetMapVersion(2), update.GetHarvestVersion(2)));
        // A scene without an entry answers with an empty address and zeros instead of throwing.
        Assert.Equal(("", 0, 0), (update.GetLevelsUrl(7), update.GetLevelsVersion(7), update.GetFirstCropIndex(7)));
        Assert.Equal((9, 12), (update.GetFirstCropIndex(3), update.GetLastCropIndex(3)));

        // A text that cannot be read is refused with false; the valid one that follows is accepted
        // and stored.
        Assert.False(update.Replace("not a description"));
        Assert.True(update.Replace("{\"base_url\":\"http://b/\",\"desc\":[{\"scene_index\":1,\"map\":{\"version\":1,\"path\":\"map1\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest1\"},\"levels\":{\"version\":2,\"path\":\"levels1\"}}]}"));
        // The stored text is written anew from the parsed description, so members missing from the
        // input appear with empty or zero values.
        Assert.Equal(
            "{\"base_url\":\"http://b/\",\"desc\":[{\"scene_index\":1,\"map\":{\"version\":1,\"path\":\"map1\",\"sha256\":\"\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest1\",\"sha256\":\"\"}," +
            "\"levels\":{\"version\":2,\"path\":\"levels1\",\"sha256\":\"\"},\"first_crop_index\":0,\"last_crop_index\":0}]}",
            _store.GetString("ResUpdateData"));
        // Version 2 can only come from the store, as the default description gives scene 1 levels
        // version 1.
        Assert.Equal(2, Build().ResUpdateData.GetLevelsVersion(1));
    }

    private static string Ticks(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);
}
