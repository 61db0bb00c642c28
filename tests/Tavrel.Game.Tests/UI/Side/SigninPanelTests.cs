/*
 * Tests the sign-in panel and the streak behind it, with a clock that moves only when a test
 * advances it. A day passes in three steps: Signin marks today, the clock moves on, and Refresh
 * works out the new day from the stored one. Most tests build a streak this way and then open the
 * panel, which lays out its seven slots from that data. Collecting goes through the OK button, and
 * the wallet, the slots and the reminder marks are checked afterwards.
 */
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI.Side;

/// <summary>The sign-in panel's slots over the streak, and collecting a day's rewards.</summary>
public sealed class SigninPanelTests
{
    private readonly SideWorld _world = new();

    private Tavrel.SaveData.SigninData Data => _world.Progress.Save.SigninData;

    /// <summary>
    /// Moves the clock only; the streak does not count the new day until Refresh is called.
    /// </summary>
    private void NextDay() => _world.Progress.Clock.Advance(TimeSpan.FromDays(1));

    [Fact]
    public void A_fresh_install_shows_the_whole_first_week_with_the_chest_last_and_the_light_on_day_one()
    {
        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7], panel.Items.Select(i => i.Day));
        var chest = Assert.IsType<Tavrel.UI.SigninItem.BoxSigninItem>(panel.Shown[^1]);
        // The shown reward hangs under its slot's node, so a slot and its picture move together.
        Assert.Same(panel.Items[^1].Node, chest.Node.Parent);
        Assert.NotNull(chest.Ims[0].Sprite);
        Assert.False(panel.Items[0].IsSigned);
        Assert.Same(panel.Items[0].Node, panel.WhiteLight!.Parent);
        Assert.True(panel.WhiteLight.ActiveSelf);
        Assert.True(panel.OkButton!.ActiveSelf);
        Assert.StartsWith("下次更新: ", panel.TimeText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void On_day_three_yesterday_is_signed_and_today_holds_the_lights()
    {
        // Two signed days, each followed by a refresh, make today day 3, still unsigned.
        Data.Signin();
        NextDay();
        Data.Refresh();
        Data.Signin();
        NextDay();
        Data.Refresh();

        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);

        // From day two on the row starts with yesterday, so today sits in slot 1. Days 2 to 7 fill
        // six slots and the last shows day 14 instead of day 8.
        Assert.Equal([2, 3, 4, 5, 6, 7, 14], panel.Items.Select(i => i.Day));
        Assert.True(panel.Items[0].IsSigned);
        Assert.False(panel.Items[1].IsSigned);
        Assert.Same(panel.Items[1].Node, panel.WhiteLight!.Parent);
        // A signed reward is dimmed to half, while today's stays at full strength.
        Assert.Equal(0.5f, panel.Shown[0].Group.Alpha);
        Assert.Equal(1f, panel.Shown[1].Group.Alpha);
    }

    [Fact]
    public void An_unsigned_day_seven_shows_the_chest_with_its_blue_light_and_no_white_light()
    {
        // Six signed days leave day 7 as today, in slot 1 after yesterday's day 6.
        for (var d = 1; d <= 6; d++)
        {
            Data.Signin();
            NextDay();
            Data.Refresh();
        }

        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);

        Assert.Equal(7, panel.Items[1].Day);
        var chest = Assert.IsType<Tavrel.UI.SigninItem.BoxSigninItem>(panel.Shown[1]);
        Assert.True(chest.IsLightShown);
        // The chest brings a light of its own, so the white one is switched off instead of being
        // moved to today's slot.
        Assert.False(panel.WhiteLight!.ActiveSelf);
    }

    [Fact]
    public void Collecting_pays_the_day_marks_it_signed_and_closes_once_the_pictures_have_flown()
    {
        var coins = _world.Progress.Wallet.Coins;
        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);

        _world.Click(panel, UIPanelBase.OKBtn);

        // Payment and mark come at once with the click; only the closing waits for the pictures to
        // fly, which is why SignIn is still on top here.
        Assert.True(Data.IsTodaySignin);
        Assert.Equal(coins + 2000, _world.Progress.Wallet.Coins);
        Assert.False(panel.OkButton!.ActiveSelf);
        Assert.True(panel.Items[0].IsSigned);
        Assert.Equal(UIPanelType.SignIn, _world.Ui.GetTop());

        _world.Host.StepSeconds(1f);

        Assert.Equal(UIPanelType.Mask, _world.Ui.GetTop());
    }

    [Fact]
    public void Collecting_takes_the_mark_off_the_sign_in_buttons_of_its_own_screen_at_once_and_leaves_another_screen_alone()
    {
        // Another screen of the same player: a host over the same save, made before the world whose frames the
        // test steps (the host made last runs the tweens).
        var other = new Tavrel.Engine.Hosting.HeadlessHost();
        var world = new SideWorld();
        // Both screens now read one save, so signing in changes the data behind both buttons.
        Tavrel.Main.GameContext.Of(other).Save = world.Progress.Save;
        // Enough levels must be unlocked for sign-in before either button can show its mark.
        world.Progress.UnlockThrough(UISignInBtn.UnlockLevels);
        // The map's buttons lie under the panels.
        var side = world.Host.Root.AddChild("Side");
        side.SetAsFirstSibling();
        var own = UISignInBtn.Build(side, System.Numerics.Vector2.Zero, null);
        var elsewhere = UISignInBtn.Build(other.Root, System.Numerics.Vector2.Zero, null);
        Assert.True(own.IsRemindShown && elsewhere.IsRemindShown);

        world.Click(world.Open<UISigninPanel>(UIPanelType.SignIn), UIPanelBase.OKBtn);

        Assert.True(world.Progress.Save.SigninData.IsTodaySignin);
        Assert.False(own.IsRemindShown);
        // The save already says signed, yet this mark remains: the panel reaches only the buttons
        // of its own host.
        Assert.True(elsewhere.IsRemindShown);
    }

    [Fact]
    public void Day_eight_pays_the_first_entry_again()
    {
        for (var d = 1; d <= 7; d++)
        {
            Data.Signin();
            NextDay();
            Data.Refresh();
        }

        var coins = _world.Progress.Wallet.Coins;
        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);
        // The streak counts on past the week instead of going back to 1; only the reward starts
        // over, so day 8 pays the 2,000 of day 1.
        Assert.Equal(8, Data.TodaySigninDays);

        _world.Click(panel, UIPanelBase.OKBtn);

        Assert.Equal(coins + 2000, _world.Progress.Wallet.Coins);
        Assert.Equal(panel.Award.Day(1), panel.Award.Day(8));
    }

    [Fact]
    public void A_missed_day_restarts_the_streak_and_two_days_away_restart_it_even_after_a_signed_day()
    {
        Data.Signin();
        NextDay();
        Data.Refresh();
        // Day 2 passes without a sign-in, so the next refresh begins again at 1.
        NextDay();
        Data.Refresh();
        Assert.Equal(1, Data.TodaySigninDays);

        Data.Signin();
        // This time the last day was signed, but a whole day lies between it and now, which breaks
        // the streak just the same.
        _world.Progress.Clock.Advance(TimeSpan.FromDays(2) + TimeSpan.FromSeconds(5));
        Data.Refresh();
        Assert.Equal(1, Data.TodaySigninDays);
    }

    [Fact]
    public void Left_alone_the_lights_stop_where_they_stand_and_the_next_input_turns_them_on()
    {
        var panel = _world.Open<UISigninPanel>(UIPanelType.SignIn);
        // Without input the host lets idle animation run only for AmbientSeconds; the extra tenth
        // carries the test past that limit.
        _world.Host.StepSeconds(_world.Host.Pacing.AmbientSeconds + 0.1f);
        var angle = panel.LightAngle;

        _world.Host.StepSeconds(3f);
        // The angle must be exactly the same after three more seconds: the lights stop in place
        // and do not turn back to a start position.
        Assert.Equal(angle, panel.LightAngle);

        // Moving the pointer is input enough; no click is needed to set the lights turning again.
        _world.Host.MoveTo(new System.Numerics.Vector2(0f, -400f));
        _world.Host.StepSeconds(1f);
        Assert.True(panel.LightAngle > angle, "the lights stayed still after input");
    }
}
