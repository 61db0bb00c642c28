using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Scene;

/// <summary>Components of a node. A node carries at most one <see cref="Graphic"/>, which is what gets drawn for it.</summary>
public sealed partial class Node
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The picture or text drawn for this node, if any.</summary>
    public Graphic? Graphic { get; private set; }

    /// <summary>The transparency group on this node, if any.</summary>
    public Group? Group { get; private set; }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Graphic g)
        {
            if (Graphic != null)
            {
                throw new InvalidOperationException($"{Path} already has a {Graphic.GetType().Name}");
            }

            Graphic = g;
        }

        if (component is Group group)
        {
            Group = group;
        }

        component.Node = this;
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The component on this node, or a new one when it has none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of the type on this node or any ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this node and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true)
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectComponents(list, includeInactive);
        }
    }
}
