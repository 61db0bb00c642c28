/*
 * Drives the level selection, win and failed panels on a headless host and checks what they leave
 * behind: coins, free plays, queued map tasks and calls to the game. The constructor joins the
 * panels to one wallet and save, one task queue, a fake game and fake videos. Each test sets those
 * up first, opens a panel, steps time until its animation ends, and then reads the results. The
 * order matters, because the panels take their numbers from the game and the save when they are
 * shown.
 */
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Tweening;
using Tavrel.Game.Tests.InPlay;
using Tavrel.Game.Tests.Main;
using Tavrel.InPlay.Heap;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>The level selection, win and failed panels over a save in memory, a stand-in game and stand-in videos.</summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly UIFixture _f = new();
    private readonly ProgressFixture _progress;
    private readonly MapTaskController _queue;
    private readonly FakeGame _game;
    /// <summary>
    /// No video is ready unless a test says so, which keeps the double group out of the way.
    /// </summary>
    private readonly FakeRewardAds _ads = new() { Loaded = false };

    public ResultPanelTests()
    {
        // The fixtures build on each other: the progress needs the host, and the game reads its
        // earlier stars from the progress.
        _progress = new(_f.Host);
        _game = new(_progress);
        _queue = new(Tavrel.Main.GameContext.Of(_f.Host));
        _f.Host.AddBehaviour(new DelayManager(_f.Host));
        UIPanelTemplates.AddResultPanels(_f.Ui, new ResultPanelLinks { Game = _game, Tasks = () => _queue, Ads = _ads });
        // The level selection shows this as "1,000", and a start paid with coins needs that many.
        _progress.EntryCost = 1000;
    }

    public void Dispose()
    {
        // Running tweens are held statically, outside the host, so they would otherwise carry on
        // into the next test.
        Tween.KillAll();
    }

    private UIWinPanel Win => _f.Ui.GetPanel<UIWinPanel>(UIPanelType.Win)!;

    /// <summary>Opens the win panel for level 1 won with <paramref name="now"/> stars, and plays its show to the end.</summary>
    private void OpenWin(int now)
    {
        // The level is chosen before opening because the stars before the win are looked up by the
        // chosen level.
        _progress.Choice.ChooseLevel = 1;
        _game.Stars = now;
        _f.Ui.Open(UIPanelType.Win);
        // Nine seconds cover the whole show, including the bonus payment and the fade-in of the
        // lower part.
        _f.Host.StepSeconds(9f);
    }

    [Theory]
    [InlineData(0, 2, true, 0)]
    [InlineData(1, 3, true, 1)]
    [InlineData(3, 1, false, 1)]
    [InlineData(2, 2, false, 2)]
    public void The_star_task_is_queued_only_when_the_best_stars_rose_and_the_small_stars_show_the_lower_count(int old, int now, bool starTask, int white)
    {
        // With old at 0 nothing is saved, so the level is one without a result and its earlier
        // stars read as 0.
        if (old > 0)
        {
            _progress.Levels.TryLevel(1);
            _progress.Levels.SaveLevel(1, old);
        }

        OpenWin(now);

        var task = _queue.MapTasks.OfType<StarTask>().SingleOrDefault();
        Assert.Equal(starTask, task != null);
        if (task != null)
        {
            Assert.Equal((old, now), (task.OldCount, task.NewCount));
        }

        // White small stars number the lower of the two counts: 1 and 3 give 1, and so do 3 and 1.
        // Big stars stand only for newly won ones, so the same cases give 2 and 0.
        Assert.Equal(white, Win.SmallStars.Count(s => s.Color == Color.White));
        Assert.Equal(3 - white, Win.SmallStars.Count(s => s.Color == UILevelSelectPanel.StarGrey));
        Assert.Equal(Math.Max(0, now - old), Win.BigStars.Count(b => b.Alpha > 0f));
    }

    [Fact]
    public void The_show_ends_with_the_bonus_paid_the_coins_shown_and_the_panel_taking_presses()
    {
        _game.Collected = 120;
        _game.Completed = 700;
        // Read before opening, because the bonus is paid while the panel plays its show.
        var before = _progress.Wallet.Coins;

        OpenWin(2);

        Assert.True(Win.AcceptsInput);
        Assert.Equal(("120", "700", "820"), (Win.CollectedShown, Win.CompletedShown, Win.CoinShown));
        // Only the 700 for completing the level goes into the wallet here. The 120 collected count
        // in the total of 820 shown, but the panel does not pay them.
        Assert.Equal(before + 700, _progress.Wallet.Coins);
        Assert.Equal(820, Win.AllCoins);
    }

    [Fact]
    public void The_show_s_title_fades_with_its_plate_and_comes_back_for_the_next_win()
    {
        // Risen above the stars it would stand over the top band of a tall window, without its plate.
        OpenWin(2);
        var title = (Engine.Ui.Text)Win.Node.FindDeep("GoodGame")!.FindDeep("TitleText")!.Graphic!;
        Assert.Equal(0f, title.Alpha);

        _f.Ui.CloseAll();
        // The panel needs time to close before it is opened again; the same title object is then
        // read, so its alpha must have been set back to 1.
        _f.Host.StepSeconds(1f);
        _f.Ui.Open(UIPanelType.Win);
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(1f, title.Alpha);
    }

    [Fact]
    public void The_win_panel_says_which_level_was_won_after_its_show_in_the_player_s_language()
    {
        // Only the title key gets a format with a place for the number; other keys come back
        // unchanged.
        _f.Ui.Hooks.Translate = key => key == UILevelSelectPanel.TitleKey ? "Level {0}" : key;
        _progress.Choice.ChooseLevel = 8;
        _game.Stars = 2;
        _f.Ui.Open(UIPanelType.Win);
        _f.Host.StepSeconds(9f);

        Assert.Equal("Level 8", Win.LevelCaption);
        var caption = Win.Node.FindDeep("LevelText")!;
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal(1f, Win.Node.FindDeep("LowerPanel")!.GetComponent<Engine.Ui.Group>()!.Alpha);

        _f.Ui.Hooks.Translate = key => key == UILevelSelectPanel.TitleKey ? "第{0}关" : key;
        // The panel stays open, so the caption has to be built again from the new format and the
        // level it remembers.
        _f.Ui.NotifyLanguageChanged();
        Assert.Equal("第8关", Win.LevelCaption);
    }

    /// <summary>
    /// The limit is strict: 13 unlocked levels are too few and 14 are enough. The 20 case shows
    /// that levels alone do not do without a ready video.
    /// </summary>
    [Theory]
    [InlineData(14, true, true)]
    [InlineData(13, true, false)]
    [InlineData(20, false, false)]
    public void The_double_group_shows_only_above_13_unlocked_levels_with_a_video_ready(int unlocked, bool ready, bool doubling)
    {
        // Passing a level unlocks the one after it, so going through 13 leaves 14 unlocked. The
        // level won is still level 1: the unlocked count decides.
        _progress.UnlockThrough(unlocked - 1);
        _ads.Loaded = ready;

        OpenWin(1);

        Assert.Equal(doubling, Win.ShowsDouble);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_double_button_doubles_the_coins_after_a_watched_video_and_leads_to_the_next_level_either_way(bool watched, int times)
    {
        _progress.UnlockThrough(14);
        _ads.Loaded = true;
        _ads.WatchToEnd = watched;
        _game.Collected = 100;
        _game.Completed = 650;
        // The 650 bonus is paid during the show in both cases. A watched video then pays the whole
        // 750, collected and completed, once more: 1,400 in all against 650.
        var before = _progress.Wallet.Coins;
        OpenWin(1);

        var button = Win.Node.Find("LowerPanel/Double/" + UISettlementPanel.RightBtn2)!;
        _f.Host.Click(button.LocalToWorld(button.LocalRect.Center));
        _f.Host.StepSeconds(3f);

        Assert.Equal(["win_multiply"], _ads.Places);
        Assert.Equal(watched, Win.ShowsMultiply);
        Assert.Equal(before + 650 + ((times - 1) * 750), _progress.Wallet.Coins);
        // The last task is read because the win may already have queued a star task ahead of it.
        Assert.IsType<NextPlayTask>(_queue.MapTasks[^1]);
        Assert.Equal(1, _game.Unloads);
        // Mask is what GetTop gives once no panel is left open.
        Assert.Equal(UIPanelType.Mask, _f.Ui.GetTop());
    }

    [Fact]
    public void The_failed_panel_shows_the_collected_coins_and_retries_by_its_button_or_the_back_key()
    {
        _game.Collected = 45;
        _f.Ui.Open(UIPanelType.Failed);
        _f.Settle();
        var failed = _f.Ui.GetPanel<UIFailedPanel>(UIPanelType.Failed)!;
        // A failed level earns no completion bonus, so both figures are 45 although the fake game
        // still offers 650.
        Assert.Equal(("45", "45"), (failed.CollectedShown, failed.CoinShown));

        _f.Host.Back();

        // The back key does the same as the retry button: it queues a replay and unloads the game.
        Assert.IsType<RePlayTask>(Assert.Single(_queue.MapTasks));
        Assert.Equal(1, _game.Unloads);

        _f.Ui.Open(UIPanelType.Failed);
        _f.Settle();
        _f.Click(failed, UISettlementPanel.LeftBtn);
        // The left button goes to the map, so the queue still holds just the one replay while the
        // game is unloaded a second time.
        Assert.Single(_queue.MapTasks);
        Assert.Equal(2, _game.Unloads);
    }

    [Fact]
    public void OK_without_a_free_play_and_with_too_few_coins_leaves_the_panel_open_and_changes_nothing()
    {
        // Adding the difference to the present amount sets an exact one: no free plays, and 500
        // coins against a cost of 1,000.
        _progress.Wallet.AddFreePlay(-_progress.Wallet.FreePlayProp);
        _progress.Wallet.AddCoins(500 - _progress.Wallet.Coins);
        _progress.Choice.ChooseLevel = 1;
        _f.Ui.Open(UIPanelType.LevelSelect);
        _f.Settle();
        var panel = _f.Ui.GetPanel<UILevelSelectPanel>(UIPanelType.LevelSelect)!;
        Assert.Equal("1,000", panel.Cost);

        _f.Click(panel, UIPanelBase.OKBtn);
        _f.Settle();

        Assert.Equal(UIPanelType.LevelSelect, _f.Ui.GetTop());
        Assert.Equal(500, _progress.Wallet.Coins);
        Assert.Empty(_game.Started);
    }

    [Fact]
    public void OK_pays_a_free_play_before_coins_and_starts_the_chosen_level()
    {
        _f.Ui.Hooks.Translate = static k => k == UILevelSelectPanel.FreePlayKey ? "Free plays left: {0}" : k;
        _progress.Wallet.AddFreePlay(2 - _progress.Wallet.FreePlayProp);
        var coins = _progress.Wallet.Coins;
        // Going through level 2 opens level 3, the one to be started.
        _progress.UnlockThrough(2);
        _progress.Choice.ChooseLevel = 3;
        _f.Ui.Open(UIPanelType.LevelSelect);
        _f.Settle();
        var panel = _f.Ui.GetPanel<UILevelSelectPanel>(UIPanelType.LevelSelect)!;
        Assert.Equal("Free plays left: 2", panel.FreePlay);
        // The hook gives this key back untranslated, so the test sees which encouragement was
        // picked.
        Assert.Equal("主页面提示2", panel.Encourage);

        _f.Click(panel, UIPanelBase.OKBtn);

        Assert.Equal([3], _game.Started);
        Assert.Equal(1, _progress.Wallet.FreePlayProp);
        // The free play went from 2 to 1 and covered the entry, so the coins stay as they were.
        Assert.Equal(coins, _progress.Wallet.Coins);
        Assert.Equal(UIPanelType.Mask, _f.Ui.GetTop());
    }

    /// <summary>A game in play whose best stars before the win are the stored ones.</summary>
    private sealed class FakeGame(ProgressFixture progress) : ISettlementGame
    {
        public int Stars { get; set; } = 1;

        public int Collected { get; set; }

        public int Completed { get; set; } = 650;

        public int Unloads { get; private set; }

        public List<int> Started { get; } = [];

        public int CreditCollected => Collected;

        public int LevelCompleted => Completed;

        public int GetStars() => Stars;

        /// <summary>
        /// Looked up at each read, so a test must save the old stars and choose the level before
        /// opening the win panel.
        /// </summary>
        public int StarsBeforeWin => progress.Levels.GetLevelStars(progress.Choice.ChooseLevel);

        public void UnloadGame() => Unloads++;

        public void ShowWinDouble()
        {
        }

        public bool StartLevel(int level)
        {
            Started.Add(level);
            // The start is reported as successful, which lets the level selection close.
            return true;
        }
    }
}
