using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay;

/// <summary>
/// A pooled part of a card picture. A part is either in use under a card's picture or parked under the recycle layer
/// on its pool's stack.
/// </summary>
public abstract class CardDetails
{
    protected CardDetails(Stack<CardDetails> pool, Node recycleLayer, Node? self)
    {
        this.Pool = pool;
        this.RecycleLayer = recycleLayer;
        this.Self = self;
    }

    /// <summary>The stack this part returns to.</summary>
    public Stack<CardDetails> Pool { get; }

    /// <summary>The parking layer for idle parts.</summary>
    public Node RecycleLayer { get; }

    /// <summary>The part's own element; the front holder has none.</summary>
    public Node? Self { get; }

    /// <summary>Puts the element back to position 0, rotation 0 and scale 1.</summary>
    public virtual void Init(Card c)
    {
        if (Self != null)
        {
            Self.LocalPosition = Vector2.Zero;
            Self.Rotation = 0;
            Self.Scale = Vector2.One;
        }
    }

    /// <summary>Pushes the part onto its pool and parks it.</summary>
    public virtual void Reset()
    {
        Pool.Push(this);
        SetParent(RecycleLayer);
    }

    public virtual void UpdateStyle(Card c)
    {
    }

    public virtual void SetParent(Node parent) => Self?.SetParent(parent);
}
