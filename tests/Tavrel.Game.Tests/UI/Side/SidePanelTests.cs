/*
 * Covers the free coins, share, feedback and settings panels inside a SideWorld, which joins them
 * to a headless host, a save in memory and scripted videos. A test opens a panel, clicks its
 * buttons by node name and then looks at the wallet, the save, the opened addresses or the
 * clipboard. A video pays nothing until CloseVideo calls the callback the panel handed over, so
 * the tests decide whether it was watched. Animations move only when the host is stepped, which
 * lets a test look at the state before and after a flight.
 */
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI.Side;

/// <summary>Free coins, sharing and the rating dialog.</summary>
public sealed class SidePanelTests
{
    private readonly SideWorld _world = new();

    [Fact]
    public void Each_video_pays_the_highest_level_cost_plus_500_and_an_early_close_pays_nothing()
    {
        var panel = _world.Open<UIFreeCoinsPanel>(UIPanelType.FreeCoins);
        var coins = _world.Progress.Wallet.Coins;
        // The world's highest level cost is 300, and 300 + 500 = 800.
        Assert.Equal(800, panel.Award);

        _world.Click(panel, UIPanelBase.OKBtn);
        _world.CloseVideo(false);
        Assert.Equal(coins, _world.Progress.Wallet.Coins);
        Assert.Equal(0, panel.CurrentProgress);
        // The panel has to take presses again after an early close, or the second try below could
        // not start.
        Assert.True(panel.Group.Interactable);

        _world.Click(panel, UIPanelBase.OKBtn);
        _world.CloseVideo(true);
        Assert.Equal(coins + 800, _world.Progress.Wallet.Coins);
        Assert.Equal(1, _world.Progress.Save.FreeCoinProgress.Value);
        // Both showings are recorded, the unfinished one too.
        Assert.Equal(["free_coins", "free_coins"], _world.Placements);

        // A restart reads the progress back from the stored settings.
        var restarted = new Tavrel.SaveData.SaveController(_world.Progress.Store, _world.Progress.Clock, new Engine.Platform.HeadlessPlatform(), "{}");
        // A new controller over the same store can know the 1 only if it was written there, not
        // just kept in memory.
        Assert.Equal(1, restarted.FreeCoinProgress.Value);
    }

    [Fact]
    public void The_fifth_video_stores_the_reset_before_the_wild_card_flies_and_then_adds_it()
    {
        // Four videos are already counted, so the next one completes the round of five.
        _world.Progress.Save.FreeCoinProgress.Value = 4;
        var wild = _world.Progress.Wallet.WildProp;
        var panel = _world.Open<UIFreeCoinsPanel>(UIPanelType.FreeCoins);

        _world.Click(panel, UIPanelBase.OKBtn);
        _world.CloseVideo(true);

        // Right after the video the saved progress is already 0 while the wild card is not yet in
        // the wallet and the text still says 5 / 5. Wallet and text follow when the flight ends.
        Assert.Equal(0, _world.Progress.Save.FreeCoinProgress.Value);
        Assert.Equal(wild, _world.Progress.Wallet.WildProp);
        Assert.Equal("5 / 5", panel.ProgressText!.Content);

        _world.Host.StepSeconds(3.5f);

        Assert.Equal(wild + 1, _world.Progress.Wallet.WildProp);
        Assert.Equal("0 / 5", panel.ProgressText.Content);
        Assert.True(panel.Group.Interactable);
    }

    [Fact]
    public void Sharing_by_mail_twice_in_a_day_pays_once_while_a_text_message_still_pays()
    {
        // Both channels start a day in the past; a moment after start-up both pay.
        _world.Progress.Clock.Advance(TimeSpan.FromSeconds(1));
        var panel = _world.Open<UISharePanel>(UIPanelType.Share);
        var coins = _world.Progress.Wallet.Coins;

        _world.Click(panel, UISharePanel.EMAILBtn);
        _world.Host.StepSeconds(1.2f);
        _world.Click(panel, UISharePanel.EMAILBtn);
        _world.Host.StepSeconds(1.2f);
        // The second mail of the day pays nothing, so two clicks bring 500. The text message has a
        // day of its own and brings the other 500.
        Assert.Equal(coins + 500, _world.Progress.Wallet.Coins);

        _world.Click(panel, UISharePanel.TEXTBtn);
        _world.Host.StepSeconds(1.2f);
        Assert.Equal(coins + 1000, _world.Progress.Wallet.Coins);

        var mail = _world.Platform.OpenedUrls[0];
        Assert.StartsWith("mailto:?subject=You%20will%20love%20this%20game!&body=Ever%20heared", mail, StringComparison.Ordinal);
        // Spaces must be written as %20: a mail program shows a plus sign in such an address as it
        // stands.
        Assert.DoesNotContain("+", mail, StringComparison.Ordinal);
        // Both clicks on mail opened an address, the unpaid one as well; the text message opened
        // none.
        Assert.Equal(2, _world.Platform.OpenedUrls.Count);
    }

    [Fact]
    public void The_text_message_channel_copies_the_share_text_to_the_clipboard_and_says_so()
    {
        var panel = _world.Open<UISharePanel>(UIPanelType.Share);

        _world.Click(panel, UISharePanel.TEXTBtn);

        // A desktop seldom has a program for text messages: the text is copied for the player to paste anywhere.
        Assert.Empty(_world.Platform.OpenedUrls);
        Assert.Equal(panel.ShareBody, ((Engine.Platform.MemoryClipboard)_world.Host.Services.Clipboard).Text);
        var message = _world.Ui.GetPanel<UIMessage>(UIPanelType.Message)!;
        Assert.Equal(UISharePanel.CopiedKey, message.Content);
        Assert.True(message.Group.Alpha > 0);
        Assert.Equal(UISharePanel.CopyKey, panel.Node.FindDeep(UISharePanel.TEXTBtn)!.FindDeep("Label")!.GetComponent<Engine.Ui.Text>()!.Content);
    }

    /// <summary>
    /// Five stars lead to state 1, the rating page with a web address; four lead to state 2, the
    /// feedback page with a mail.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "feedback")]
    [InlineData(5, 1, "thank you!")]
    public void Stars_lead_to_the_feedback_or_the_rating_page(int stars, int state, string title)
    {
        var panel = _world.Open<UIFeedbackPanel>(UIPanelType.Feedback);
        // The stars take no clicks until the opening hint has ended.
        _world.Host.StepSeconds(1.5f);

        _world.Click(panel, UIFeedbackPanel.StarBtn + stars);
        _world.Click(panel, UIPanelBase.OKBtn);

        Assert.Equal(state, panel.State);
        Assert.Equal(title, panel.TitleText!.Content);

        // The first OK confirmed the stars and changed the page; this second one opens the address
        // and stores which of the two was done.
        _world.Click(panel, UIPanelBase.OKBtn);
        var url = Assert.Single(_world.Platform.OpenedUrls);
        Assert.StartsWith(state == 1 ? "https://" : "mailto:", url, StringComparison.Ordinal);
        Assert.Equal(state == 1, _world.Progress.Save.IsEvaluate.Value);
        Assert.Equal(state == 2, _world.Progress.Save.IsFeedBack.Value);
    }

    [Fact]
    public void The_rating_page_shows_five_star_pictures_and_no_star_characters_the_fonts_lack()
    {
        var panel = _world.Open<UIFeedbackPanel>(UIPanelType.Feedback);
        var page = panel.EvaluateGroup!.Node;

        var stars = page.Children.Where(n => n.Name.StartsWith("Star", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, stars.Count);
        Assert.All(stars, s => Assert.NotNull(s.GetComponent<Tavrel.Engine.Ui.Image>()));
        Assert.DoesNotContain(Texts(page), t => t.Content.Contains('★', StringComparison.Ordinal));

        // Walks the whole tree below the page, children first, and adds a node's own text if it
        // has one, so a star character nested at any depth is found.
        static IEnumerable<Tavrel.Engine.Ui.Text> Texts(Tavrel.Engine.Scene.Node node) =>
            node.Children.SelectMany(Texts).Concat(node.GetComponent<Tavrel.Engine.Ui.Text>() is { } t ? [t] : []);
    }

    [Fact]
    public void Stars_are_locked_during_the_hint_and_OK_without_a_star_replays_it()
    {
        var panel = _world.Open<UIFeedbackPanel>(UIPanelType.Feedback);
        Assert.True(panel.IsHinting);

        _world.Click(panel, UIFeedbackPanel.StarBtn + 3);
        // The click fell into the hint and is dropped, not kept for later, so OK further down
        // still finds no star chosen.
        Assert.Equal(0, panel.StartCount);

        _world.Host.StepSeconds(1.5f);
        Assert.False(panel.IsHinting);
        _world.Click(panel, UIPanelBase.OKBtn);

        Assert.True(panel.IsHinting);
        Assert.Equal(0, panel.State);
    }

    /// <summary>
    /// The number is how often the music setting was applied: once for the music toggle, not at all
    /// for the others.
    /// </summary>
    [Theory]
    [InlineData(UISettingsPanel.Music, 1)]
    [InlineData(UISettingsPanel.Sound, 0)]
    [InlineData(UISettingsPanel.Notification, 0)]
    public void A_settings_toggle_is_stored_at_once_and_music_applies_itself(string name, int musicApplied)
    {
        var panel = _world.Open<UISettingsPanel>(UIPanelType.Settings);
        _world.Host.Step();
        var toggle = panel.Node.FindDeep(name)!.GetComponent<Engine.Ui.Toggle>()!;
        var save = _world.Progress.Save;
        var setting = name switch
        {
            UISettingsPanel.Music => save.SettingsMusic,
            UISettingsPanel.Sound => save.SettingsSound,
            _ => save.SettingsNotification,
        };
        Assert.True(setting.Value);

        toggle.IsOn = false;

        Assert.False(setting.Value);
        // The fallback is 1, so a 0 proves that the change was written to the store; a missing
        // entry would read as 1.
        Assert.Equal(0, _world.Progress.Store.GetInt(setting.Key, 1));
        Assert.Equal(musicApplied, _world.MusicApplied);
    }
}
