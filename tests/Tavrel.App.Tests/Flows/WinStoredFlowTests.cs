using Tavrel.DevTools;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// A win reaches the store in the frame the last card leaves the tableau, seconds before the draw pile has been
/// counted and the win panel opens, so a game killed or closed in between keeps it.
/// </summary>
public sealed class WinStoredFlowTests : IDisposable
{
    private readonly WholeGame _game;
    private readonly string _folder;
    private readonly MemoryStoredSettings _settings;
    private readonly HeadlessHost _host;

    public WinStoredFlowTests()
    {
        _game = new WholeGame("win-stored");
        (_folder, _settings, _host) = (_game.Folder, _game.Settings, _game.Host);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_win_is_stored_in_the_frame_the_last_card_is_removed()
    {
        Assert.True(HostClicks.StepUntil(_host, () => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Game is { GameHeap.Count: > 0 }, realSeconds: 30), "the game never started");
        var app = GameContext.Of(_host).App!;
        var game = GameContext.Of(_host).Game!;
        _host.AddBehaviour(new AutoPlayer(_host, "greedy"));
        var before = _settings.GetString("LevelProgressData");

        Assert.True(HostClicks.StepUntil(_host, () => game.GameHeap.Count == 0, frames: 60 * 240), "level 1 was not cleared");

        // The frame that removed the last card has stored the stars and unlocked level 2; nothing has been counted yet.
        var stored = _settings.GetString("LevelProgressData");
        Assert.NotEqual(before, stored);
        Assert.Equal(2, GameContext.Of(_host).Progress.GetUnLockLevel());
        var stars = GameContext.Of(_host).Progress.GetLevelStars(1);
        Assert.InRange(stars, 1, 3);
        Assert.Equal($"{{\"v\":[{stars},0]}}", stored);
        Assert.Equal("{\"v\":[1,0]}", _settings.GetString("tryTimesKey"));
        Assert.False(app.UiController.ExistPanel(UIPanelType.Win) && app.UiController.GetTop() == UIPanelType.Win, "the win panel is not open yet");

        // The count and the panel that follow agree with what was stored, and count the stars up from none.
        Assert.True(HostClicks.StepUntil(_host, () => app.UiController.GetPanel<UIWinPanel>(UIPanelType.Win) is { AcceptsInput: true }, frames: 60 * 20), "the win panel never took presses");
        var win = app.UiController.GetPanel<UIWinPanel>(UIPanelType.Win)!;
        Assert.Equal(0, win.OldStars);
        Assert.Equal(GameContext.Of(_host).Progress.GetLevelStars(1), win.NowStars);
        Assert.True(win.NowStars >= stars);
        Assert.True(game.IsState(GamePlayState.Win));
    }
}
