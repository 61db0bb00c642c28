using System.Numerics;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.InPlay;
using Tavrel.InPlay.Hint;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The one-time tips in the whole game with the shipped content, as a returning player meets them: the undo tip of a
/// level 2 replay on the undo button wherever the window's shape puts it, the paid card tip on the offer's paid
/// button and the coin-doubling tip over the win panel; the player gets out of each by the back key or a touch, into
/// a game whose dialogs and result panels answer.
/// </summary>
public sealed class OneTimeTipFlowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-tips-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryStoredSettings _settings = new();
    private readonly HeadlessHost _host;
    private Splash? _splash;

    public OneTimeTipFlowTests()
    {
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(new HostServices
        {
            Settings = _settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(3),
        });

        // Levels 1 and 2 won, level 3 unlocked, the undo tip never shown.
        DeveloperOverlay.PrepareUnlocked(_settings, 3);
    }

    public void Dispose()
    {
        _splash?.CloseSplash();
        GameContext.Of(_host).App?.Destroy();
        GameContext.Of(_host).Language?.Destroy();
        Tween.KillAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A 16:9 window, a 4:3 one (taller surface) and a wide one (wider surface).</summary>
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1920f, 1440f)]
    [InlineData(2520f, 1080f)]
    public void The_tip_sits_on_the_undo_button_and_the_back_key_closes_it_before_asking_to_leave(float w, float h)
    {
        var (game, ui, mask) = StartReplayOfLevel2(w, h);
        DrawUntilTheTipShows(game, mask);

        var undo = _host.Root.FindDeep(InPlay.UI.UIUndoButton.UndoBtn)!;
        var window = SceneRenderer.WorldBounds(mask.Highlights[HintTip.WindowId].Node);
        var button = SceneRenderer.WorldBounds(undo);
        Assert.True(Vector2.Distance(window.Center, button.Center) < 1f, $"the window at {window.Center} is not on the undo button at {button.Center}");
        Assert.True(window.Width >= button.Width && window.Height >= button.Height);

        // The back key closes the tip alone; the next one asks to leave, over everything, and its buttons answer.
        _host.Back();
        Assert.True(StepUntil(() => !mask.IsShow, frames: 60), "the back key left the tip up");
        Assert.Equal(UIPanelType.Mask, ui.GetTop());
        _host.Back();
        Assert.Equal(UIPanelType.Confirm, ui.GetTop());
        ClickWhenReachable(ui.DicPanel[UIPanelType.Confirm].Node.FindDeep(UIPanel.CloseBtn)!);
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.Mask, frames: 60));
        Assert.True(game.IsState(GamePlayState.Player));

        // The game goes on: the draw button takes presses again.
        var left = game.StandbyHeap.LCount;
        ClickWhenReachable(game.StandbyHeap.FlipButton.Node);
        Assert.True(StepUntil(() => game.StandbyHeap.LCount == left - 1, frames: 120), "the draw button is deaf after the tip");
    }

    [Fact]
    public void A_touch_beside_the_tip_closes_it_and_giving_up_later_opens_the_failed_panel_over_no_mask()
    {
        var (game, ui, mask) = StartReplayOfLevel2(1920f, 1080f);
        DrawUntilTheTipShows(game, mask);

        _host.Click(new Vector2(0, 300));
        Assert.True(StepUntil(() => !mask.IsShow, frames: 60), "a touch on the mask left the tip up");
        Assert.True(game.IsState(GamePlayState.Player));

        // A tip still up when the game ends goes with it: the failed panel opens with nothing over it.
        game.ShowUndoTip();
        _host.Step(40);
        Assert.True(mask.IsShow);
        game.UserSelectLost();
        Assert.True(StepUntil(() => ui.GetTop() == UIPanelType.Failed && !mask.IsShow, frames: 120), "top: " + ui.GetTop());
        Assert.Null(ui.CloseTip);
        var failed = ui.DicPanel[UIPanelType.Failed].Node;
        ClickWhenReachable(failed.FindDeep(UISettlementPanel.LeftBtn)!);
    }

    [Fact]
    public void The_paid_card_tip_sits_on_the_offer_s_paid_button_once_the_offer_has_slid_up()
    {
        var (game, ui, mask) = StartReplayOfLevel2(1920f, 1440f);
        var offer = GameContext.Of(_host).App!.Levels.Display!.DeadShow;
        offer.Show(true);
        Assert.True(StepUntil(() => !offer.IsSliding, frames: 120));

        game.ShowAdd5BtnTip();
        _host.StepSeconds(0.6f);
        var window = SceneRenderer.WorldBounds(mask.Highlights[HintTip.WindowId].Node);
        var paid = SceneRenderer.WorldBounds(offer.Add8Group.Node);
        Assert.True(Vector2.Distance(window.Center, paid.Center) < 1f, $"the window at {window.Center} is not on the paid button at {paid.Center}");

        _host.Back();
        Assert.True(StepUntil(() => !mask.IsShow, frames: 60), "the back key left the tip up");
        Assert.Equal(UIPanelType.Mask, ui.GetTop());
    }

    [Fact]
    public void The_coin_doubling_tip_over_the_win_panel_sits_on_its_button_and_a_touch_closes_it_and_the_panel_answers()
    {
        var (game, ui, mask) = StartReplayOfLevel2(1920f, 1080f, unlocked: UIWinPanel.DoubleLevel + 1);
        Assert.True(StepUntil(() => GameContext.Of(_host).App?.Ads.IsRewardLoaded() == true, realSeconds: 10), "no rewarded video ever loaded");
        game.ToWin();
        var win = ui.GetPanel<UIWinPanel>(UIPanelType.Win)!;
        Assert.True(StepUntil(() => win.AcceptsInput && mask.IsShow, frames: 60 * 20), "the win panel never showed its tip");
        Assert.True(win.ShowsDouble);
        _host.StepSeconds(0.6f);

        var window = SceneRenderer.WorldBounds(mask.Highlights[HintTip.WindowId].Node);
        var button = SceneRenderer.WorldBounds(win.DoubleButton!);
        Assert.True(Vector2.Distance(window.Center, button.Center) < 1f, $"the window at {window.Center} is not on the doubling button at {button.Center}");

        // The lifted tip is above the panel; a touch beside it closes it and the panel's buttons answer again.
        _host.Click(new Vector2(-700, 400));
        Assert.True(StepUntil(() => !mask.IsShow, frames: 60), "a touch left the tip up");
        Assert.True(win.IsShow);
        ClickWhenReachable(win.Node.FindDeep("Double")!.Find(UISettlementPanel.RightBtn)!);
        Assert.True(StepUntil(() => !win.IsShow, frames: 60 * 5), "the win panel's next button did not answer");
    }

    private (GameController Game, UIController Ui, UIFrontMask Mask) StartReplayOfLevel2(float w, float h, int unlocked = 3)
    {
        if (unlocked != 3)
        {
            DeveloperOverlay.PrepareUnlocked(_settings, unlocked);
        }

        _host.SetSurfaceSize(new Vector2(w, h));
        _splash = GameScene.Launch(_host, PlayCommand.GameSetup(new PlayOptions(), _host, _folder));
        Assert.True(StepUntil(() => GameContext.Of(_host).App is { IsStarted: true } && GameContext.Of(_host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var app = GameContext.Of(_host).App!;
        Assert.False(app.Save.IsShowUndoTip.Value);
        Assert.True(app.Levels.Start(2));
        var game = GameContext.Of(_host).Game!;
        Assert.True(StepUntil(() => game.IsState(GamePlayState.Player), frames: 60 * 20), "level 2 never waited for the player");
        return (game, app.UiController, app.UiController.GetPanel<UIFrontMask>(UIPanelType.FrontMask)!);
    }

    // Draws, as a player presses the draw button, until a draw covers a card that had a partner.
    private void DrawUntilTheTipShows(GameController game, UIFrontMask mask)
    {
        for (var i = 0; i < 30 && !mask.IsShow; i++)
        {
            Assert.True(StepUntil(() => game.IsState(GamePlayState.Player), frames: 600), "the game never came back to the player");
            ClickWhenReachable(game.StandbyHeap.FlipButton.Node);
            _host.Step(30);
        }

        Assert.True(mask.IsShow, "no draw brought the undo tip");
        Assert.True(GameContext.Of(_host).App!.Save.IsShowUndoTip.Value);
        _host.StepSeconds(0.6f);
    }

    // Steps until a touch at the node's centre lands on it or a part of it, then clicks there.
    private void ClickWhenReachable(Node node)
    {
        // Panels slide in: the centre is taken again each frame until the element lies still and takes the touch.
        var point = new Vector2(float.NaN);
        Assert.True(StepUntil(() =>
        {
            var now = node.LocalToWorld(node.LocalRect.Center);
            var still = now == point;
            point = now;
            return still && IsPartOf(_host.Events.Raycast(point), node);
        }, frames: 600), $"{node.Name} never took a touch; it lands on {_host.Events.Raycast(point)?.Name ?? "nothing"}");
        _host.Click(point);
    }

    private static bool IsPartOf(Node? hit, Node node)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        return false;
    }

    private bool StepUntil(Func<bool> condition, int frames = int.MaxValue, double realSeconds = double.MaxValue) =>
        HostClicks.StepUntil(_host, condition, frames, realSeconds);
}
