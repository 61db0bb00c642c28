using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Main.Map;

/// <summary>
/// One background strip of the map: a picture as high as the map's art, laid with its left edge at its place. In a
/// window taller than the art the strip's top and bottom rows of pixels are drawn on above and below it, so the sky and
/// the meadow reach the window's edges while buttons and crops keep standing on the art where the map puts them.
/// </summary>
public sealed class MapItem : Item
{
    /// <summary>How many pixel rows in from the picture's edge the extension is sampled, clear of a soft border.</summary>
    private const float SampleInset = 2f;

    private readonly Image im;
    private readonly RawImage sky;
    private readonly RawImage ground;

    public MapItem(Node node)
        : base(node)
    {
        node.Pivot = new Vector2(0f, 0.5f);
        im = node.GetComponent<Image>() ?? node.AddComponent(new Image { RaycastTarget = false });
        sky = node.AddChild("Sky").AddComponent(new RawImage { RaycastTarget = false });
        ground = node.AddChild("Ground").AddComponent(new RawImage { RaycastTarget = false });
        Extend(Vector2.Zero, null, 0f);
    }

    public Sprite? Picture => im.Sprite;

    /// <summary>Shows strip <paramref name="index"/> with its left edge at <paramref name="pos"/>.</summary>
    public void Set(int index, Vector2 pos, Vector2 size, Sprite data) => Set(index, pos, size, data, 0f);

    /// <summary>Shows strip <paramref name="index"/> with its left edge at <paramref name="pos"/>, its sky and meadow drawn on by <paramref name="extend"/> above and below.</summary>
    public void Set(int index, Vector2 pos, Vector2 size, Sprite data, float extend)
    {
        Set(index, pos);
        Node.Size = size;
        im.Sprite = data;
        Extend(size, data, extend);
    }

    public override void Recycle()
    {
        base.Recycle();

        // The node exists before the images on the first call from the base constructor.
        if (im != null)
        {
            im.Sprite = null;
            Extend(Vector2.Zero, null, 0f);
        }
    }

    private void Extend(Vector2 size, Sprite? data, float extend)
    {
        var show = data != null && extend > 0 && data.Texture.Width > 0 && data.Texture.Height > 0;
        sky.Node.SetActive(show);
        ground.Node.SetActive(show);
        if (!show)
        {
            sky.Texture = null;
            ground.Texture = null;
            return;
        }

        // Slightly over the strip's own edge, so no seam of the window's clear colour shows between them.
        var overlap = 1f;
        var band = new Vector2(size.X, extend + overlap);
        sky.Node.Size = band;
        sky.Node.LocalPosition = new Vector2(size.X / 2f, (size.Y / 2f) + (extend / 2f) - (overlap / 2f));
        ground.Node.Size = band;
        ground.Node.LocalPosition = new Vector2(size.X / 2f, (-size.Y / 2f) - (extend / 2f) + (overlap / 2f));

        var texture = data!.Texture;
        var source = data.Source;
        float w = texture.Width;
        float h = texture.Height;
        var u = source.X / w;
        var uw = source.Width / w;

        // Texture coordinates run upwards from the picture's bottom row; one thin row band at each edge.
        var top = 1f - ((source.Y + SampleInset) / h);
        var bottom = 1f - ((source.Y + source.Height - SampleInset) / h);
        var row = 1f / h;
        sky.Texture = texture;
        sky.UvRect = new Rect(u, top - row, uw, row);
        ground.Texture = texture;
        ground.UvRect = new Rect(u, bottom, uw, row);
    }
}
