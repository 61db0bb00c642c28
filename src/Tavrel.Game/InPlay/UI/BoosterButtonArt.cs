using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>Builds the face shared by the booster buttons: a named button picture with its icon above the price or stock line.</summary>
public static class BoosterButtonArt
{
    /// <summary>A button node of the booster size at a position, its transparency group, icon and price line.</summary>
    public static (Node Node, Group Group, Button Button, BoosterPrice Price) Build(Node parent, string name, Vector2 position, Vector2 size, string icon, string face = UiArt.YellowButton)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = position;
        InPlayArt.Apply(node.AddComponent<Image>(), face);
        var group = node.AddComponent<Group>();
        var button = node.AddComponent<Button>();
        var iconSize = size.Y * 0.45f;
        InPlayArt.Picture(node, "Icon", icon, new Vector2(iconSize, iconSize), new Vector2(0, size.Y * 0.2f));
        var price = new BoosterPrice(node, new Vector2(0, -size.Y * 0.27f), new Vector2(size.X - 20, size.Y * 0.4f));
        return (node, group, button, price);
    }
}
