/*
 * Sends the host's back key in each situation the panel manager tells apart: a panel open, the
 * map, a level, a state that cannot take the key, and a pending tap callback. Every test builds
 * its own UIFixture, describes the situation through the Ui hooks or open panels, and presses
 * back. The outcome is read from the stack, the confirm dialog, the TestPanel counters or the
 * recorded steps.
 */
using System.Numerics;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UIBackKeyTests
{
    [Fact]
    public void With_a_panel_open_the_back_key_escapes_the_top_one()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Settings);
        f.Ui.Open(UIPanelType.Rules);

        f.Host.Back();

        Assert.Equal(1, f.Panel(UIPanelType.Rules).Escapes);
        Assert.Equal(0, f.Panel(UIPanelType.Settings).Escapes);
        // Rules counts the escape and passes it to its base, which closes it, so Settings is on
        // top again.
        Assert.Equal(UIPanelType.Settings, f.Ui.GetTop());
    }

    [Fact]
    public void On_the_map_it_asks_to_quit_and_OK_quits_the_app()
    {
        var f = new UIFixture();
        // The marks around the key show in the dialog only if its texts really pass through
        // Translate.
        f.Ui.Hooks.Translate = key => "«" + key + "»";

        f.Host.Back();
        f.Settle();

        Assert.Equal(UIPanelType.Confirm, f.Ui.GetTop());
        Assert.Equal("«退出游戏？»", f.Confirm.Title);
        Assert.Equal("«确认退出游戏？»", f.Confirm.Content);
        Assert.False(f.Host.HeadlessPlatform!.QuitRequested);

        // Quitting is the choice that loses something: OK is drawn red, Cancel green.
        static (object?, Engine.Graphics.Color) Look(Image i) => (i.Sprite, i.Color);
        Image Button(string name) => f.Confirm.Node.FindDeep(name)!.GetComponent<Image>()!;
        // The expected look comes from applying the same art to a fresh image, so the comparison
        // holds whether a sprite is found or a placeholder colour is used.
        Assert.Equal(Look(UiArt.Apply(new Image(), UiArt.RedButton)), Look(Button(UIPanelBase.OKBtn)));
        Assert.Equal(Look(UiArt.Apply(new Image(), UiArt.GreenButton)), Look(Button(UIPanel.CloseBtn)));
        Assert.True(f.Confirm.IsDestructive);

        f.Click(f.Confirm, UIPanelBase.OKBtn);
        Assert.True(f.Host.HeadlessPlatform.QuitRequested);
    }

    [Fact]
    public void In_a_level_it_asks_to_leave_and_OK_reports_unloads_and_shows_the_map()
    {
        var f = new UIFixture();
        var steps = new List<string>();
        var analytics = new Analytics(new Tavrel.Engine.Storage.MemoryStoredSettings(), new Tavrel.Engine.Timing.ManualClock(), new NoPlayer());
        f.Ui.Hooks.Analytics = analytics;
        f.Ui.Hooks.IsPlaying = () => true;
        // The eight numbers all differ, so 17 under left_cards and 12 under level cannot have come
        // from a neighbouring value.
        f.Ui.Hooks.AbandonedLevel = () => new AbandonedLevel(1, 2, 3, 4, 5, 17, 9, 12);
        // The stack size is noted at the moment of the unload: "unload:0" proves that the dialog
        // had already left the stack by then.
        f.Ui.Hooks.UnloadGame = () => steps.Add("unload:" + f.Ui.Stack.Count);
        f.Ui.Hooks.ShowMap = () => steps.Add("map");

        f.Host.Back();
        f.Settle();
        Assert.Equal("退出关卡？", f.Confirm.Title);
        Assert.Equal("确认退出关卡？", f.Confirm.Content);

        f.Click(f.Confirm, UIPanelBase.OKBtn);

        Assert.Equal(["unload:0", "map"], steps);
        Assert.Equal("-1", analytics.Dic["win"]);
        Assert.Equal("17", analytics.Dic["left_cards"]);
        Assert.Equal("12", analytics.Dic["level"]);
        // With no panel left on the stack, GetTop answers Mask.
        Assert.Equal(UIPanelType.Mask, f.Ui.GetTop());
    }

    [Theory]
    [InlineData("win")]
    [InlineData("tasks")]
    [InlineData("loading")]
    public void The_back_key_does_nothing_while_the_game_cannot_take_it(string reason)
    {
        var f = new UIFixture();
        // Playing alone would bring up the leave dialog, so each reason below has to be what holds
        // it back.
        f.Ui.Hooks.IsPlaying = () => true;
        switch (reason)
        {
            case "win":
                f.Ui.Hooks.IsWinState = () => true;
                break;
            case "tasks":
                f.Ui.Hooks.CanControl = () => false;
                break;
            case "loading":
                // The wait condition never becomes true, so the loading cover is still busy when
                // the key arrives.
                f.Ui.GetPanel<UILoading>(UIPanelType.Loading)!.Loading(null, null, () => false);
                break;
        }

        f.Host.Back();

        Assert.False(f.Ui.ExistPanel(UIPanelType.Confirm));
        Assert.Empty(f.Ui.Stack);
    }

    [Fact]
    public void A_pending_tap_swallows_the_back_key_and_the_next_tap_runs_it_once()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Settings);
        var taps = 0;
        f.Game.AddClickScreen(() => taps++);

        f.Host.Back();
        Assert.Equal(0, f.Panel(UIPanelType.Settings).Escapes);

        // At x 700 the click lands beside the 900 wide background, which ends at 450, so no panel
        // button can take it.
        f.Host.Click(new Vector2(700, 400));
        Assert.Equal(1, taps);
        Assert.Null(f.Ui.ClickScreen);

        // The callback was cleared by the first click, so a second one at the same spot must leave
        // the count at 1.
        f.Host.Click(new Vector2(700, 400));
        Assert.Equal(1, taps);

        f.Host.Back();
        Assert.Equal(1, f.Panel(UIPanelType.Settings).Escapes);
    }

    [Fact]
    public void A_tap_callback_set_by_a_press_waits_for_the_next_press()
    {
        var f = new UIFixture();
        var taps = 0;
        var spot = f.Ui.BackTextLayer.AddChild("Spot");
        spot.Size = new(400, 400);
        spot.AddComponent<Image>();
        spot.AddComponent(new PressProbe(() => f.Game.AddClickScreen(() => taps++)));

        // Press and release are sent separately so that the state between them can be checked: the
        // callback registered during this press must not be run by the same press.
        f.Host.Press(Vector2.Zero);
        Assert.NotNull(f.Ui.ClickScreen);
        Assert.Equal(0, taps);
        f.Host.Release(Vector2.Zero);
        // The spot reaches only 200 from the centre, so this press misses the probe and does not
        // register another callback.
        f.Host.Click(new Vector2(800, 400));
        Assert.Equal(1, taps);
    }

    private sealed class PressProbe(Action onPress) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => onPress();
    }

    /// <summary>
    /// Gives Analytics fixed answers without a save. Its level is 0, so the 12 found in the report
    /// must come from the AbandonedLevel hook.
    /// </summary>
    private sealed class NoPlayer : IAnalyticsSource
    {
        public DateTime FirstInTime => default;

        public int SelectedLevel => 0;

        public int LevelInPlay => 0;

        public string ExperimentGroup => "Not";
    }
}
