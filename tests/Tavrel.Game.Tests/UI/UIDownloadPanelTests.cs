/*
 * Runs the download panels against a DownloadWorld, whose server offers map 2 while the player is
 * on map 1. InitializeAsync prepares the content, server, update check and loader before adding
 * the panel manager, and each test then opens DownloadConfirm and usually presses OK. From there
 * the tests step the host until a download ends or the map changes, and read the panels, the
 * progress and the log.
 */
using Tavrel.Content;
using Tavrel.Engine.Logging;
using Tavrel.Game.Tests.Content;
using Tavrel.Game.Tests.Main;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>The download confirmation and progress panels on a headless host, downloading from the real content server.</summary>
public sealed class UIDownloadPanelTests : IAsyncLifetime
{
    private readonly DownloadWorld _w = new();

    // The save keeps the map the map view shows for the run.
    private readonly ProgressFixture _progress;
    private UIController _ui = null!;

    public UIDownloadPanelTests()
    {
        _progress = new(_w.World.Host);
    }

    public async Task InitializeAsync()
    {
        // The order matters: the player's map and the served content are fixed before the update
        // check compares them, and the loader starts after that check. The last step lets the new
        // panel manager run once before a test uses it.
        _progress.Choice.NowSceneIndex = 1;
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        await _w.StartServer();
        _w.RunUpdateCheck(_w.Link());
        _w.StartLoader();
        _ui = _w.World.Host.AddBehaviour(new UIController(_w.World.Host));
        _w.World.Host.Step();
    }

    public async Task DisposeAsync()
    {
        await _w.DisposeAsync();
    }

    private UIDownloadConfirmPanel Confirm => _ui.GetPanel<UIDownloadConfirmPanel>(UIPanelType.DownloadConfirm)!;

    private UIDownloadTipPanel Tip => _ui.GetPanel<UIDownloadTipPanel>(UIPanelType.DownloadTip)!;

    private void Click(UIPanel panel, string button)
    {
        // The button's centre is taken only after 1.1 s, when the panel's show animation is over;
        // earlier the click could miss it. The step after the click lets its effects run.
        _w.World.Host.StepSeconds(1.1f);
        var node = panel.Node.FindDeep(button)!;
        _w.World.Host.Click(node.LocalToWorld(node.LocalRect.Center));
        _w.World.Host.Step();
    }

    [Fact]
    public void The_confirmation_names_the_crops_the_next_map_brings()
    {
        // Only the title key gets a format with two places, so the 3 and 4 in the result are the
        // numbers the panel filled in.
        _ui.Hooks.Translate = k => k == UIDownloadConfirmPanel.TitleKey ? "crops {0} to {1}" : k;
        _ui.Open(UIPanelType.DownloadConfirm);
        _w.World.Host.Step();

        Assert.Equal("crops 3 to 4", Confirm.Title);
    }

    [Fact]
    public void Without_any_network_the_confirmation_shows_the_message_and_stays_open()
    {
        _w.World.Host.HeadlessPlatform!.IsNetworkReachable = false;
        _ui.Open(UIPanelType.DownloadConfirm);

        Click(Confirm, UIPanelBase.OKBtn);

        Assert.Equal(UIPanelType.DownloadConfirm, _ui.GetTop());
        Assert.False(_w.World.Downloads.IsDownloading());
        // No translation is set up here, so the message shows the key itself.
        Assert.Equal(UIDownloadConfirmPanel.NoNetworkKey, _ui.GetPanel<UIMessage>(UIPanelType.Message)!.Node.FindDeep("Text")!.GetComponent<Engine.Ui.Text>()!.Content);
    }

    [Fact]
    public void OK_starts_the_download_and_the_progress_panel_moves_the_player_onto_the_new_map()
    {
        _ui.Open(UIPanelType.DownloadConfirm);
        Click(Confirm, UIPanelBase.OKBtn);

        Assert.Equal(UIPanelType.DownloadTip, _ui.GetTop());
        Assert.True(_w.World.Downloads.IsDownloading());
        var bars = new List<float>();
        Assert.True(_w.StepUntil(() =>
        {
            // The progress is taken before the map index is checked, so the last entry belongs to
            // the very frame that ends the wait.
            bars.Add(Tip.Progress);
            return _progress.Choice.NowSceneIndex == 2;
        }));

        // The bar never moved back, and was full in the frame before the panels closed.
        Assert.Equal(bars.Order().ToList(), bars);
        Assert.Equal(1f, bars[^1]);
        Assert.Equal(UIPanelType.Mask, _ui.GetTop());
        // The map index changes before the new map is ready, so the loader is checked only once
        // the cover has cleared and the map data is there.
        Assert.True(_w.StepUntil(() => !_ui.IsLoading() && _w.World.Downloads.Loader!.GetMapData() is not null));
        Assert.Equal(2, _w.World.Downloads.Loader!.NowLoadMapIndex);
    }

    [Fact]
    public void A_failed_download_is_retried_every_2_s_while_the_panel_is_open_and_not_after_it_closed()
    {
        // With the files of map 2 gone the server still runs, but every download of that map
        // fails.
        foreach (var name in new[] { "map2", "cropharvest2", "levels2" })
        {
            File.Delete(Path.Combine(_w.ServerRoot, name));
        }

        using var log = Log.Capture();
        _ui.Open(UIPanelType.DownloadConfirm);
        Click(Confirm, UIPanelBase.OKBtn);
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));
        // Each attempt logs this exact text, with two spaces, so counting it counts the attempts.
        var attempts = () => log.Messages.Count(m => m == "start download  2");
        Assert.Equal(1, attempts());

        _w.World.Host.StepSeconds(1.5f);
        Assert.Equal(1, attempts());
        // 1.5 s and 0.6 s make 2.1 s since the failure, just past the 2 s pause, so exactly one
        // retry has started.
        _w.World.Host.StepSeconds(0.6f);
        Assert.Equal(2, attempts());
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        // Click itself lets 1.1 s pass before pressing, which is still short of the next retry.
        Click(Tip, UIPanel.CloseBtn);
        // At one try every 2 s, an unstopped timer would fit two more attempts into these 5 s.
        _w.World.Host.StepSeconds(5f);
        Assert.Equal(2, attempts());
        Assert.Equal(0f, Tip.Progress);
    }
}
