using Tavrel.DevTools;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// A new player's first level played to a win in the whole game with the shipped content, then through the real
/// panels, clicked by name, back to the map and on to the next level's selection.
/// </summary>
public sealed class AfterLevelFlowTests : IDisposable
{
    private readonly WholeGame _game;
    private readonly string _folder;
    private readonly MemoryStoredSettings _settings;
    private readonly HeadlessHost _host;

    public AfterLevelFlowTests()
    {
        _game = new WholeGame("after-level");
        (_folder, _settings, _host) = (_game.Folder, _game.Settings, _game.Host);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Level_1_won_through_the_panels_stores_its_stars_and_coins_and_opens_level_2()
    {
        // The packages open on a background task, which takes real time however fast frames are stepped.
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Game is not null, realSeconds: 30), "the game never started");
        var app = GameContext.Of(_host).App!;
        var game = GameContext.Of(_host).Game!;
        var coinsBefore = GameContext.Of(_host).Wallet.Coins;
        _host.AddBehaviour(new AutoPlayer(_host, "greedy"));

        Assert.True(StepUntil(() => game.IsState(GamePlayState.Win), frames: 60 * 240), "level 1 was not won");
        var win = app.UiController.GetPanel<UIWinPanel>(UIPanelType.Win)!;
        Assert.True(StepUntil(() => win.AcceptsInput, frames: 60 * 20), "the win panel never took presses");
        var stars = win.NowStars;
        var coinsShown = win.AllCoins;

        Click("panelLayer/win/LowerPanel/Normal/" + UISettlementPanel.RightBtn);
        // Unlocking level 2 may bring its crop's panel before the next level is offered; it is closed by its button.
        var cropPanelFrames = 0;
        Assert.True(StepUntil(() =>
        {
            cropPanelFrames = app.UiController.GetTop() == UIPanelType.HarvestComplete ? cropPanelFrames + 1 : 0;
            if (cropPanelFrames == 72)
            {
                Click("panelLayer/harvestcomplete/Bg/" + UIPanelBase.OKBtn);
            }

            return app.UiController.GetTop() == UIPanelType.LevelSelect;
        }, frames: 60 * 20), "level 2's selection never opened; top: " + app.UiController.GetTop());
        _host.Step(3);

        Assert.Equal(2, GameContext.Of(_host).Choice.ChooseLevel);
        Assert.Equal(2, GameContext.Of(_host).Progress.GetUnLockLevel());
        Assert.Equal(stars, GameContext.Of(_host).Progress.GetLevelStars(1));
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, GameContext.Of(_host).Map!.MapScrollView.GetLevelBtn(1)!.LitStars);
        Assert.Equal(coinsBefore + coinsShown, GameContext.Of(_host).Wallet.Coins);
        Assert.Empty(app.MapTaskCtr.MapTasks);
        Assert.True(app.MapTaskCtr.IsCanCtr());
        Assert.Equal("Level 2", app.UiController.GetPanel<UILevelSelectPanel>(UIPanelType.LevelSelect)!.Title);
    }

    private void Click(string path) => HostClicks.ClickWhenReachable(_host, path);

    private bool StepUntil(Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue) =>
        HostClicks.StepUntil(_host, condition, frames, realSeconds);
}
