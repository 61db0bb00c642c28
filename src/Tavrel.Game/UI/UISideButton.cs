using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The base of the round stand-alone buttons the map and the level screen place (sign-in, free coins, settings,
/// share): its own button only is wired, and <see cref="Show"/> makes it visible and usable or invisible and inert.
/// On the map it is one of the screen's side buttons: restyled each time the map is shown and ticked every frame.
/// </summary>
public abstract class UISideButton : UIPanelBase, IMapSideButton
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

    /// <summary>Shown whenever the map is; a button with conditions of its own overrides this.</summary>
    public virtual void SetStyle() => Show(true);

    /// <summary>Nothing to follow from frame to frame unless a button says otherwise.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>
    /// Makes a round button named <paramref name="name"/>, listed to tools as <paramref name="elementId"/>, with its
    /// picture (or a coloured disc) and the caption of <paramref name="captionKey"/>, bound to
    /// <paramref name="language"/> so that it follows every change of language (the key itself without a table).
    /// </summary>
    protected static Node BuildNode(Node parent, string name, string elementId, Vector2 position, string art, Color placeholder, string captionKey, ILanguageTable? language)
    {
        var node = parent.AddChild(name);
        node.ElementId = elementId;
        node.Size = new(Diameter, Diameter);
        node.LocalPosition = position;
        node.AddComponent<Group>();
        var picture = UiArt.Get(art);
        var image = node.AddComponent<Image>();
        image.Sprite = picture.Sprite ?? Side.SideArt.Knob;
        image.Color = picture.Sprite == null ? placeholder : Color.White;
        image.PreserveAspect = true;
        node.AddComponent<Button>();
        if (captionKey.Length > 0)
        {
            var label = UIBuilder.Label(node, "Caption", string.Empty, 40f, new(Diameter + 60f, 50f), new(0f, -(Diameter / 2f) - 10f), Color.White);
            label.Outline = UiArt.Ink;
            label.RaycastTarget = false;
            label.ShrinkToFit = true;

            // The map is built before the language table has arrived; the binding shows the caption once it has.
            if (language != null)
            {
                label.Bind(language, captionKey);
            }
            else
            {
                label.Content = captionKey;
            }
        }

        return node;
    }

    protected override void OnAttached()
    {
        Group = Node.GetOrAddComponent<Group>();
    }
}
