namespace Tavrel.Engine.Raylib;

/// <summary>
/// One pass of the window's loop as the <see cref="FrameLog"/> keeps it: when it began (a stopwatch timestamp), how
/// many game steps it ran, and the milliseconds spent updating, walking the tree into the draw batch, sending the
/// batch's rest to the GL driver, and presenting (which includes the wait for the frame rate). Under a software GL
/// driver the last two are mostly the driver's own rendering. A pass that drew nothing has zero for all three.
/// </summary>
public readonly record struct FrameSample(long Timestamp, int Updates, float UpdateMs, float DrawMs, float FlushMs, float PresentMs, bool Drawn)
{
    /// <summary>The game's own work in the pass: its steps and the walk that submits the drawing.</summary>
    public float WorkMs => UpdateMs + DrawMs;
}
