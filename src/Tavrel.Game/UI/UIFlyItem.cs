using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// One flying picture of the coin bar's animations: an image that ignores touches and keeps its aspect ratio, under a
/// group that hides it while it waits in the bar's pool.
/// </summary>
public sealed class UIFlyItem
{
    private readonly Image image;
    private readonly Group group;

    /// <summary>Makes an invisible item in <paramref name="layer"/> at scale 1.</summary>
    public UIFlyItem(Node layer)
    {
        Node = layer.AddChild("FlyItem");
        Node.Scale = Vector2.One;
        image = Node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        group = Node.AddComponent<Group>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
    }

    public Node Node { get; }

    /// <summary>The group whose alpha the animations fade.</summary>
    public Group Group => group;

    public Image Image => image;

    public bool IsVisible => group.Alpha > 0f;

    /// <summary>Shows <paramref name="picture"/> (its placeholder colour when it has no sprite) at <paramref name="size"/>, in front of its layer.</summary>
    public void Set(UiPicture picture, Vector2 size)
    {
        image.Sprite = picture.Sprite;
        image.Color = picture.Sprite is null ? picture.Placeholder : Color.White;
        Show(size);
    }

    /// <summary>Shows <paramref name="sprite"/> at <paramref name="size"/>, in front of its layer.</summary>
    public void Set(Sprite? sprite, Vector2 size)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
        Show(size);
    }

    /// <summary>Hides the item and clears its picture.</summary>
    public void Reset()
    {
        group.Alpha = 0f;
        image.Sprite = null;
        Node.Rotation = 0f;
    }

    private void Show(Vector2 size)
    {
        Node.Size = size;
        group.Alpha = 1f;
        Node.SetAsLastSibling();
    }
}
