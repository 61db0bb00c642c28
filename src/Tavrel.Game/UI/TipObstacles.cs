using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// What a tip bubble must not cover on a screen: every card picture standing in the tableau's layer and every
/// pressable element of the screen (its buttons, the draw pile), as live rectangles in the bubble's space.
/// </summary>
public sealed class TipObstacles(Node screen, Node tableau)
{
    // An element this much of the surface or more (a full-screen catcher) is no place a bubble could avoid.
    private const float CoverShare = 0.5f;

    private readonly List<Rect> _rects = [];

    /// <summary>The rectangles in <paramref name="space"/>'s coordinates; the list is reused by the next call.</summary>
    public IReadOnlyList<Rect> In(Node space)
    {
        _rects.Clear();
        var size = screen.Size;
        var limit = CoverShare * size.X * size.Y;
        foreach (var card in tableau.Children)
        {
            if (Shown(card))
            {
                Add(NodeRect.In(card, space), limit);
            }
        }

        Walk(screen, space, limit);
        return _rects;
    }

    private void Walk(Node node, Node space, float limit)
    {
        if (!Shown(node) || ReferenceEquals(node, tableau))
        {
            return;
        }

        if (node.ElementId != null || node.GetComponent<IListedElement>() != null)
        {
            Add(NodeRect.In(node, space), limit);
        }

        foreach (var child in node.Children)
        {
            Walk(child, space, limit);
        }
    }

    private void Add(Rect r, float limit)
    {
        if (r.Width > 0 && r.Height > 0 && r.Width * r.Height < limit)
        {
            _rects.Add(r);
        }
    }

    private static bool Shown(Node node) =>
        node.ActiveSelf && !node.IsDestroyed && node.Group is not { Enabled: true, Alpha: < UiElementCollector.VisibleAlpha };
}
