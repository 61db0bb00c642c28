/*
 * Plays the first harvest tour by queueing the task that follows a won level and then clicking
 * only where the front mask's highlight stands. The queue of map tasks is the thread through the
 * test: its remaining tasks show how far the tour has come, from the hourglass through the harvest
 * to the click on level 6. Each click is preceded by a wait for the panel or highlight it needs,
 * because clicks here go to a position at once and do not wait for the target to become reachable.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The first harvest tour in the whole game with the shipped content: the marker lands on level 6's hourglass, the
/// tour points at the harvest button and then at level 6, and a player who presses what is highlighted ends on level
/// 6's selection.
/// </summary>
public sealed class HarvestTourFlowTests : IDisposable
{
    /// <summary>
    /// The key of the tour's window in the mask's highlights; both the harvest button step and the
    /// level 6 step use it, so the key alone does not tell which step is showing.
    /// </summary>
    private const int HighlightId = -20;

    private readonly WholeGame _game;
    private readonly string _folder;
    private readonly MemoryStoredSettings _settings;
    private readonly HeadlessHost _host;

    public HarvestTourFlowTests()
    {
        // Levels 1 to 5 won, level 6 just unlocked and the tour never shown.
        _game = new WholeGame("harvest-tour", unlocked: 6);
        (_folder, _settings, _host) = (_game.Folder, _game.Settings, _game.Host);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Pressing_what_the_tour_highlights_opens_the_harvest_then_level_6s_selection()
    {
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var app = GameContext.Of(_host).App!;
        var ui = app.UiController;
        var mask = ui.GetPanel<UIFrontMask>(UIPanelType.FrontMask)!;
        var arrows = ui.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips)!;
        // The stored flag must start false, since the check further down that it turned true
        // proves the tour ran only if it was not set already.
        Assert.False(app.Save.IsShowHarvestTip.Value);

        // The tour belongs to level 6's hourglass, where the shipped harvest table ripens its second kind.
        Assert.True(GameContext.Of(_host).Map!.MapScrollView.GetLevelBtn(6)!.HaveHourglass);

        // Level 5 was just won and the player chose the next level.
        GameContext.Of(_host).Choice.ChooseLevel = 5;
        // The task is queued first and CheckTask called after, so that the queue has something to
        // start.
        app.MapTaskCtr.AddTask(new NextPlayTask());
        app.MapTaskCtr.CheckTask();
        Assert.True(StepUntil(() => mask.Highlights.ContainsKey(HighlightId) && mask.IsShow, frames: 60 * 10), "the tour never pointed at the harvest button");
        // NextPlayTask has left the queue by now and three tour tasks stand in order; the
        // hourglass task is still there while its highlight waits for a press.
        Assert.Equal([typeof(HourglassTask), typeof(HarvestTask), typeof(ClickLevelTask)], app.MapTaskCtr.MapTasks.Select(t => t.GetType()));
        Assert.True(app.Save.IsShowHarvestTip.Value);
        Assert.NotEqual(UIPanelType.LevelSelect, ui.GetTop());
        var harvestBtn = GameContext.Of(_host).Map!.HarvestBtn.Node;
        Assert.True(Near(Centre(mask.Highlights[HighlightId].Node), Centre(harvestBtn), 4f), "the window is not over the harvest button");
        Assert.NotEmpty(arrows.Hands);

        // The press goes to the centre of the highlight window rather than to the harvest button
        // itself, so it also proves that the touch gets through to what the window shows.
        ClickCentre(mask.Highlights[HighlightId].Node);
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.HarvestIncome, frames: 60 * 3), "the harvest income did not open; top: " + ui.GetTop());
        // Opening the harvest ends the hourglass task, while the harvest task stays queued as long
        // as its panel is open.
        Assert.Equal([typeof(HarvestTask), typeof(ClickLevelTask)], app.MapTaskCtr.MapTasks.Select(t => t.GetType()));
        Assert.True(StepUntil(() => !mask.IsShow, frames: 60 * 2), "the tips stayed over the harvest panel");

        // One second of frames lets the income panel settle, as the click below is sent without
        // checking that the button can be reached.
        _host.StepSeconds(1f);
        ClickCentre(ui.DicPanel[UIPanelType.HarvestIncome].Node.FindDeep(UIPanelBase.OKBtn)!);
        // The count of one matters: with the key shared between steps, it is what shows that the
        // harvest task is finished and only the level click remains.
        Assert.True(StepUntil(() => app.MapTaskCtr.MapTasks.Count == 1 && mask.IsShow && mask.Highlights.ContainsKey(HighlightId), frames: 60 * 10),
            "the tour never pointed at level 6");
        var face = GameContext.Of(_host).Map!.MapScrollView.GetLevelBtn(6)!.Face.Node;
        Assert.True(Near(Centre(mask.Highlights[HighlightId].Node), Centre(face), 4f), "the window is not over level 6's button");

        ClickCentre(mask.Highlights[HighlightId].Node);
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.LevelSelect, frames: 60 * 3), "level 6's selection never opened; top: " + ui.GetTop());
        _host.Step(3);
        Assert.Equal(6, GameContext.Of(_host).Choice.ChooseLevel);
        Assert.Equal("Level 6", ui.GetPanel<UILevelSelectPanel>(UIPanelType.LevelSelect)!.Title);
        // An empty queue and a controller that takes input again show that the tour leaves nothing
        // behind to block the map.
        Assert.Empty(app.MapTaskCtr.MapTasks);
        Assert.True(app.MapTaskCtr.IsCanCtr());
        Assert.True(StepUntil(() => !mask.IsShow && !arrows.IsShow, frames: 60 * 2), "the tips stayed over level 6's selection");
    }

    /// <summary>
    /// Goes through world coordinates because nodes under different parents are compared with each
    /// other and the host is clicked at the same kind of point.
    /// </summary>
    private static System.Numerics.Vector2 Centre(Node node) => node.LocalToWorld(node.LocalRect.Center);

    private static bool Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b, float within) => System.Numerics.Vector2.Distance(a, b) <= within;

    private void ClickCentre(Node node) => _host.Click(Centre(node));

    /// <summary>
    /// Callers set one limit: frames: 60 * 10 allows 600 steps without sleeping, while realSeconds:
    /// 30 also sleeps a millisecond after each step so that background loading can finish.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue) =>
        HostClicks.StepUntil(_host, condition, frames, realSeconds);
}
