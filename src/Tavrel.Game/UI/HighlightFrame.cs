using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The light rim around a highlight window of the front mask: a thin bright line just outside the window's edge with
/// a faint glow beyond it, so a lit card or button stands out from the dark. It follows the window's size and never
/// takes the pointer.
/// </summary>
public sealed class HighlightFrame : Component, IUiUpdate
{
    /// <summary>Width of the bright line.</summary>
    public const float LineWidth = 4f;

    /// <summary>Width of the glow outside the line.</summary>
    public const float GlowWidth = 12f;

    private static readonly Color LineColor = Color.FromHex("#FFE9A8").WithAlpha(0.95f);
    private static readonly Color GlowColor = Color.FromHex("#FFE9A8").WithAlpha(0.28f);

    private readonly Node[] _line = new Node[4];
    private readonly Node[] _glow = new Node[4];
    private Vector2 _laidFor = new(-1f, -1f);

    public void UiUpdate(float unscaledDeltaTime)
    {
        if (Node.Size != _laidFor)
        {
            Lay();
        }
    }

    protected override void OnAttached()
    {
        for (var i = 0; i < 4; i++)
        {
            _glow[i] = Strip("Glow", GlowColor);
        }

        for (var i = 0; i < 4; i++)
        {
            _line[i] = Strip("Line", LineColor);
        }

        Lay();
    }

    private Node Strip(string name, Color color)
    {
        var node = Node.AddChild(name);
        node.Pivot = Vector2.Zero;
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }

    private void Lay()
    {
        _laidFor = Node.Size;
        var r = Node.LocalRect;
        Ring(_line, r, LineWidth);
        Ring(_glow, new Rect(r.X - LineWidth, r.Y - LineWidth, r.Width + (2 * LineWidth), r.Height + (2 * LineWidth)), GlowWidth);
    }

    // Four strips of width w just outside r: bottom and top span the corners, left and right fill between them.
    private static void Ring(Node[] strips, Rect r, float w)
    {
        Set(strips[0], r.X - w, r.Y - w, r.Width + (2 * w), w);
        Set(strips[1], r.X - w, r.YMax, r.Width + (2 * w), w);
        Set(strips[2], r.X - w, r.Y, w, r.Height);
        Set(strips[3], r.XMax, r.Y, w, r.Height);
    }

    private static void Set(Node n, float x, float y, float width, float height)
    {
        n.LocalPosition = new(x, y);
        n.Size = new(width, height);
    }
}
