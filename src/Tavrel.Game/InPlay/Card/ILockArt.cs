using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay;

/// <summary>
/// The pictures of the locks between the boards of a lock level: the slot logos (ranks 1–13, suits 14–17, red 18,
/// black 19), the column's post and end caps, the cloud over a locked board and the burst of an opened slot.
/// </summary>
public interface ILockArt
{
    /// <summary>The logo of a slot value; values past the last logo share the last one (black).</summary>
    Sprite GetLockLogos(int value);

    Sprite Column { get; }

    Sprite CapTop { get; }

    Sprite CapBottom { get; }

    Sprite Cloud { get; }

    Sprite Chip { get; }

    /// <summary>The burst's frames, shown one after another.</summary>
    IReadOnlyList<Sprite> BoomFrames { get; }
}
