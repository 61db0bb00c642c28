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

    /// <summary>The strip of scrolling arrows along a number-changing card's right edge.</summary>
    public static readonly Vector2 ArrowsSize = new(40, 200);

    /// <summary>The size of the chosen card's outline: a little larger than the card, so it rings it.</summary>
    public static readonly Vector2 SelectFrameSize = new(216, 292);

    private Node MakeCardPanel()
    {
        var node = PlayLayer.AddChild("CardPanel");
        node.Size = CardSize;
        node.AddComponent<Group>();
        node.AddComponent<Image>();
        node.AddComponent<CardClick>();
        return node;
    }

    private Node MakeNormalFront()
    {
        var node = PlayLayer.AddChild("NomalFront");
        node.Size = CardSize;
        Glyph(node, "BigNumber", new Vector2(0, -10), new Vector2(110, 130));
        Glyph(node, "SmallNumber", new Vector2(-66, 100), new Vector2(40, 48));
        Glyph(node, "SmallSuit", new Vector2(-66, 56), new Vector2(34, 34));
        return node;
    }

    private Node MakeChangeFront()
    {
        var node = PlayLayer.AddChild("ChangeFront");
        node.Size = CardSize;
        var arrows = node.AddChild("Arrows");
        arrows.LocalPosition = new Vector2(66, 0);
        arrows.Size = ArrowsSize;
        var image = arrows.AddComponent<RawImage>();
        image.RaycastTarget = false;
        image.UvRect = new Rect(0, 0, 1, ChangeFront.ShownHeight);
        return node;
    }

    private Node MakeBombFront()
    {
        var node = PlayLayer.AddChild("BombFront");
        node.Size = CardSize;
        // The bomb stands below the big rank; the holder shakes with the bomb and its countdown together.
        var holder = node.AddChild("Holder");
        holder.LocalPosition = new Vector2(0, -84);
        holder.Size = new Vector2(100, 100);
        var bomb = holder.AddComponent<Image>();
        bomb.Sprite = _art.Bomb;
        bomb.RaycastTarget = false;

        // The countdown is written on the bomb's round belly, a little left of and below the picture's centre.
        Glyph(holder, "Countdown", new Vector2(-3, -6), new Vector2(64, 64));
        return node;
    }

    private Node MakeAddNFront()
    {
        var node = PlayLayer.AddChild("AddNFront");
        node.Size = CardSize;
        Glyph(node, "Number", new Vector2(0, -20), new Vector2(90, 110));
        return node;
    }

    private Node MakeCardSelect()
    {
        var node = new Node("CardSelect") { Size = SelectFrameSize };
        var image = node.AddComponent<Image>();
        var frame = _art.SelectFrame;
        image.Sprite = frame;
        image.Type = frame.Border.IsZero ? ImageType.Simple : ImageType.Sliced;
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
