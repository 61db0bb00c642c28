using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Main.Map;

/// <summary>
/// The base of the map's pooled items (background strips, level buttons, crops): an item is set up with the index
/// of its record and a place on the map, and recycled by being hidden at scale 0, never destroyed.
/// </summary>
public abstract class Item
{
    protected Item(Node node)
    {
        Node = node;
        Recycle();
    }

    /// <summary>The item's node inside the map content.</summary>
    public Node Node { get; }

    /// <summary>The index of the record the item shows; -1 while the item is free.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Whether the item shows a record now.</summary>
    public bool IsShown => Index >= 0;

    /// <summary>Shows the item for record <paramref name="index"/> at <paramref name="pos"/> (map coordinates).</summary>
    public void Set(int index, Vector2 pos)
    {
        this.Index = index;
        Node.LocalPosition = pos;
        Node.Scale = Vector2.One;
    }

    /// <summary>Frees the item: hidden by scale, kept for the next record.</summary>
    public virtual void Recycle()
    {
        Index = -1;
        Node.Scale = Vector2.Zero;
    }
}
