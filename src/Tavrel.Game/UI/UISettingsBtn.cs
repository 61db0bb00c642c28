using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>The settings button of the map and of the level screen: a click opens the settings panel.</summary>
public sealed class UISettingsBtn : UISideButton
{
    public const string ButtonName = "SettingsBtn";
    public const string CaptionKey = "设置";

    /// <summary>Builds the button under <paramref name="parent"/>, wired and shown.</summary>
    public static UISettingsBtn Build(Node parent, Vector2 position, Func<string, string> translate)
    {
        var node = BuildNode(parent, ButtonName, position, "settingsGear", Side.SideArt.Wood, translate(CaptionKey));
        var btn = node.AddComponent<UISettingsBtn>();
        btn.Start();
        return btn;
    }

    public override void OnButtonClick(string buttonName) => UIUtility.OpenPanel(UIPanelType.settings);
}
