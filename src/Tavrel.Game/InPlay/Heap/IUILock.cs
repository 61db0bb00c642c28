using System.Numerics;

namespace Tavrel.InPlay.Heap;

/// <summary>One slot of a lock: its condition value (a rank, a suit or a colour).</summary>
public interface IUILock
{
    int Value { get; }

    /// <summary>Whether the slot's picture is shown.</summary>
    bool IsShow { get; }

    /// <summary>Where the slot's picture stands inside its column.</summary>
    Vector2 Pos();

    /// <summary>Hands the slot's picture back.</summary>
    void RecycleUI();
}
