using Tavrel.Engine.Input;
using Tavrel.Engine.Rendering;

namespace Tavrel.Engine.Hosting;

/// <summary>
/// Frame pacing: after each update the host tells whether the frame needs drawing and how long it may sleep before
/// the next update. Input, a running tween, a resize, a move between front and background and an explicit request
/// always count as a change; otherwise the picture's <see cref="PictureFingerprint"/> is compared with the one last
/// drawn, which catches every change a behaviour, routine, scroll or particle makes to what is drawn.
/// </summary>
public partial class GameHost
{
    private readonly PictureFingerprint _fingerprint = new();
    private ulong _drawnPicture;
    private bool _hasDrawn;
    private bool _redrawRequested;
    private bool _inputActive;
    private InputState _lastInput;
    private int _quietUpdates;

    /// <summary>The pacing settings; the window reads them each frame.</summary>
    public FramePacing Pacing { get; } = new();

    /// <summary>Frames drawn since the host started.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Whether a frame was drawn after the latest update.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Seconds of real time since the latest update that carried input (a press, a key, a pointer movement).</summary>
    public float SecondsSinceInput { get; private set; }

    /// <summary>
    /// Whether the player has left the game alone for <see cref="FramePacing.AmbientSeconds"/>: ambient loops (a bob,
    /// a pulse, a swaying crop) then end their current round at rest and wait for the next input, so a screen that
    /// nobody touches stops changing and the host stops drawing it.
    /// </summary>
    public bool AmbientSettled => SecondsSinceInput >= Pacing.AmbientSeconds;

    /// <summary>Whether the picture has stood still long enough that the host updates at the idle rate.</summary>
    public bool IsIdle => Pacing.Enabled && _hasDrawn && _quietUpdates > Pacing.LingerUpdates;

    /// <summary>Seconds the host may wait after the latest update before it runs the next one.</summary>
    public double NextUpdateDelay => !Pacing.Enabled ? 0 :
        InBackground ? Pacing.BackgroundInterval :
        IsIdle ? Pacing.IdleInterval : 1.0 / Math.Max(1, TargetFrameRate);

    /// <summary>Asks for the next frame to be drawn whatever its picture (a backend that still has work to show).</summary>
    public void RequestRedraw() => _redrawRequested = true;

    /// <summary>
    /// Runs the game on by <paramref name="seconds"/> of real time in as many equal steps as it takes to keep each at
    /// most about <see cref="FramePacing.StepSeconds"/>. The new input comes in the last step, so after a wait the
    /// game first catches up to now as it stood and then answers a press at once, from its start. Returns the number
    /// of steps.
    /// </summary>
    public int Advance(double seconds, in InputState input)
    {
        var steps = Math.Max(1, (int)Math.Round(seconds / Pacing.StepSeconds));
        var step = (float)(seconds / steps);
        if (steps > 1)
        {
            var before = _lastInput with { BackPressed = false, Keys = KeyPresses.None };
            for (var i = 1; i < steps; i++)
            {
                Update(step, before);
            }
        }

        Update(step, input);
        return steps;
    }

    /// <summary>Whether the frame after the latest update needs drawing; always true while pacing is off.</summary>
    public bool FrameWanted()
    {
        bool changed;
        if (!Pacing.Enabled || !_hasDrawn || _redrawRequested || _inputActive || Tweens.PlayingCount > 0)
        {
            changed = true;
        }
        else
        {
            _fingerprint.Begin(null);
            _sceneRenderer.Draw(Root, _fingerprint);
            changed = _fingerprint.Value != _drawnPicture;
        }

        _inputActive = false;
        _quietUpdates = changed ? 0 : _quietUpdates + 1;
        return changed;
    }

    /// <summary>Draws the tree with a backend's renderer and remembers the picture drawn.</summary>
    public void Draw(IRenderer renderer) => DrawPicture(renderer);

    /// <summary>Draws the tree (or, without a renderer, only takes its fingerprint) and counts the frame as drawn.</summary>
    private protected void DrawPicture(IRenderer? renderer)
    {
        _fingerprint.Begin(renderer);
        _sceneRenderer.Draw(Root, _fingerprint);
        _drawnPicture = _fingerprint.Value;
        _hasDrawn = true;
        _redrawRequested = false;
        LastFrameDrawn = true;
        FramesDrawn++;
    }

    // Called by every update: any pointer movement, a held pointer or a key counts as a change to show.
    private void NoteInput(in InputState input, float unscaledDelta)
    {
        LastFrameDrawn = false;
        if (input.PointerHeld || input.BackPressed || input.Keys != KeyPresses.None ||
            input.PointerPosition != _lastInput.PointerPosition || _lastInput.PointerHeld)
        {
            _inputActive = true;
            SecondsSinceInput = 0f;
        }
        else
        {
            SecondsSinceInput += unscaledDelta;
        }

        _lastInput = input;
    }
}
