namespace Tavrel.Engine.Scene;

/// <summary>A piece of behaviour or looks attached to one <see cref="Node"/>.</summary>
public abstract class Component : IDestroyable
{
    /// <summary>The node this component is attached to; set once by <see cref="Node.AddComponent{T}()"/>.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>Switched-off components are skipped by drawing and input.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed => Node.IsDestroyed;

    /// <summary>Called once, right after the component is attached.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the node is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }
}
