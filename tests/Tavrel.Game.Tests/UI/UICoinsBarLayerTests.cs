using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>The coin bar held by the panel manager: over the mask, so the wallet reads clearly while panels are open, and under every panel.</summary>
public sealed class UICoinsBarLayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_lies_over_the_mask_and_under_every_panel_whenever_it_is_taken(bool maskFirst)
    {
        var f = new UIFixture();
        if (maskFirst)
        {
            f.Ui.Open(UIPanelType.Rules);
            f.Settle();
            f.Ui.CloseAll();
        }

        var bar = UICoinsBar.Build(f.Ui.Canvas, default);
        try
        {
            Check(f, bar);
        }
        finally
        {
            // The bar reports itself to the wallet; gone, it stops.
            bar.Node.Destroy();
        }
    }

    private static void Check(UIFixture f, UICoinsBar bar)
    {
        f.Ui.HoldCoinsBar(bar.Node);
        f.Ui.Open(UIPanelType.Settings);
        f.Ui.Open(UIPanelType.Language);
        f.Settle();

        var order = f.Ui.PanelLayer.Children.ToList();
        var mask = order.IndexOf(f.Mask.Node);
        var at = order.IndexOf(bar.Node);
        Assert.Same(bar.Node, f.Ui.CoinsBar);
        Assert.True(mask >= 0 && mask < at, "the mask is not under the bar");
        Assert.All(new[] { UIPanelType.Settings, UIPanelType.Language }, t => Assert.True(order.IndexOf(f.Panel(t).Node) > at, t + " is under the bar"));

        // A panel's button over the bar takes the press.
        var ok = f.Panel(UIPanelType.Language).Node.FindDeep(UIPanelBase.OKBtn)!;
        var point = ok.LocalToWorld(ok.LocalRect.Center);
        bar.PlaceAt(point);
        Assert.True(IsUnder(f.Host.Events.Raycast(point), ok));
    }

    private static bool IsUnder(Node? hit, Node target)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }

        return false;
    }
}
