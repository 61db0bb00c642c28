using Tavrel.Engine.Scene;

namespace Tavrel.Main.Map;

/// <summary>
/// One kind of map item in its three sets: the free stack, the items shown now, and the items being recycled during
/// one visible-range update (reused first, so an item that leaves and re-enters the range in one update keeps its
/// node). Items are made only when both stacks are empty.
/// </summary>
public sealed class ItemPool<T>(Node layer, string name, Func<Node, T> create)
    where T : Item
{
    private readonly Stack<T> free = new();
    private readonly Stack<T> recycling = new();
    private readonly List<T> shown = [];
    private int made;

    /// <summary>The items showing a record now.</summary>
    public List<T> Shown => shown;

    /// <summary>How many items this pool has ever made.</summary>
    public int Made => made;

    /// <summary>Moves the shown item at <paramref name="i"/> to the recycling stack.</summary>
    public void RecycleAt(int i)
    {
        var item = shown[i];
        shown.RemoveAt(i);
        item.Recycle();
        recycling.Push(item);
    }

    /// <summary>Recycles every shown item straight into the free stack.</summary>
    public void RecycleAll()
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            shown[i].Recycle();
            free.Push(shown[i]);
        }

        shown.Clear();
    }

    /// <summary>An item for a record entering the range: from the recycling stack, the free stack, or new.</summary>
    public T Take()
    {
        T item;
        if (recycling.Count > 0)
        {
            item = recycling.Pop();
        }
        else if (free.Count > 0)
        {
            item = free.Pop();
        }
        else
        {
            item = create(layer.AddChild(name));
            made++;
        }

        shown.Add(item);
        return item;
    }

    /// <summary>Ends one update: items still waiting to be reused go to the free stack.</summary>
    public void FlushRecycling()
    {
        while (recycling.Count > 0)
        {
            free.Push(recycling.Pop());
        }
    }

    /// <summary>Whether a record is shown by one of the items.</summary>
    public bool IsShown(int index)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Index == index)
            {
                return true;
            }
        }

        return false;
    }
}
