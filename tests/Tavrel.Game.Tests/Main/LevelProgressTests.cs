/*
 * Checks saved level progress, attempt counts, feedback offers, booster unlocks and the chosen
 * level against a fixture that exposes the store, the clock, the queued panel tasks and counters
 * of the follow-up checks. The usual path is TryLevel, which counts a start, then SaveLevel, which
 * records the stars and, on a first win, opens the next level and runs the follow-ups. Tests read
 * results through the query methods and also from the raw stored text, so the key names and the
 * list format are part of what is held fixed. UnlockThrough brings a fixture to a given level
 * before the step under test.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Main;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

public sealed class LevelProgressTests
{
    private readonly ProgressFixture _f = new();

    [Fact]
    public void A_fresh_install_has_level_1_unlocked_unstarted_and_writes_its_lists_on_the_first_change()
    {
        Assert.Equal((1, 0, true, 0, 0), (_f.Levels.GetUnLockLevel(), _f.Levels.GetLevelStars(1),
            _f.Levels.IsFirstTry(1), _f.Levels.TryTimes(1), _f.Levels.FailedTryTimes(1)));
        // The queries above must answer from defaults without storing them, so this has to be
        // checked before TryLevel makes the first write.
        Assert.False(_f.Store.HasKey("LevelProgressData") || _f.Store.HasKey("tryTimesKey"));

        _f.Levels.TryLevel(1);

        Assert.Equal("{\"v\":[1]}", _f.Store.GetString("tryTimesKey"));
        Assert.Equal("{\"v\":[1]}", _f.Store.GetString("failedTimesKey"));
        Assert.False(_f.Levels.IsFirstTry(1));
    }

    [Fact]
    public void Winning_level_1_unlocks_level_2_and_opens_attempt_entries_for_it()
    {
        // Two starts make both counts 2. The win then sets the failed count to 0 and appends a 0
        // to each list for level 2, which gives tries [2,0] and failures [0,0].
        _f.Levels.TryLevel(1);
        _f.Levels.TryLevel(1);
        _f.Levels.SaveLevel(1, 2);

        Assert.Equal([2, 0], _f.Save.LevelProgress.List);
        Assert.Equal("{\"v\":[2,0]}", _f.Store.GetString("LevelProgressData"));
        Assert.Equal([2, 0], _f.Save.TryGameTimes.TryTimesList);
        Assert.Equal([0, 0], _f.Save.TryGameTimes.FailedTimesList);
        // The crop and download checks run once for the unlock. The replay test relies on the same
        // pair staying at (1, 1).
        Assert.Equal((1, 1), (_f.CropChecks, _f.DownloadChecks));
        Assert.Empty(_f.Tasks);
    }

    [Fact]
    public void A_new_crop_on_unlocking_queues_the_harvest_complete_panel()
    {
        _f.NewCrop = true;
        _f.Levels.TryLevel(1);
        _f.Levels.SaveLevel(1, 3);

        Assert.Equal([(UIPanelType.HarvestComplete, 5)], _f.Tasks);
    }

    /// <summary>
    /// The three cases replay with equal, fewer and more stars. The stored value is the larger of
    /// the two, so 2 then 1 stays 2, and 2 then 3 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    public void A_replay_keeps_the_best_stars_unlocks_nothing_and_clears_only_the_failed_count(int first, int replay)
    {
        _f.NewCrop = true;
        _f.Levels.TryLevel(1);
        _f.Levels.SaveLevel(1, first);
        // With NewCrop set, the first win has already queued a panel. Clearing it lets the later
        // empty check speak for the replay alone.
        _f.Tasks.Clear();
        _f.Levels.TryLevel(1);
        _f.Levels.TryLevel(1);
        Assert.Equal(2, _f.Levels.FailedTryTimes(1));

        _f.Levels.SaveLevel(1, replay);

        Assert.Equal([Math.Max(first, replay), 0], _f.Save.LevelProgress.List);
        Assert.Equal((1, 1), (_f.CropChecks, _f.DownloadChecks));
        Assert.Empty(_f.Tasks);
        // One start before the first win and two before the replay give 3 tries, while the second
        // win puts the failed count back to 0.
        Assert.Equal((3, 0), (_f.Levels.TryTimes(1), _f.Levels.FailedTryTimes(1)));
        Assert.Equal(2, _f.Save.TryGameTimes.TryTimesList.Count);
    }

    [Fact]
    public void Saving_a_locked_level_logs_and_changes_nothing()
    {
        // Capture has to begin before the call, or the error entry would be missed. Level 3 is
        // locked here because only level 1 is open on a fresh install.
        using var log = Log.Capture();
        _f.Levels.SaveLevel(3, 2);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "[LevelProgressData]<SaveLevel,3>save fail, level unLock");
        Assert.Equal([0], _f.Save.LevelProgress.List);
        Assert.False(_f.Store.HasKey("LevelProgressData"));
        Assert.Equal((0, 0), (_f.CropChecks, _f.DownloadChecks));
    }

    [Fact]
    public void Attempts_count_every_start_and_the_failed_count_restarts_at_each_win()
    {
        _f.UnlockThrough(1);
        for (var i = 0; i < 3; i++)
        {
            _f.Levels.TryLevel(2);
        }

        Assert.Equal((3, 3), (_f.Levels.TryTimes(2), _f.Levels.FailedTryTimes(2)));
        _f.Levels.SaveLevel(2, 1);
        _f.Levels.TryLevel(2);
        // The fourth start adds to the total of 3, but the failed count was reset by the win and
        // so restarts at 1. Level 1 keeps its own pair, untouched by level 2.
        Assert.Equal((4, 1), (_f.Levels.TryTimes(2), _f.Levels.FailedTryTimes(2)));
        Assert.Equal((1, 0), (_f.Levels.TryTimes(1), _f.Levels.FailedTryTimes(1)));
        Assert.True(_f.Levels.IsFirstTry(3));
    }

    [Fact]
    public void Counting_a_start_past_the_unlocked_levels_logs_and_writes_nothing()
    {
        using var log = Log.Capture();
        _f.Levels.TryLevel(2);

        Assert.Contains(log.Entries, e => e.Message.StartsWith("[TryGameTimesData]<TryLevel,2>", StringComparison.Ordinal));
        Assert.False(_f.Store.HasKey("tryTimesKey"));
    }

    [Fact]
    public void Stored_attempt_lists_of_different_lengths_are_evened_out()
    {
        // The shorter list is padded with zeros to the length of the longer, so no recorded try is
        // dropped. Levels count from 1: level 3 reads index 2, giving 0 failures and 1 try, hence
        // the sum of 1 below.
        _f.Store.SetString("tryTimesKey", "{\"v\":[4,2,1]}");
        _f.Store.SetString("failedTimesKey", "{\"v\":[0]}");

        var data = new TryGameTimesData(_f.Store);

        Assert.Equal([0, 0, 0], data.FailedTimesList);
        Assert.Equal(1, data.FailedTryTimes(3) + data.TryTimes(3));
    }

    [Fact]
    public void Only_the_first_win_of_level_5_restarts_the_harvest_clock()
    {
        _f.UnlockThrough(4);
        _f.Levels.TryLevel(5);
        // Moving the clock makes the time of the win differ from any time saved earlier, so a
        // match with Now can only come from a restart at the win.
        _f.Clock.Advance(TimeSpan.FromHours(3));
        _f.Levels.SaveLevel(5, 1);
        Assert.Equal(_f.Clock.Now, _f.Save.CropHarvestTime.Value);

        var restarted = _f.Clock.Now;
        // A second move is needed for the same reason: without it, a wrong restart on the replay
        // would store the same time and go unseen.
        _f.Clock.Advance(TimeSpan.FromHours(3));
        _f.Levels.TryLevel(5);
        _f.Levels.SaveLevel(5, 3);
        Assert.Equal(restarted, _f.Save.CropHarvestTime.Value);
    }

    /// <summary>
    /// The true cases run in steps of 20 from 18 to 78, then at 100 and further multiples of 50.
    /// 80, 160 and 175 guard the gaps on either side of that change.
    /// </summary>
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(38, true)]
    [InlineData(58, true)]
    [InlineData(78, true)]
    [InlineData(80, false)]
    [InlineData(100, true)]
    [InlineData(150, true)]
    [InlineData(160, false)]
    [InlineData(175, false)]
    [InlineData(200, true)]
    [InlineData(250, true)]
    [InlineData(1000, true)]
    public void Feedback_is_offered_on_the_milestone_levels(int level, bool milestone) =>
        Assert.Equal(milestone, LevelProgress.IsFeedBackMilestone(level));

    [Fact]
    public void Unlocking_level_19_asks_for_feedback_and_a_replay_of_18_does_not()
    {
        _f.UnlockThrough(17);
        _f.Levels.TryLevel(18);
        _f.Levels.SaveLevel(18, 1);

        Assert.Equal([(UIPanelType.Feedback, 5)], _f.Tasks);
        // Each offer flips this flag, so false means one offer was made. A second offer from the
        // replay would turn it back to true even if it queued no panel.
        Assert.False(_f.Save.IsSingularPushFeedBack.Value);

        _f.Levels.TryLevel(18);
        _f.Levels.SaveLevel(18, 3);
        Assert.Single(_f.Tasks);
        Assert.False(_f.Save.IsSingularPushFeedBack.Value);
    }

    /// <summary>Whether an offer queues the panel, from the two answers and which offer of the alternation it is.</summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    public void A_feedback_offer_skips_a_rated_game_and_a_sent_feedback_on_alternate_offers(
        bool evaluated, bool feedBack, bool singular, bool queued)
    {
        // In these cases a rated game is not asked, and a player with neither answer is asked
        // whatever the flag. With feedback sent and no rating, the flag decides: true skips, false
        // asks.
        _f.Save.IsEvaluate.Value = evaluated;
        _f.Save.IsFeedBack.Value = feedBack;
        _f.Save.IsSingularPushFeedBack.Value = singular;

        _f.Levels.TryAddFeedBackTask();

        Assert.Equal(queued, _f.Tasks.Contains((UIPanelType.Feedback, 5)));
        Assert.Equal(!singular, _f.Save.IsSingularPushFeedBack.Value);
        // The flag flips whether or not a panel was queued, and it is stored as an integer, so a
        // flag that was false is now stored as 1.
        Assert.Equal(singular ? 0 : 1, _f.Store.GetInt("IsSingularPushFeedBack"));
    }

    [Fact]
    public void After_a_sent_feedback_the_milestones_alternate_between_skipping_and_asking()
    {
        // The flag starts out true on a fresh install, so the first offer after a sent feedback is
        // skipped and flips it to false, which makes the second one ask.
        _f.Save.IsFeedBack.Value = true;
        var queued = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            var before = _f.Tasks.Count;
            _f.Levels.TryAddFeedBackTask();
            queued.Add(_f.Tasks.Count > before);
        }

        Assert.Equal([false, true, false, true], queued);
    }

    /// <summary>
    /// Outside group A the table puts undo at level 3, combo bar and +5 at 4, wild at 5 and +3 at
    /// 14. Group A has undo, +5 and +3 from level 1, with combo bar and wild unchanged. The rows
    /// sit just before and on these limits.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool, bool> BoosterCases => new()
    {
        // Levels unlocked (each started once), group A; then undo, combo bar, wild, +5, +3.
        { 1, false, false, false, false, false, false },
        { 2, false, false, false, false, false, false },
        { 3, false, true, false, false, false, false },
        { 4, false, true, true, false, true, false },
        { 5, false, true, true, true, true, false },
        { 13, false, true, true, true, true, false },
        { 14, false, true, true, true, true, true },
        { 1, true, true, false, false, true, true },
        { 2, true, true, false, false, true, true },
        { 4, true, true, true, false, true, true },
        { 5, true, true, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(BoosterCases))]
    public void Boosters_show_as_the_player_reaches_their_levels(
        int unlocked, bool groupA, bool undo, bool combo, bool wild, bool add5, bool add3)
    {
        if (groupA)
        {
            _f.Save.GuideTest.Value = (int)Experiment.A;
        }

        // The highest level is opened by winning those below it and is then started but not won,
        // because the boosters look at starts. For 4, levels 1 to 3 are won and level 4 is started
        // once.
        _f.UnlockThrough(unlocked - 1);
        _f.Levels.TryLevel(unlocked);

        Assert.Equal(
            (undo, combo, wild, add5, add3, true),
            (_f.Levels.IsUndoUnlock, _f.Levels.IsComboBarUnlock, _f.Levels.IsWildUnlock,
                _f.Levels.IsAdd5Unlock, _f.Levels.IsAdd3Unlock, _f.Levels.IsFlipUnlock));
    }

    [Fact]
    public void A_booster_level_unlocked_but_not_yet_started_keeps_its_booster_hidden()
    {
        // Winning level 3 opens level 4 with no start counted, which is the state between
        // unlocking and reaching a booster.
        _f.UnlockThrough(3);

        Assert.Equal(4, _f.Levels.GetUnLockLevel());
        Assert.False(_f.Levels.IsComboBarUnlock || _f.Levels.IsAdd5Unlock);
        _f.Levels.TryLevel(4);
        Assert.True(_f.Levels.IsComboBarUnlock && _f.Levels.IsAdd5Unlock);
    }

    [Theory]
    [InlineData(Experiment.B)]
    [InlineData(Experiment.S)]
    public void Only_group_A_gets_the_early_boosters(Experiment group)
    {
        _f.Save.GuideTest.Value = (int)group;
        _f.Levels.TryLevel(1);

        Assert.False(_f.Levels.IsUndoUnlock || _f.Levels.IsAdd5Unlock || _f.Levels.IsAdd3Unlock);
    }

    [Fact]
    public void Choosing_a_level_stores_it_with_the_loaded_map_and_the_shown_map_starts_there()
    {
        Assert.Equal((1, 1, 1), (_f.Choice.ChooseLevel, _f.Choice.ChooseSceneIndex, _f.Choice.NowSceneIndex));

        // After the reset the shown map follows the chosen one, so it reads 2 once a level is
        // chosen while map 2 is loaded. Setting it to 3 later moves only the shown map and leaves
        // the choice at 2.
        _f.Choice.ResetNowScene();
        _f.LoadedMap = 2;
        _f.Choice.ChooseLevel = 31;

        Assert.Equal((31, 2), (_f.Store.GetInt("ChooseLevelIndex"), _f.Store.GetInt("ChooseSceneIndex")));
        Assert.Equal(2, _f.Choice.NowSceneIndex);
        _f.Choice.NowSceneIndex = 3;
        Assert.Equal((3, 2), (_f.Choice.NowSceneIndex, _f.Choice.ChooseSceneIndex));
    }

    [Fact]
    public void Choosing_the_same_level_on_the_same_map_writes_nothing()
    {
        _f.Choice.ChooseLevel = 4;
        // The count is taken after the first choice, which does write, so the comparison covers
        // the repeated choice only.
        var writes = _f.Store.WriteCount;

        _f.Choice.ChooseLevel = 4;

        Assert.Equal(writes, _f.Store.WriteCount);
    }

    [Fact]
    public void Without_a_save_controller_queries_answer_as_a_fresh_install_and_changes_only_log()
    {
        _f.Game.Save = null;
        using var log = Log.Capture();

        _f.Levels.TryLevel(1);
        _f.Levels.SaveLevel(1, 3);
        _f.Choice.ChooseLevel = 9;

        // ChooseLevel still answers 1, not the 9 assigned above, because a change with no save
        // controller is logged and dropped rather than kept in memory.
        Assert.Equal((1, 0, true, 1), (_f.Levels.GetUnLockLevel(), _f.Levels.GetLevelStars(1),
            _f.Levels.IsFirstTry(1), _f.Choice.ChooseLevel));
        Assert.Contains(log.Entries, e => e.Message == "[LevelProgress]<SaveLevel> no save controller");
        Assert.Contains(log.Entries, e => e.Message == "[UserSelect]<ChooseLevel> no save controller");
        Assert.DoesNotContain(_f.Store.Keys, k => k is "LevelProgressData" or "tryTimesKey" or "ChooseLevelIndex");
    }
}
