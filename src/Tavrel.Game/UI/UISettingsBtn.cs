using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// The settings button of the map and of the level screen: a click opens the settings panel. In a level it is the
/// level's menu and shows the level's number on its gear; the win sequence hides it.
/// </summary>
public sealed class UISettingsBtn : UISideButton
{
    public const string ButtonName = "SettingsBtn";

    /// <summary>The id tools list the button by.</summary>
    public const string ElementName = "settings";

    /// <summary>The id of the level screen's menu button.</summary>
    public const string MenuElementName = "menu";

    public const string CaptionKey = "设置";

    /// <summary>The picture of both buttons.</summary>
    public const string Art = "settingsGear";

    /// <summary>The level number on the menu button, or null on the map's button.</summary>
    public Text? LevelText { get; private set; }

    /// <summary>Builds the map's button under <paramref name="parent"/>, wired and shown.</summary>
    public static UISettingsBtn Build(Node parent, Vector2 position, Language.ILanguageTable? language)
    {
        var node = BuildNode(parent, ButtonName, ElementName, position, Art, Side.SideArt.Wood, CaptionKey, language);
        var btn = node.AddComponent<UISettingsBtn>();
        btn.Start();
        return btn;
    }

    /// <summary>
    /// Builds the level screen's menu button of <paramref name="size"/> under <paramref name="parent"/>, wired and
    /// shown: a wooden plate with the gear at its left and the level's number beside it.
    /// </summary>
    public static UISettingsBtn BuildMenu(Node parent, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(ButtonName);
        node.ElementId = MenuElementName;
        node.Size = size;
        node.LocalPosition = position;
        node.AddComponent<Group>();
        node.AddComponent(new Image { Sprite = Side.SideArt.Rounded, Type = ImageType.Sliced, Color = Side.SideArt.Wood });
        node.AddComponent<Button>();
        var gearSize = size.Y - 12f;
        var gear = node.AddChild("Gear");
        gear.Size = new(gearSize, gearSize);
        gear.LocalPosition = new((-size.X / 2f) + 6f + (gearSize / 2f), 0f);
        var picture = UiArt.Get(Art);
        gear.AddComponent(new Image
        {
            Sprite = picture.Sprite ?? Side.SideArt.Knob,
            Color = picture.Sprite == null ? Side.SideArt.WoodDark : Color.White,
            PreserveAspect = true,
            RaycastTarget = false,
        });
        var numberWidth = size.X - gearSize - 24f;
        var label = UIBuilder.Label(node, "LevelText", string.Empty, size.Y * 0.55f, new(numberWidth, size.Y - 16f), new((size.X / 2f) - 8f - (numberWidth / 2f), 0f), UiArt.Cream);
        label.Font = "bold";
        label.Outline = UiArt.Ink;
        label.ShrinkToFit = true;
        label.Wrap = true;
        label.LineSpacing = 0.05f;
        label.RaycastTarget = false;
        var btn = node.AddComponent<UISettingsBtn>();
        btn.LevelText = label;
        btn.Start();
        return btn;
    }

    /// <summary>
    /// Shows "Level N" in the player's language on the menu button (on two lines where one is too narrow), or the bare
    /// number while no language table is running.
    /// </summary>
    public void SetLevel(int level)
    {
        if (LevelText == null)
        {
            return;
        }

        var number = level.ToString(CultureInfo.InvariantCulture);
        if (Main.GameContext.Of(Node)?.Language is { } language)
        {
            LevelText.Bind(language, UILevelSelectPanel.TitleKey, number);
        }
        else
        {
            LevelText.Content = number;
        }
    }

    public override void OnButtonClick(string buttonName) => Node.OpenPanel(UIPanelType.Settings);
}
