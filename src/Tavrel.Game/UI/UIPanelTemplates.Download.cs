/*
 * Builds the node trees of the download question and of the download progress display. Both
 * methods follow the same order: root, frame and contents first, then the panel component, and
 * last Bind, which gives the panel the one node it is to change. Clicks are wired later by node
 * name, so the buttons must keep the names CloseBtn and OKBtn.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

public static partial class UIPanelTemplates
{
    private static readonly Color BarBack = Color.FromHex("#6B4A2B");
    private static readonly Color BarFill = Color.FromHex("#7DBB3C");

    public static UIPanel DownloadConfirm(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.DownloadConfirm, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new(1100, 640), Vector2.Zero);
        // Left empty here and handed over through Bind, unlike the fixed heading of DownloadTip,
        // which is tied to a language key.
        var title = UIBuilder.Label(bg.Node, "Title", string.Empty, 50, new(960, 300), new(0, 90), UiArt.Ink);
        UIBuilder.Button(bg.Node, UIPanel.CloseBtn, c.Language, UIConfirmPanel.CancelLabelKey, new(340, 120), new(-210, -210), UiArt.RedButton);
        UIBuilder.Button(bg.Node, UIPanelBase.OKBtn, c.Language, UIConfirmPanel.OkLabelKey, new(340, 120), new(210, -210));
        var panel = root.AddComponent<UIDownloadConfirmPanel>();
        panel.Bind(title);
        return panel;
    }

    public static UIPanel DownloadTip(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.DownloadTip, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new(1000, 460), Vector2.Zero);
        UIBuilder.Label(bg.Node, "Title", c.Language, DownloadingKey, 50, new(900, 100), new(0, 120), UiArt.Ink);
        var back = UIBuilder.Sheet(bg.Node, "BarBack", new(800, 56), BarBack);
        back.RaycastTarget = false;
        // 20 narrower and 16 lower than its back, so a brown rim stays visible around the fill.
        var bar = UIBuilder.Sheet(back.Node, "Progress", new(780, 40), BarFill);
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // A filled image draws only this share of its width, so the bar starts out empty.
        bar.FillAmount = 0;
        UIBuilder.Button(bg.Node, UIPanel.CloseBtn, c.Language, UIConfirmPanel.CancelLabelKey, new(300, 110), new(0, -150), UiArt.RedButton);
        var panel = root.AddComponent<UIDownloadTipPanel>();
        panel.Bind(bar);
        return panel;
    }

    /// <summary>The progress panel's heading.</summary>
    public const string DownloadingKey = "下载中";
}
