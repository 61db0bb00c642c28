using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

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
    public static UISettingsBtn Build(Node parent, Vector2 position, Func<string, string> translate)
    {
        var node = BuildNode(parent, ButtonName, ElementName, position, Art, Side.SideArt.Wood, CaptionKey, translate);
        var btn = node.AddComponent<UISettingsBtn>();
        btn.Start();
        return btn;
    }

    /// <summary>Builds the level screen's menu button of <paramref name="size"/> under <paramref name="parent"/>, wired and shown.</summary>
    public static UISettingsBtn BuildMenu(Node parent, Vector2 position, float size)
    {
        var node = BuildNode(parent, ButtonName, MenuElementName, position, Art, Side.SideArt.Wood, string.Empty, static key => key);
        node.Size = new(size, size);

        // The number sits on a round plate in the gear's middle, where it reads against any picture.
        var plate = node.AddChild("LevelPlate");
        plate.Size = new(size * 0.62f, size * 0.62f);
        plate.AddComponent(new Image { Sprite = Side.SideArt.Knob, Color = UiArt.Cream, RaycastTarget = false });
        var label = UIBuilder.Label(plate, "LevelText", string.Empty, size * 0.36f, plate.Size, Vector2.Zero, UiArt.Ink);
        label.Font = "bold";
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        var btn = node.AddComponent<UISettingsBtn>();
        btn.LevelText = label;
        btn.Start();
        return btn;
    }

    /// <summary>Shows <paramref name="level"/> on the menu button.</summary>
    public void SetLevel(int level)
    {
        if (LevelText != null)
        {
            LevelText.Content = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnButtonClick(string buttonName) => UIUtility.OpenPanel(UIPanelType.settings);
}
