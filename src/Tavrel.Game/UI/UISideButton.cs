using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The base of the round stand-alone buttons the map and the level screen place (sign-in, free coins, settings,
/// share): its own button only is wired, and <see cref="Show"/> makes it visible and usable or invisible and inert.
/// </summary>
public abstract class UISideButton : UIPanelBase
{
    public const float Diameter = 150f;

    public override bool ButtonClick => true;

    public override bool ForChild => false;

    public Group Group { get; private set; } = null!;

    public bool IsShown => Group.Alpha > 0f && Group.BlocksRaycasts;

    /// <summary>Visible and usable (true), or invisible and ignoring input (false).</summary>
    public void Show(bool value)
    {
        Group.Alpha = value ? 1f : 0f;
        Group.BlocksRaycasts = value;
        Group.Interactable = value;
    }

    /// <summary>Makes a round button named <paramref name="name"/> with its picture (or a coloured disc) and a caption.</summary>
    protected static Node BuildNode(Node parent, string name, Vector2 position, string art, Color placeholder, string caption)
    {
        var node = parent.AddChild(name);
        node.Size = new(Diameter, Diameter);
        node.LocalPosition = position;
        node.AddComponent<Group>();
        var picture = UiArt.Get(art);
        var image = node.AddComponent<Image>();
        image.Sprite = picture.Sprite ?? Side.SideArt.Knob;
        image.Color = picture.Sprite == null ? placeholder : Color.White;
        image.PreserveAspect = true;
        node.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = UIBuilder.Label(node, "Caption", caption, 40f, new(Diameter + 60f, 50f), new(0f, -(Diameter / 2f) - 10f), Color.White);
            label.Outline = UiArt.Ink;
            label.RaycastTarget = false;
        }

        return node;
    }

    protected override void OnAttached()
    {
        Group = Node.GetOrAddComponent<Group>();
    }
}
