using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The templates of the panels this shell owns (mask, loading cover, message, tip text, confirm dialog, the two download panels): each builds
/// its node tree in code from <see cref="UiArt"/> pictures. The other parts of the game add theirs with
/// <see cref="UIController.SetTemplate"/>.
/// </summary>
public static partial class UIPanelTemplates
{
    private static readonly Color MaskColor = Color.Black.WithAlpha(0.6f);
    private static readonly Color FrontMaskColor = Color.FromHex("#0E1208").WithAlpha(0.72f);
    private static readonly Color CoverColor = Color.FromHex("#2B1D12");
    private static readonly Color MessageColor = Color.FromHex("#3B2A1A").WithAlpha(0.88f);

    // The arrow picture points right with its point at the middle of the right edge; the marker is placed by that point.
    private static readonly Vector2 ArrowSize = new(140, 90);
    private static readonly Vector2 ArrowTip = new(134f / 140f, 0.5f);

    // The hand points up; it is placed by its fingertip, near the top of the picture's left half.
    private static readonly Vector2 HandSize = new(120, 160);
    private static readonly Vector2 Fingertip = new(41f / 120f, 1f - (4f / 160f));

    public static void AddBuiltIns(UIController c)
    {
        c.SetTemplate(UIPanelType.Mask, Mask);
        c.SetTemplate(UIPanelType.Loading, Loading);
        c.SetTemplate(UIPanelType.Message, Message);
        c.SetTemplate(UIPanelType.TipText, TipText);
        c.SetTemplate(UIPanelType.Confirm, Confirm);
        c.SetTemplate(UIPanelType.DownloadConfirm, DownloadConfirm);
        c.SetTemplate(UIPanelType.DownloadTip, DownloadTip);
        c.SetTemplate(UIPanelType.ArrowsTips, ArrowsTips);
        c.SetTemplate(UIPanelType.FrontMask, FrontMask);
    }

    /// <summary>The arrows panel: yellow arrows, pointing hands and soft lights, each made on first use.</summary>
    public static UIPanel ArrowsTips(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.ArrowsTips, c.SurfaceSize);
        var panel = root.AddComponent<UIArrowsTips>();
        panel.Bind(
            () => Marker(root, "Arrow", ArrowSize, ArrowTip, UiArt.TipArrow),
            () => Marker(root, "Hand", HandSize, Fingertip, UiArt.TipHand),
            () => Marker(root, "Light", new(204, 280), new(0.5f, 0.5f), UiArt.TipLight));
        return panel;
    }

    /// <summary>
    /// The front mask: a clear sheet over the screen that takes every touch, the dark pieces that cover all but the
    /// highlight windows, and the windows themselves, clear and rimmed with light.
    /// </summary>
    public static UIPanel FrontMask(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.FrontMask, c.SurfaceSize);
        var sheet = UIBuilder.Sheet(root, "Sheet", UIBuilder.CoverSize, Color.Clear);
        var dark = root.AddChild("Dark");
        var windows = root.AddChild("Windows");
        var cover = new Rect(-UIBuilder.CoverSize.X / 2, -UIBuilder.CoverSize.Y / 2, UIBuilder.CoverSize.X, UIBuilder.CoverSize.Y);
        dark.AddComponent<UIFrontMaskCutout>().Bind(windows, cover, FrontMaskColor);
        var panel = root.AddComponent<UIFrontMask>();
        panel.Bind(windows, layer =>
        {
            var w = UIBuilder.Sheet(layer, "HightLight", new(200, 200), Color.Clear);
            w.Node.AddComponent<HighlightFrame>();
            return w.Node;
        });
        root.AddComponent(new UIFrontMaskSheet(panel, sheet.Node, c.Events));
        return panel;
    }

    /// <summary>A marker picture turning about <paramref name="pivot"/>, the point it is placed at.</summary>
    private static Engine.Scene.Node Marker(Engine.Scene.Node root, string name, Vector2 size, Vector2 pivot, string art)
    {
        var image = UIBuilder.Frame(root, name, size, Vector2.Zero, art);
        image.RaycastTarget = false;
        image.Node.Pivot = pivot;
        return image.Node;
    }

    public static UIPanel Mask(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.Mask, c.SurfaceSize);

        // The sheet is hit by the pointer, so nothing beneath the open panels can be pressed.
        UIBuilder.Sheet(root, "Sheet", UIBuilder.CoverSize, MaskColor);
        return root.AddComponent<UIMaskPanel>();
    }

    public static UIPanel Loading(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.Loading, c.SurfaceSize);
        UIBuilder.Sheet(root, "Cover", UIBuilder.CoverSize, CoverColor);
        var coin = UIBuilder.Frame(root, "Coin", new(160, 160), Vector2.Zero, UiArt.Coin);
        coin.PreserveAspect = true;
        var panel = root.AddComponent<UILoading>();
        panel.Bind(coin.Node);
        return panel;
    }

    public static UIPanel Message(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.Message, c.SurfaceSize);
        var strip = UIBuilder.Sheet(root, "Bg", new(1240, 130), MessageColor);
        strip.RaycastTarget = false;
        strip.Node.LocalPosition = new(0, -260);
        var text = UIBuilder.Label(strip.Node, "Text", string.Empty, 46, new(1180, 110), Vector2.Zero, Color.White);
        var panel = root.AddComponent<UIMessage>();
        panel.Bind(text);
        return panel;
    }

    public static UIPanel TipText(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.TipText, c.SurfaceSize);
        var frame = UIBuilder.Frame(root, "TextFrame", new(640, 200), Vector2.Zero);
        frame.RaycastTarget = false;
        var text = UIBuilder.Label(frame.Node, "Text", string.Empty, 40, new(600, 176), Vector2.Zero, UiArt.Ink);
        var arrows = UIBuilder.Frame(root, "Arrows", ArrowSize * 0.6f, new(0, -132), UiArt.TipArrow);
        arrows.RaycastTarget = false;
        arrows.Node.Rotation = -90f;
        var panel = root.AddComponent<UITipText>();
        panel.Bind(frame.Node, text, arrows.Node);
        return panel;
    }

    public static UIPanel Confirm(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.Confirm, c.SurfaceSize);

        // The dialog lies over the tutorial masks and tips: a touch beside it must not reach a window of theirs.
        UIBuilder.Sheet(root, "Blocker", UIBuilder.CoverSize, Color.Clear);
        var bg = UIBuilder.Frame(root, "Bg", new(1100, 640), Vector2.Zero);
        var title = UIBuilder.Label(bg.Node, "Title", string.Empty, 64, new(980, 100), new(0, 220), UiArt.Ink);
        var content = UIBuilder.Label(bg.Node, "Content", string.Empty, 46, new(980, 220), new(0, 40), UiArt.Ink);
        var close = UIBuilder.Button(bg.Node, UIPanel.CloseBtn, UIConfirmPanel.CancelLabelKey, new(340, 120), new(-210, -210), UiArt.RedButton);
        var ok = UIBuilder.Button(bg.Node, UIPanelBase.OKBtn, UIConfirmPanel.OkLabelKey, new(340, 120), new(210, -210));
        var panel = root.AddComponent<UIConfirmPanel>();
        panel.Bind(title, content, ok.Node.Find("Label")!.GetComponent<Text>()!, close.Node.Find("Label")!.GetComponent<Text>()!, ok.Node.GetComponent<Image>()!, close.Node.GetComponent<Image>()!);
        return panel;
    }
}
