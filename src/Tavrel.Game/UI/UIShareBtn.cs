using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>The share button of the map: a click opens the share panel.</summary>
public sealed class UIShareBtn : UISideButton
{
    public const string ButtonName = "ShareBtn";
    /// <summary>The id tools list the button by.</summary>
    public const string ElementName = "share";

    public const string CaptionKey = "分享";

    /// <summary>Builds the button under <paramref name="parent"/>, wired and shown.</summary>
    public static UIShareBtn Build(Node parent, Vector2 position, Language.ILanguageTable? language)
    {
        var node = BuildNode(parent, ButtonName, ElementName, position, "shareBtn", Side.SideArt.Green, CaptionKey, language);
        var btn = node.AddComponent<UIShareBtn>();
        btn.Start();
        return btn;
    }

    public override void OnButtonClick(string buttonName) => Node.OpenPanel(UIPanelType.Share);
}
