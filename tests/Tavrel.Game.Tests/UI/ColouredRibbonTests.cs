/*
 * Runs the confetti on a headless host through one start, stop and restart, checking that pieces
 * come from a pool: finished ones are switched off and used again, so the node never has more than
 * 40 children here.
 */
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class ColouredRibbonTests
{
    [Fact]
    public void Confetti_falls_from_the_top_while_playing_and_runs_out_after_stopping()
    {
        var f = new UIFixture();
        var ribbon = f.Ui.ColouredRibbon;
        ribbon.Capacity = 40;

        f.Game.PlayColouredRibbon(true);
        f.Host.StepSeconds(1f);
        Assert.Equal(40, ribbon.AliveCount);
        Assert.Equal(40, ribbon.Node.ChildCount);

        var piece = ribbon.Node.Children[0];
        var y = piece.LocalPosition.Y;
        f.Host.Step(10);
        Assert.True(piece.LocalPosition.Y < y);
        // The canvas centre is height zero, so half the height is the top edge; 40 units of room
        // above it are allowed.
        Assert.True(piece.WorldPosition.Y < f.Ui.CanvasHeight / 2 + 40);

        f.Game.PlayColouredRibbon(false);
        // No new pieces start after the stop, so the longest lifetime is enough for the last one
        // to end.
        f.Host.StepSeconds(ribbon.MaxLifetime + 0.1f);
        Assert.Equal(0, ribbon.AliveCount);
        Assert.All(ribbon.Node.Children, n => Assert.False(n.ActiveSelf));

        // Playing again reuses the pieces made the first time.
        f.Game.PlayColouredRibbon(true);
        f.Host.StepSeconds(0.5f);
        Assert.True(ribbon.AliveCount > 0);
        Assert.Equal(40, ribbon.Node.ChildCount);
    }
}
