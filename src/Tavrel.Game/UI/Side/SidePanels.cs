using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI.Side;

/// <summary>
/// The templates of the side panels (sign-in, free coins, settings, rules, language, share, feedback), each built in
/// code from <see cref="UiArt"/> pictures and <see cref="SideArt"/>. <see cref="AddTemplates"/> hands them to the
/// panel manager.
/// </summary>
public static partial class SidePanels
{
    /// <summary>The panel frame of the wide panels; it leaves room for the coin bar above at 16:9.</summary>
    public static readonly Vector2 WideFrame = new(1640f, 880f);

    public static void AddTemplates(UIController c, SideSetup setup)
    {
        c.SetTemplate(UIPanelType.SignIn, ui => Signin(ui, setup));
        c.SetTemplate(UIPanelType.FreeCoins, ui => FreeCoins(ui, setup));
        c.SetTemplate(UIPanelType.Settings, ui => Settings(ui, setup));
        c.SetTemplate(UIPanelType.Rules, Rules);
        c.SetTemplate(UIPanelType.Language, ui => LanguageChoice(ui, setup));
        c.SetTemplate(UIPanelType.Share, ui => Share(ui, setup));
        c.SetTemplate(UIPanelType.Feedback, ui => Feedback(ui, setup));
    }

    /// <summary>The frame, its title and the close button in its upper right corner.</summary>
    private static Node Frame(Node root, Vector2 size, string title, UIController c)
    {
        var bg = UIBuilder.Frame(root, "Bg", size, Vector2.Zero).Node;
        var label = UIBuilder.Label(bg, "Title", c.Language, title, 72f, new(size.X - 360f, 110f), new(0f, (size.Y / 2f) - 90f), UiArt.Ink);
        label.Font = "bold";
        var close = bg.AddChild(UIPanel.CloseBtn);
        close.Size = new(110f, 110f);
        close.LocalPosition = new((size.X / 2f) - 50f, (size.Y / 2f) - 50f);
        UiArt.Apply(close.AddComponent<Image>(), UiArt.CloseButton).PreserveAspect = true;
        close.AddComponent<Button>();
        return bg;
    }

    /// <summary>A tinted rounded badge with a caption inside, for rewards and labels.</summary>
    private static Image Badge(Node parent, string name, Vector2 size, Vector2 position, Color tint, out Text caption, float fontSize = 40f)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        var image = node.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = tint, RaycastTarget = false });
        caption = UIBuilder.Label(node, "Caption", string.Empty, fontSize, size - new Vector2(16f, 6f), Vector2.Zero, Color.White);
        caption.Outline = UiArt.Ink.WithAlpha(0.7f);
        caption.RaycastTarget = false;
        return image;
    }
}
