using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is, where it went down, and what it went down on.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer in surface units (origin at the centre, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The front-most node the pointer hit when it went down.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>Whether a drag has begun since the press.</summary>
    public bool Dragging { get; internal set; }
}

/// <summary>Told when the pointer goes down on the node (or a descendant that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Told when the pointer that went down on the node comes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when the pointer goes down and comes up on the same handler without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told when the pointer moves far enough after a press to count as a drag, while it drags, and when it ends.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
