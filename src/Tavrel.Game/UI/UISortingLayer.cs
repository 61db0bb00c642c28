using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>
/// A drawing layer of its own for a panel lifted above everything: the panel's node moves onto the canvas and stays
/// behind only the lifted nodes of a higher sorting order, so it is drawn after (and hit before) every other panel
/// and layer, whatever is added to the canvas later. Dropping it puts the node back where it was.
/// </summary>
public sealed class UISortingLayer : Component
{
    private Node? _home;
    private int _homeIndex;

    /// <summary>Nodes of a higher order are drawn above this one; nodes without a layer are drawn below.</summary>
    public int SortingOrder { get; private set; }

    /// <summary>Whether the node is lifted onto the canvas now.</summary>
    public bool IsLifted => Enabled;

    /// <summary>Lifts <paramref name="node"/> onto <paramref name="canvas"/> at <paramref name="sortingOrder"/>, keeping where it appears.</summary>
    public static void Lift(Node node, Node canvas, int sortingOrder)
    {
        var layer = node.GetOrAddComponent<UISortingLayer>();
        layer.SortingOrder = sortingOrder;
        if (layer._home == null && node.Parent != canvas && node.Parent != null)
        {
            layer._home = node.Parent;
            layer._homeIndex = node.SiblingIndex;
            node.SetParentKeepWorld(canvas);
        }

        layer.Enabled = true;
        layer.Place();
    }

    /// <summary>Puts a lifted <paramref name="node"/> back under the parent it was lifted from.</summary>
    public static void Drop(Node node)
    {
        if (node.GetComponent<UISortingLayer>() is not { } layer)
        {
            return;
        }

        layer.Enabled = false;
        if (layer._home is { } home)
        {
            layer._home = null;
            node.SetParentKeepWorld(home);
            node.SiblingIndex = layer._homeIndex;
        }
    }

    /// <summary>Ends the lift where the node now is, for a node its owner moved elsewhere on purpose.</summary>
    public void Forget()
    {
        Enabled = false;
        _home = null;
    }

    /// <summary>Moves the node back into its place if something was added to the canvas above it since.</summary>
    public void Keep()
    {
        if (Enabled && Node.Parent is { } canvas && !InPlace(canvas))
        {
            Place();
        }
    }

    private static int OrderOf(Node n) => n.GetComponent<UISortingLayer>() is { Enabled: true } l ? l.SortingOrder : int.MinValue;

    private bool InPlace(Node canvas)
    {
        var siblings = canvas.Children;
        var seen = false;
        var previous = int.MinValue;
        for (var i = 0; i < siblings.Count; i++)
        {
            var order = OrderOf(siblings[i]);
            if (order < previous)
            {
                return false;
            }

            seen |= siblings[i] == Node;
            previous = order;
        }

        return seen;
    }

    // In front of every canvas child of a lower or no order, behind the first of a higher one.
    private void Place()
    {
        if (Node.Parent is not { } canvas)
        {
            return;
        }

        var siblings = canvas.Children;
        var index = siblings.Count;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] != Node && OrderOf(siblings[i]) > SortingOrder)
            {
                index = i;
                break;
            }
        }

        var current = Node.SiblingIndex;
        Node.SiblingIndex = current < index ? index - 1 : index;
    }
}
