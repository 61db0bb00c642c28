using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The shapes of the card parts: each new part is built here under the play layer.</summary>
public sealed partial class CardCreator
{
    /// <summary>The size of a card in surface units.</summary>
    public static readonly Vector2 CardSize = new(190, 266);

    /// <summary>The size of the selection light around a card.</summary>
    public static readonly Vector2 SelectSize = new(204, 280);

    private Node MakeCardPanel()
    {
        var node = playLayer.AddChild("CardPanel");
        node.Size = CardSize;
        node.AddComponent<Group>();
        node.AddComponent<Image>();
        node.AddComponent<CardClick>();
        return node;
    }

    private Node MakeNomalFront()
    {
        var node = playLayer.AddChild("NomalFront");
        node.Size = CardSize;
        Glyph(node, "BigNumber", new Vector2(0, -10), new Vector2(110, 130));
        Glyph(node, "SmallNumber", new Vector2(-66, 100), new Vector2(40, 48));
        Glyph(node, "SmallSuit", new Vector2(-66, 56), new Vector2(34, 34));
        return node;
    }

    private Node MakeChangeFront()
    {
        var node = playLayer.AddChild("ChangeFront");
        node.Size = CardSize;
        var arrows = node.AddChild("Arrows");
        arrows.LocalPosition = new Vector2(66, 0);
        arrows.Size = new Vector2(40, 200);
        var image = arrows.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.UvRect = new Rect(0, 0, 1, 0.7f);
        return node;
    }

    private Node MakeBombFront()
    {
        var node = playLayer.AddChild("BombFront");
        node.Size = CardSize;
        var holder = node.AddChild("Holder");
        holder.LocalPosition = new Vector2(0, -80);
        holder.Size = new Vector2(70, 70);
        Glyph(holder, "Countdown", Vector2.Zero, new Vector2(50, 56));
        return node;
    }

    private Node MakeAddNFront()
    {
        var node = playLayer.AddChild("AddNFront");
        node.Size = CardSize;
        Glyph(node, "Number", new Vector2(0, -20), new Vector2(90, 110));
        return node;
    }

    private static Node MakeCardSelect()
    {
        var node = new Node("CardSelect") { Size = SelectSize };
        var image = node.AddComponent<Image>();
        image.Color = new Color(1f, 0.9f, 0.35f, 0.8f);
        image.RaycastTarget = false;
        return node;
    }

    private static void Glyph(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;

        // Only the body receives presses, so a press on a glyph counts as one on the card.
        node.AddComponent<Image>().RaycastTarget = false;
    }
}
