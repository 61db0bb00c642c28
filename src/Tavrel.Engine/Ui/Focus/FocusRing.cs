using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui.Focus;

/// <summary>
/// The outline drawn around the focused element: a dark frame with a bright one inside it, so it shows on light and
/// dark pictures alike. It lies in front of everything and takes no presses.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Units the ring stands out from the element's edge.</summary>
    public const float Margin = 8f;

    private const float Outer = 12f;
    private const float Inner = 6f;
    private static readonly Color Dark = Color.FromHex("#1B1B1B");
    private static readonly Color Bright = Color.FromHex("#FFD21F");

    private readonly Node _root;
    private readonly Node _node;
    private readonly Node[] _dark = new Node[4];
    private readonly Node[] _bright = new Node[4];

    public FocusRing(Node root)
    {
        _root = root;
        _node = root.AddChild("FocusRing");
        for (var i = 0; i < 4; i++)
        {
            _dark[i] = Bar(Dark);
            _bright[i] = Bar(Bright);
        }

        _node.SetActive(false);
    }

    public bool IsShown => _node.ActiveSelf;

    /// <summary>Shows the ring around a surface rectangle, in front of whatever was added since.</summary>
    public void Show(Rect around)
    {
        if (_node.Parent == _root && _node.SiblingIndex != _root.ChildCount - 1)
        {
            _node.SetAsLastSibling();
        }

        var r = new Rect(around.X - Margin, around.Y - Margin, around.Width + (2 * Margin), around.Height + (2 * Margin));
        Frame(_dark, r, Outer);
        Frame(_bright, new Rect(r.X + ((Outer - Inner) / 2f), r.Y + ((Outer - Inner) / 2f), r.Width - (Outer - Inner), r.Height - (Outer - Inner)), Inner);
        _node.SetActive(true);
    }

    public void Hide() => _node.SetActive(false);

    private Node Bar(Color colour)
    {
        var bar = _node.AddChild("Bar");
        bar.AddComponent(new Ui.Image { Color = colour, RaycastTarget = false });
        return bar;
    }

    // Four bars along the inside of rectangle r, each t thick: bottom, top, left, right.
    private static void Frame(Node[] bars, Rect r, float t)
    {
        Place(bars[0], new Rect(r.X, r.Y, r.Width, t));
        Place(bars[1], new Rect(r.X, r.YMax - t, r.Width, t));
        Place(bars[2], new Rect(r.X, r.Y + t, t, r.Height - (2 * t)));
        Place(bars[3], new Rect(r.XMax - t, r.Y + t, t, r.Height - (2 * t)));
    }

    private static void Place(Node bar, Rect r)
    {
        bar.Size = new(r.Width, r.Height);
        bar.LocalPosition = r.Center;
    }
}
