using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Main.Map;

/// <summary>One background strip of the map: a picture as high as the view, laid with its left edge at its place.</summary>
public sealed class MapItem : Item
{
    private readonly Image im;

    public MapItem(Node node)
        : base(node)
    {
        node.Pivot = new Vector2(0f, 0.5f);
        im = node.GetComponent<Image>() ?? node.AddComponent(new Image { RaycastTarget = false });
    }

    public Sprite? Picture => im.Sprite;

    /// <summary>Shows strip <paramref name="index"/> with its left edge at <paramref name="pos"/>.</summary>
    public void Set(int index, Vector2 pos, Vector2 size, Sprite data)
    {
        Set(index, pos);
        Node.Size = size;
        im.Sprite = data;
    }

    public override void Recycle()
    {
        base.Recycle();

        // The node exists before the image on the first call from the base constructor.
        if (im != null)
        {
            im.Sprite = null;
        }
    }
}
