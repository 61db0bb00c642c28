using Tavrel.Engine.Hosting;

namespace Tavrel.Engine.Scene;

/// <summary>
/// An element of the scene tree: a named rectangle with a parent, ordered children, a local transform and
/// components. Children are drawn in sibling order, so the last child is drawn on top and hit first.
/// </summary>
public sealed partial class Node : IDestroyable
{
    private readonly List<Node> _children = [];
    private bool _activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>
    /// The stable, lowercase id under which tools outside the game (the UI dump, automation, accessibility) list
    /// this node as a pressable element, the same in every language: "settings", "draw", "level-12", "win.next".
    /// Null for nodes that are not listed.
    /// </summary>
    public string? ElementId { get; set; }

    /// <summary>Free slot for whatever the game wants to hang on a node.</summary>
    public object? Tag { get; set; }

    /// <summary>
    /// The host whose canvas this node is under, or null while it is under none: what a node or component reaches its
    /// host's frame time, routines, tweens and the game built on it through.
    /// </summary>
    public GameHost? Host
    {
        get
        {
            var n = this;
            while (n.Parent != null)
            {
                n = n.Parent;
            }

            return n.CanvasOf;
        }
    }

    /// <summary>Set on a host's canvas only.</summary>
    internal GameHost? CanvasOf { get; set; }

    /// <summary>The top of the tree this node is in (the canvas, for a node under a host).</summary>
    internal Node Top
    {
        get
        {
            var n = this;
            while (n.Parent != null)
            {
                n = n.Parent;
            }

            return n;
        }
    }

    /// <summary>Set on the top of a tree under no host whose tweens its owner runs (<see cref="Tweening.TweenManager.Adopt"/>).</summary>
    internal Tweening.TweenManager? AdoptedBy { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this node itself is switched on.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this node and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    /// <summary>Creates a child node at the end of the sibling order.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (or out of the tree), keeping its local transform.</summary>
    public void SetParent(Node? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot put {Name} under its own descendant");
            }
        }

        var wasTop = Parent == null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkTransformDirty();
        if (wasTop && parent != null)
        {
            Tweening.TweenManager.Placed(this);
        }
    }

    /// <summary>Moves this node under <paramref name="parent"/> keeping where it appears in the world.</summary>
    public void SetParentKeepWorld(Node? parent)
    {
        var world = WorldPosition;
        var rotation = WorldRotation;
        var scale = LossyScale;
        SetParent(parent);
        WorldPosition = world;
        Rotation = rotation - (parent?.WorldRotation ?? 0f);
        var parentScale = parent?.LossyScale ?? System.Numerics.Vector2.One;
        Scale = new(parentScale.X == 0 ? 0 : scale.X / parentScale.X, parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y);
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null)
            {
                return;
            }

            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Brings this node to the front of its siblings (drawn last).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Sends this node to the back of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Node GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/OKBtn"); null when absent.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>Finds the first descendant (depth first, in sibling order) with the given name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }

            var found = c.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The names from the root down to this node, joined by slashes.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Detaches the node and marks it and its subtree destroyed; components are told once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetParent(null);
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components)
        {
            c.OnDestroy();
        }

        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    /// <summary>Destroys every child.</summary>
    public void DestroyChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Destroy();
        }
    }

    public override string ToString() => Path;
}
