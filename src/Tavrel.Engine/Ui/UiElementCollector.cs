using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// Lists the visible, pressable elements of a tree for tools outside the game: every node with an
/// <see cref="Node.ElementId"/> (or an <see cref="IListedElement"/> that names it) that is active, not faded out by
/// its groups and at least a unit wide and high inside the surface and every enclosing <see cref="RectMask"/>. An
/// element is enabled when presses reach it now: the event system is on, no enclosing group switched interaction
/// off, its button (if any) is interactable, and a touch at the centre of its visible rectangle lands on it or a
/// child, or on a <see cref="IPressRelay"/> that hands the press on to it. One walk allocates nothing.
/// </summary>
public sealed class UiElementCollector
{
    /// <summary>Below this group alpha a subtree counts as not visible.</summary>
    public const float VisibleAlpha = 0.02f;

    private readonly Node _root;
    private readonly EventSystem _events;
    private List<UiElement> _into = [];

    public UiElementCollector(Node root, EventSystem events)
    {
        _root = root;
        _events = events;
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the elements in drawing order (back first).</summary>
    public void Collect(List<UiElement> into)
    {
        into.Clear();
        _into = into;
        var size = _root.Size;
        Walk(_root, 1f, true, new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));
        _into = [];
    }

    private void Walk(Node node, float alpha, bool interactable, Rect clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        if (node.Group is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable && group.BlocksRaycasts;
        }

        if (alpha < VisibleAlpha)
        {
            return;
        }

        if (node.GetComponent<RectMask>() is { Enabled: true })
        {
            clip = Intersect(clip, Bounds(node));
        }

        var (id, label) = Listing(node);
        if (id != null)
        {
            var bounds = Intersect(clip, Bounds(node));
            if (bounds.Width >= 1f && bounds.Height >= 1f)
            {
                var enabled = interactable && _events.Enabled && ButtonAllows(node) && Reaches(node, bounds.Center);
                _into.Add(new UiElement(id, label ?? TextOf(node) ?? id, bounds, enabled) { Node = node });
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], alpha, interactable, clip);
        }
    }

    private static (string? Id, string? Label) Listing(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IListedElement listed && components[i].Enabled)
            {
                return (listed.ListedId, listed.ListedLabel);
            }
        }

        return (node.ElementId, null);
    }

    private static bool ButtonAllows(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b when !b.IsInteractable:
                case Toggle t when !t.Interactable || !t.Enabled:
                    return false;
            }
        }

        return true;
    }

    private bool Reaches(Node node, Vector2 point)
    {
        var hit = _events.Raycast(point);
        if (hit == null)
        {
            return false;
        }

        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        // A relay in front (the node hit or the one up its chain that takes the press) may hand the press on.
        for (var n = hit; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPressRelay relay && components[i].Enabled)
                {
                    return relay.RelaysTo(node, point);
                }
            }
        }

        return false;
    }

    // The first non-empty text at or below the node, depth first: the caption a player reads on the element.
    private static string? TextOf(Node node)
    {
        if (!node.ActiveSelf || node.Group is { Enabled: true, Alpha: < VisibleAlpha })
        {
            return null;
        }

        if (node.Graphic is Text { Enabled: true } text && !string.IsNullOrWhiteSpace(text.Content))
        {
            return text.Content;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TextOf(children[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The axis-aligned box around the node's rectangle in surface units, whatever its rotation and scale.</summary>
    public static Rect Bounds(Node node) => node.LocalRect.TransformedBy(node.WorldMatrix);

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var w = Math.Min(a.XMax, b.XMax) - x;
        var h = Math.Min(a.YMax, b.YMax) - y;
        return w <= 0 || h <= 0 ? new Rect(x, y, 0, 0) : new Rect(x, y, w, h);
    }
}
