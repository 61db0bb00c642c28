using Tavrel.Engine.Raylib.Rendering;

namespace Tavrel.Engine.Raylib;

/// <summary>
/// One pass of the window's loop as the <see cref="FrameLog"/> keeps it: when it began (a stopwatch timestamp), how
/// many game steps it ran, and the milliseconds spent updating, walking the tree into the draw batch, sending the
/// batch's rest to the GL driver, and presenting (which includes the wait for the frame rate). Under a software GL
/// driver the last two are mostly the driver's own rendering. A pass that drew nothing has zero for all three.
/// Of the draw time, <see cref="CompareMs"/> went to telling whether the picture changed and <see cref="ClearMs"/> to
/// beginning the frame and covering it with the background; <see cref="CompileMs"/> is the pass's time in the JIT;
/// <see cref="Phases"/> splits the walk's time by the renderer's costly steps; <see cref="Collections"/> and
/// <see cref="AllocatedBytes"/> are the garbage collections and the managed bytes allocated during the pass.
/// </summary>
public readonly record struct FrameSample(long Timestamp, int Updates, float UpdateMs, float DrawMs, float FlushMs, float PresentMs, bool Drawn)
{
    public float CompareMs { get; init; }

    public float ClearMs { get; init; }

    public float CompileMs { get; init; }

    /// <summary>How long the loop's thread waited for a CPU during the update and the walk (a busy machine), where the system tells.</summary>
    public float WaitMs { get; init; }

    public DrawPhases Phases { get; init; }

    public int Collections { get; init; }

    public long AllocatedBytes { get; init; }

    /// <summary>The game's own work in the pass: its steps and the walk that submits the drawing.</summary>
    public float WorkMs => UpdateMs + DrawMs;
}
