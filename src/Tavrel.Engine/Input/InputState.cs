using System.Numerics;

namespace Tavrel.Engine.Input;

/// <summary>The raw input of one frame, as the window (or a test) reports it, already in surface units.</summary>
public struct InputState
{
    public Vector2 PointerPosition;

    /// <summary>Whether the single pointer (the left mouse button) is held.</summary>
    public bool PointerHeld;

    /// <summary>Whether the back key (Escape) went down this frame.</summary>
    public bool BackPressed;

    /// <summary>Keys that went down this frame, for developer shortcuts (F3 and the like).</summary>
    public KeyPresses Keys;
}

/// <summary>A few keys the game cares about besides the pointer and the back key.</summary>
[Flags]
public enum KeyPresses
{
    None = 0,
    F3 = 1,
    Enter = 2,
    Space = 4,
}
