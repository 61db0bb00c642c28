/*
 * Builds the share panel and the rating dialog. In both, alternative contents lie in the same
 * place, each under its own Group, and the panel component receives those groups so that it can
 * choose which one is seen. Share gets its two channel buttons from Channel; Feedback gets its
 * three pages from Page and adds one OK button common to them. Reactions to presses belong to the
 * panel components, which know the buttons by the names given here.
 */
using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI.Side;

/// <summary>The share panel with its two channels, and the rating dialog with its stars and three pages.</summary>
public static partial class SidePanels
{
    public const string ShareTitleKey = "分享";
    public const string ComeBackKey = "明天再来";

    /// <summary>
    /// The two 420-unit buttons stand at x -270 and 270, 120 units apart. Channel returns the
    /// reward group first and the waiting group second, and the assignments below depend on that
    /// order, since both have the same type.
    /// </summary>
    public static UIPanel Share(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.Share, c.SurfaceSize);
        var bg = Frame(root, new(1160f, 740f), ShareTitleKey, c);
        var panel = root.AddComponent<UISharePanel>();
        panel.Setup = setup;
        (panel.EmailLogoGroup, panel.EmailTextGroup) = Channel(bg, UISharePanel.EMAILBtn, "邮件", new(-270f, -40f), SideArt.Sky, c);
        (panel.SmsLogoGroup, panel.SmsTextGroup) = Channel(bg, UISharePanel.TEXTBtn, UISharePanel.CopyKey, new(270f, -40f), SideArt.Green, c);
        return panel;
    }

    public static UIPanel Feedback(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.Feedback, c.SurfaceSize);
        var bg = Frame(root, new(1160f, 760f), UIFeedbackPanel.TitleKey, c);
        var panel = root.AddComponent<UIFeedbackPanel>();
        panel.Setup = setup;
        // Frame must have created a child named "Title"; the dialog keeps its text so that the
        // heading can change after the build.
        panel.TitleText = bg.Find("Title")!.GetComponent<Text>();

        var stars = Page(bg, "StarCg");
        var btns = new List<Node>();
        var lit = new List<Node>();
        var empty = UiArt.Get("starIconEmpty");
        var full = UiArt.Get("starIcon");
        // Stars are named StarBtn plus 1 to 5, while the lists count from 0, so star 3 is at index
        // 2. Spacing of 175 around the middle star puts them at x -350 to 350.
        for (var i = 0; i < 5; i++)
        {
            var star = stars.Node.AddChild(UIFeedbackPanel.StarBtn + (i + 1).ToString(CultureInfo.InvariantCulture));
            star.Size = new(150f, 150f);
            star.LocalPosition = new((i - 2) * 175f, 40f);
            // Without the picture, a greyish disc stands in; the tint is white when the picture
            // exists, so its own colours stay unchanged.
            star.AddComponent(new Image { Sprite = empty.Sprite ?? SideArt.Knob, Color = empty.Sprite == null ? Color.FromHex("#CFC3A8") : Color.White, PreserveAspect = true });
            star.AddComponent<Button>();
            var on = star.AddChild("Lit");
            on.Size = star.Size;
            on.AddComponent(new Image { Sprite = full.Sprite ?? SideArt.Knob, Color = full.Sprite == null ? SideArt.Gold : Color.White, PreserveAspect = true, RaycastTarget = false });
            // Starts unlit. The overlay ignores raycasts, so the star beneath it can still be
            // pressed once it is lit.
            on.SetActive(false);
            // Both lists grow together, so the same index gives a star and its lit overlay.
            btns.Add(star);
            lit.Add(on);
        }

        panel.StarGroup = stars;
        panel.StarBtns = btns;
        panel.StarGroups = lit;

        var rate = Page(bg, "EvaluateCg");
        // Five lit star pictures: no font the game ships draws a star character.
        for (var i = 0; i < 5; i++)
        {
            var star = rate.Node.AddChild("Star" + (i + 1).ToString(CultureInfo.InvariantCulture));
            star.Size = new(130f, 130f);
            // Raises the inner stars into an arch: the heights are 40, 58, 70, 58 and 40 from left
            // to right.
            star.LocalPosition = new((i - 2) * 150f, 40f + (i is 1 or 3 ? 18f : i == 2 ? 30f : 0f));
            star.AddComponent(new Image { Sprite = full.Sprite ?? SideArt.Knob, Color = full.Sprite == null ? SideArt.Gold : Color.White, PreserveAspect = true, RaycastTarget = false });
        }

        panel.EvaluateGroup = rate;
        var feedback = Page(bg, "FeedbackCg");
        var contact = UIBuilder.Label(feedback.Node, "Text", c.Language, "联系我们", 60f, new(900f, 160f), new(0f, 40f), UiArt.Ink);
        contact.RaycastTarget = false;
        panel.FeedbackGroup = feedback;

        // Added before the OK button at the same position, so the glow lies behind it and shows 70
        // units at each side and 48 above and below.
        var light = bg.AddChild("OkLight");
        light.Size = new(560f, 220f);
        light.LocalPosition = new(0f, -250f);
        panel.OkLight = light.AddComponent(new Image { Sprite = SideArt.Glow, Color = SideArt.Gold, RaycastTarget = false });
        var ok = UIBuilder.Button(bg, UIPanelBase.OKBtn, string.Empty, new(420f, 124f), new(0f, -250f));
        panel.OkButton = ok;
        // The scratch Image joins no node; it serves to read the tint that UiArt.Apply gives the
        // green button art. The pair therefore holds a grey and the button's normal colour.
        panel.OkSprites = (Color.FromHex("#9E9E9E"), UiArt.Apply(new Image(), UiArt.GreenButton).Color);
        panel.OkText = ok.Node.Find("Label")!.GetComponent<Text>();
        // A picture caption beside the text caption on the same button. It has no sprite yet; the
        // panel holds both and fills in the one it needs.
        var textImage = ok.Node.AddChild("LabelImage");
        textImage.Size = new(300f, 90f);
        panel.OkTextImage = textImage.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        return panel;
    }

    /// <summary>
    /// Sets no position, so pages made here cover the same rectangle of the frame and are told
    /// apart by their Group alone.
    /// </summary>
    private static Group Page(Node bg, string name)
    {
        var node = bg.AddChild(name);
        node.Size = new(1000f, 400f);
        return node.AddComponent<Group>();
    }

    /// <summary>
    /// Builds one channel button with two overlays in the same rectangle: the coin reward, visible
    /// from the start, and the "come back" text, which starts at alpha 0. Neither group blocks
    /// raycasts, so a touch on either reaches the button under it.
    /// </summary>
    private static (Group Logo, Group Text) Channel(Node bg, string name, string key, Vector2 position, Color tint, UIController c)
    {
        var button = bg.AddChild(name);
        button.Size = new(420f, 420f);
        button.LocalPosition = position;
        button.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = tint });
        button.AddComponent<Button>();
        var label = UIBuilder.Label(button, "Label", c.Language, key, 60f, new(380f, 90f), new(0f, 130f), Color.White);
        label.Font = "bold";
        label.Outline = UiArt.Ink.WithAlpha(0.7f);
        label.RaycastTarget = false;

        var logo = button.AddChild("Logo");
        logo.Size = new(380f, 220f);
        logo.LocalPosition = new(0f, -60f);
        var logoGroup = logo.AddComponent(new Group { BlocksRaycasts = false });
        var coin = UIBuilder.Frame(logo, "Coin", new(110f, 110f), new(0f, 30f), UiArt.Coin);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        // Takes the amount from UISharePanel.Reward, so the caption follows the constant; the
        // format groups thousands, as in "+1,500" for 1500.
        var amount = UIBuilder.Label(logo, "Amount", "+" + UISharePanel.Reward.ToString("N0", CultureInfo.InvariantCulture), 56f, new(300f, 70f), new(0f, -60f), Color.White);
        amount.Font = "bold";
        amount.Outline = UiArt.Ink.WithAlpha(0.8f);
        amount.RaycastTarget = false;

        var wait = button.AddChild("Text");
        wait.Size = new(380f, 220f);
        wait.LocalPosition = new(0f, -60f);
        var waitGroup = wait.AddComponent(new Group { BlocksRaycasts = false, Alpha = 0f });
        var waitText = UIBuilder.Label(wait, "Text", c.Language, ComeBackKey, 44f, new(360f, 160f), Vector2.Zero, Color.White);
        waitText.Outline = UiArt.Ink.WithAlpha(0.7f);
        waitText.RaycastTarget = false;
        return (logoGroup, waitGroup);
    }
}
