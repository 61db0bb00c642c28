namespace Tavrel.Engine.Hosting;

/// <summary>
/// How a host spares the machine: a frame is drawn only when its picture changed or something asks for one; while
/// nothing changes the game is still updated, waking every <see cref="IdleInterval"/>; in the background it wakes and
/// draws at most every <see cref="BackgroundInterval"/>. However long a wait was, the game catches up in steps of
/// <see cref="StepSeconds"/> at most, so timers and delayed calls see the same steps as in a game drawn every frame.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Whether frames are skipped at all; off, every update is followed by a drawn frame.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The longest game step: the length of one frame at the frame rate the game is written for.</summary>
    public float StepSeconds { get; set; } = 1f / 60f;

    /// <summary>Seconds between wake-ups while the picture stands still and the app is in front.</summary>
    public double IdleInterval { get; set; } = 0.1;

    /// <summary>Seconds between wake-ups (and so between drawn frames) while the app is in the background.</summary>
    public double BackgroundInterval { get; set; } = 0.25;

    /// <summary>Seconds between polls of the input while the app waits in the background (in front it polls every frame).</summary>
    public double BackgroundPollInterval { get; set; } = 0.1;

    /// <summary>
    /// Updates that still run at the full frame rate after the picture last changed, so an animation that skips a
    /// frame now and then is not mistaken for one that ended.
    /// </summary>
    public int LingerUpdates { get; set; } = 10;

    /// <summary>
    /// Seconds without input after which ambient loops settle (<see cref="GameHost.AmbientSettled"/>): long enough
    /// for the map's marker to bob a few times and its chosen button to pulse once after the player's last touch.
    /// </summary>
    public float AmbientSeconds { get; set; } = 8f;
}
