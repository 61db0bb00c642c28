namespace Tavrel.Engine.Raylib;

/// <summary>How long a window runs and what it leaves behind: a frame budget and a screenshot of the last frame.</summary>
public sealed record WindowRun
{
    /// <summary>Frames to render before closing; null runs until the player closes the window.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A developer aid for screenshots: more frames (from 1) saved as PNG on the way, by frame, or null.</summary>
    public IReadOnlyDictionary<long, string>? ShotsAt { get; init; }

    /// <summary>A developer aid for screenshots: the frame (from 1) in which the back key counts as pressed, or null.</summary>
    public long? PressBackAtFrame { get; init; }

    /// <summary>A developer aid for screenshots: pointer and back-key steps played at given frames, or null.</summary>
    public Tavrel.Engine.Input.ScriptedInput? Script { get; init; }

    /// <summary>
    /// Whether frames are drawn only when the picture changes (the game still updates while it stands still). A run
    /// with a frame budget always draws every frame, so its frames and screenshot are the same every time.
    /// </summary>
    public bool Pacing { get; init; } = true;

    /// <summary>Where each pass of the loop records its timing, or null.</summary>
    public FrameLog? Log { get; init; }

    /// <summary>Called once, right after the loop presented its first frame (the first picture of the host's tree).</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>Called after every frame's draw calls were submitted with when its work happened, or null.</summary>
    public Action<FrameTiming>? FrameTimed { get; init; }
}
