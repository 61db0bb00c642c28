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

    /// <summary>Keys that went down this frame: focus moves, presses and shortcuts.</summary>
    public KeyPresses Keys;
}

/// <summary>The keys the game cares about besides the pointer and the back key.</summary>
[Flags]
public enum KeyPresses
{
    None = 0,
    F3 = 1,
    Enter = 2,
    Space = 4,
    Left = 1 << 3,
    Right = 1 << 4,
    Up = 1 << 5,
    Down = 1 << 6,
    Tab = 1 << 7,

    /// <summary>Tab with Shift held: a step back in reading order.</summary>
    BackTab = 1 << 8,
    PageUp = 1 << 9,
    PageDown = 1 << 10,
    D = 1 << 11,
    U = 1 << 12,
    W = 1 << 13,
    H = 1 << 14,

    /// <summary>Ctrl+Q: leave the game (through its question).</summary>
    Quit = 1 << 15,
    F11 = 1 << 16,
}
