using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// A returning player past level 12 in the whole game with the shipped content: every side button of the map opens
/// its panel and the panel's close button leaves the map taking presses again; in a level the menu button shows the
/// level's number and opens the settings, and the coin bar stands in the top band.
/// </summary>
public sealed class SideButtonsFlowTests : IDisposable
{
    private readonly WholeGame _game;
    private readonly string _folder;
    private readonly MemoryStoredSettings _settings;
    private readonly HeadlessHost _host;

    public SideButtonsFlowTests()
    {
        _game = new WholeGame("side-buttons", unlocked: 12);
        (_folder, _settings, _host) = (_game.Folder, _game.Settings, _game.Host);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_side_button_opens_its_panel_which_closes_and_the_level_menu_opens_the_settings()
    {
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var ui = GameContext.Of(_host).App!.UiController;
        var map = GameContext.Of(_host).Map!;

        // Past level 6 the sign-in offers itself once a day; it closes like any panel.
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.SignIn, frames: 60 * 10), "the daily sign-in was not offered");
        CloseTop(ui, UIPanelType.SignIn);

        var buttons = map.SideButtons;
        Assert.Equal(["settings", "free-coins", "share", "signin"], buttons.All.Select(b => b.Node.ElementId));
        Assert.True(buttons.SignIn.IsShown && buttons.SignIn.IsRemindShown);
        foreach (var (button, panel) in new (UISideButton, UIPanelType)[]
        {
            (buttons.Settings, UIPanelType.Settings),
            (buttons.FreeCoins, UIPanelType.FreeCoins),
            (buttons.Share, UIPanelType.Share),
            (buttons.SignIn, UIPanelType.SignIn),
        })
        {
            ClickWhenReachable(button.Node);
            Assert.True(StepUntil(() => ui.GetTop() == panel, frames: 30), $"{button.Node.ElementId} did not open {panel}; top: {ui.GetTop()}");
            CloseTop(ui, panel);
        }

        // The coin bar stands in the map's upper left corner, the level's menu and coin bar in the level's top band.
        Assert.Equal(UIMap.CoinsBarPlace(_host.SurfaceSize), map.CoinsBar.Node.WorldPosition);
        Assert.True(GameContext.Of(_host).App!.Levels.Start(12));
        var display = GameContext.Of(_host).App!.Levels.Display!;
        var menu = display.MenuButton;
        Assert.Equal("menu", menu.Node.ElementId);
        Assert.Contains("12", menu.LevelText!.Content, StringComparison.Ordinal);
        Assert.Equal(display.Layout.Settings, menu.Node.WorldPosition);
        Assert.Equal(display.Layout.CoinBar, map.CoinsBar.Node.WorldPosition);
        Assert.Same(menu.Node, ui.SettingBtn);
        Assert.Equal(display.ComboBar.AwardIms[0].Node.WorldPosition, map.CoinsBar.CombCoinStart());
        Assert.Equal(display.ScoreBar.Root.WorldPosition, map.CoinsBar.ScoreStarPos);

        ClickWhenReachable(menu.Node);
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.Settings, frames: 30), "the level's menu did not open the settings; top: " + ui.GetTop());
        var quit = ui.GetPanel<UISettingsPanel>(UIPanelType.Settings)!.QuitText!.Content;
        Assert.Equal(GameContext.Of(_host).Language!.GetString(UISettingsPanel.QuitLevelKey), quit);
        CloseTop(ui, UIPanelType.Settings);

        // A level that is left takes its menu away with it, so nothing of the level's band stays listed under the map.
        Assert.True(menu.IsShown);
        GameContext.Of(_host).Game!.UnloadGame();
        Assert.False(menu.IsShown);
    }

    /// <summary>Presses the open panel's close button and checks that the stack is empty and the mask down.</summary>
    private void CloseTop(UIController ui, UIPanelType panel)
    {
        // The press goes where the button is once the panel has come to rest.
        var root = ui.DicPanel[panel].Node;
        Assert.True(StepUntil(() => root.Scale == Vector2.One && root.LocalPosition == Vector2.Zero, frames: 120), panel + " never came to rest");
        var close = root.Find("Bg/" + UIPanel.CloseBtn)!;
        ClickWhenReachable(close);
        Assert.True(StepUntil(() => ui.Stack.Count == 0, frames: 30), $"{panel} did not close; top: {ui.GetTop()}");
        Assert.True(StepUntil(() => !ui.GetPanel<UIPanel>(UIPanelType.Mask)!.IsShow, frames: 60), "the mask stayed up after " + panel);
    }

    private void ClickWhenReachable(Node node) => HostClicks.ClickWhenReachable(_host, PathOf(node));

    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n.Parent != null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private bool StepUntil(Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue) =>
        HostClicks.StepUntil(_host, condition, frames, realSeconds);
}
