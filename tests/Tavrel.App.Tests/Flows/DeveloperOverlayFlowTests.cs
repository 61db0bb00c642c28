/*
 * Drives the developer overlay in a headless game and reads the result from the live map view. The
 * test first clears the sign-in panel and waits for the map to accept input, then records the
 * locked state, so that each later change can only come from the overlay click before it.
 */
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>The developer overlay's buttons over the farm map of a returning player past level 6, whose first buttons are in view.</summary>
public sealed class DeveloperOverlayFlowTests : IDisposable
{
    private readonly WholeGame _game = new("developer-overlay", unlocked: 6, options: new PlayOptions { Dev = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Winning_a_level_and_making_the_harvest_ready_show_on_the_map_at_once()
    {
        var host = _game.Host;
        Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true } && GameContext.Of(host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var ui = GameContext.Of(host).App!.UiController;
        // The sign-in panel is optional: if it has not come up within 300 frames the test goes on
        // without failing.
        if (HostClicks.StepUntil(host, () => ui.GetTop() == UIPanelType.SignIn, frames: 60 * 5))
        {
            ui.Close(false);
        }

        Assert.True(HostClicks.StepUntil(host, () => ui.Stack.Count == 0 && GameContext.Of(host).App!.MapTaskCtr.IsCanCtr(), frames: 60 * 5), "the map never took presses");
        var map = GameContext.Of(host).Map!;
        var view = map.MapScrollView;
        Assert.Equal(0, view.GetLevelBtn(6)!.LitStars);
        Assert.False(view.GetLevelBtn(7)!.Interactable);
        Assert.False(map.HarvestBtn.ShowsReady);

        host.Click("testCtr/Buttons/" + DeveloperOverlay.Unlock1);
        // A single frame is allowed between click and check, so a map that refreshed only on
        // reopening would fail.
        host.Step();
        Assert.Equal(3, view.GetLevelBtn(6)!.LitStars);
        Assert.True(view.GetLevelBtn(7)!.Interactable);

        host.Click("testCtr/Buttons/" + DeveloperOverlay.Harvest);
        host.Step();
        Assert.True(view.CanHarvest);
        Assert.True(map.HarvestBtn.ShowsReady && map.HarvestBtn.CanHarvest);
    }
}
