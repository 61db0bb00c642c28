using System.Numerics;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Input;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Hosting;

/// <summary>
/// The host without a window: fixed frame time, silent audio, settings in memory, a clock that stands still and a
/// seeded random. Tests step frames and press, release and click at a surface point or on a node by name path.
/// A click is a press in one frame and a release in the next, as a player's would be.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private InputState _input;

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1234)
        : base(new HostServices
        {
            Settings = new MemoryStoredSettings(),
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
        })
    {
        FrameDuration = frameTime;
    }

    public HeadlessHost(HostServices services, float frameTime = 1f / 60f)
        : base(services)
    {
        FrameDuration = frameTime;
    }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameDuration { get; set; }

    public ManualClock? ManualClock => Services.Clock as ManualClock;

    public HeadlessPlatform? HeadlessPlatform => Services.Platform as HeadlessPlatform;

    public SilentAudioDevice? SilentAudio => Services.Audio as SilentAudioDevice;

    /// <summary>
    /// Whether each step ends as a window's frame does: the host is asked whether the frame needs drawing and, when
    /// it does, the frame counts as drawn (only its fingerprint is taken). Off by default, so a test that only plays
    /// the game does not walk the tree a second time each frame.
    /// </summary>
    public bool DrawsFrames { get; set; }

    /// <summary>Runs one frame; a manual clock moves on by the frame time too.</summary>
    public void Step()
    {
        ManualClock?.Advance(TimeSpan.FromSeconds(FrameDuration));
        Update(FrameDuration, _input);
        EndFrame();
    }

    /// <summary>
    /// Runs on as the window does with frame skipping: one frame while the picture changes, and while it stands
    /// still (or the app is in the background) the whole wait in one go, caught up in frame-length steps. Frames are
    /// drawn as with <see cref="DrawsFrames"/>. Returns the seconds of game time run.
    /// </summary>
    public double StepPaced()
    {
        DrawsFrames = true;
        var frames = IsIdle || InBackground ? Math.Max(1, (int)Math.Round(NextUpdateDelay / FrameDuration)) : 1;
        var seconds = frames * (double)FrameDuration;
        ManualClock?.Advance(TimeSpan.FromSeconds(seconds));
        Pacing.StepSeconds = FrameDuration;
        Advance(seconds, _input);
        EndFrame();
        return seconds;
    }

    private void EndFrame()
    {
        if (DrawsFrames && FrameWanted())
        {
            DrawPicture(null);
        }

        _input.BackPressed = false;
        _input.Keys = KeyPresses.None;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps for the given seconds of frame time (rounded up to whole frames).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameDuration) - 1e-4f));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Moves the pointer down at a surface point and runs a frame.</summary>
    public void Press(Vector2 point)
    {
        _input.PointerPosition = point;
        _input.PointerHeld = true;
        Step();
    }

    /// <summary>Moves the held pointer to a surface point and runs a frame.</summary>
    public void MoveTo(Vector2 point)
    {
        _input.PointerPosition = point;
        Step();
    }

    /// <summary>Lets the pointer up at a surface point and runs a frame.</summary>
    public void Release(Vector2 point)
    {
        _input.PointerPosition = point;
        _input.PointerHeld = false;
        Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Clicks the centre of the node at a name path below the canvas ("Panel/OKBtn").</summary>
    public void Click(string path) => Click(Center(path));

    public void Press(string path) => Press(Center(path));

    /// <summary>Drags from one point to another over several frames, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        }

        Release(to);
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void Back()
    {
        _input.BackPressed = true;
        Step();
    }

    public void Key(KeyPresses key)
    {
        _input.Keys = key;
        Step();
    }

    /// <summary>The node at a name path below the canvas; a missing one fails loudly.</summary>
    public Node Find(string path) =>
        Root.Find(path) ?? Root.FindDeep(path) ?? throw new InvalidOperationException($"no node at {path}");

    /// <summary>The world centre of a node's rectangle.</summary>
    public Vector2 Center(string path)
    {
        var node = Find(path);
        return node.LocalToWorld(node.LocalRect.Center);
    }
}
