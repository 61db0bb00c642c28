using Tavrel.Engine.Hosting;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The whole game with the shipped content, a scrolling level in play while the window turns to portrait and then to
/// 21:9: the bands, the coin bar, the draw pile and its cards follow each new shape, and the wide window pictures the
/// row out to its right edge.
/// </summary>
public sealed class WindowResizeFlowTests : IDisposable
{
    private readonly WholeGame _game = new("window-resize", unlocked: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_in_play_follows_the_window_to_portrait_and_to_a_wide_shape()
    {
        var host = _game.Host;
        Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true } && GameContext.Of(host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        var levels = GameContext.Of(host).App!.Levels;
        Assert.True(levels.Start(7));
        var screen = levels.Screen!;
        Assert.True(HostClicks.StepUntil(host, () => screen.Controller.CanPlay, frames: 60 * 20), "level 7 never waited for the player");

        foreach (var (width, height) in new[] { (800, 1200), (2560, 1080) })
        {
            var surface = new SurfaceScaler(width, height).SurfaceSize;
            host.SetSurfaceSize(surface);
            host.Step();
            var layout = levels.Display!.Layout;
            var pile = screen.Controller.StandbyHeap;

            Assert.Equal(surface, layout.Surface);
            Assert.Equal(layout.StandbyHeap, pile.Root.LocalPosition);
            Assert.Equal(layout.Settings, levels.Display.MenuButton.Node.WorldPosition);
            Assert.Equal(layout.CoinBar, GameContext.Of(host).Map!.CoinsBar.Node.WorldPosition);
            Assert.Equal(pile.LeftHeapPropGroup.Node.WorldPosition, pile.LTop!.RectTransform.WorldPosition);
        }

        // At 2560 units wide the row is pictured beyond the reference surface's picture edge (960 + 111).
        var heap = screen.Controller.GameHeap;
        var farthest = float.MinValue;
        heap.Foreach(c =>
        {
            if (c.IsShow)
            {
                farthest = MathF.Max(farthest, c.RectTransform.WorldPosition.X);
            }
        });
        Assert.True(farthest > 1071f, $"the farthest pictured card stands at {farthest}");
        Assert.True(farthest <= (host.SurfaceSize.X / 2) + 111f);
    }
}
