using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>The free-coins button of the map: a click opens the free-coins panel.</summary>
public sealed class UIFreeCoinBtn : UISideButton
{
    public const string ButtonName = "FreeCoinBtn";
    /// <summary>The id tools list the button by.</summary>
    public const string ElementName = "free-coins";

    public const string CaptionKey = "免费金币";

    /// <summary>Builds the button under <paramref name="parent"/>, wired and shown.</summary>
    public static UIFreeCoinBtn Build(Node parent, Vector2 position, Language.ILanguageTable? language)
    {
        var node = BuildNode(parent, ButtonName, ElementName, position, "coinIcon", Side.SideArt.Gold, CaptionKey, language);
        var btn = node.AddComponent<UIFreeCoinBtn>();
        btn.Start();
        return btn;
    }

    public override void OnButtonClick(string buttonName) => Node.OpenPanel(UIPanelType.FreeCoins);
}
