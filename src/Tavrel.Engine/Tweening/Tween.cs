using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// A handle to a running tween, made by a shortcut (<c>card.DoMove(target, 0.3f)</c>), by <see cref="TweenManager.To(Func{float}, Action{float}, float, float)"/>
/// or by <see cref="TweenManager.Sequence()"/>. Handles are small values; settings chain (<see cref="TweenSettings"/>) and control
/// calls act on the tween while it lives. Once it is killed and its slot reused, the handle reaches nothing: every call
/// does nothing and <see cref="IsActive"/> is false. The default handle stands for no tween at all.
/// </summary>
public readonly partial struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    public Tween Handle => this;

    /// <summary>Whether the tween is alive: made, not killed yet (a completed tween that is not auto-killed stays alive).</summary>
    public bool IsActive => Core is { Killed: false };

    /// <summary>Whether the tween is alive, not paused and not complete (its delay counts as playing).</summary>
    public bool IsPlaying => Core is { } c && c.IsPlayingNow;

    /// <summary>Whether the tween has reached its end.</summary>
    public bool IsComplete => Core is { Completed: true };

    /// <summary>Seconds played over all passes, without the delay.</summary>
    public float Elapsed => Core?.Elapsed ?? 0f;

    /// <summary>Seconds of one pass, without the delay or further loops.</summary>
    public float Duration => Core?.PassDuration ?? 0f;

    /// <summary>How many passes have been played to their end.</summary>
    public int CompletedLoops => Core is { } c ? c.Loop + (c.Completed ? 1 : 0) : 0;

    /// <summary>Multiplies the tween's own time; a change applies from the next frame on and moves nothing by itself.</summary>
    public float TimeScale
    {
        get => Core?.TimeScale ?? 1f;
        set
        {
            if (Core is { } c)
            {
                c.TimeScale = MathF.Max(0f, value);
            }
        }
    }

    /// <summary>The core, while this handle still stands for it.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version && !_core.InPool ? _core : null;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs OnComplete; OnKill runs either way.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is not { Killed: false } c)
        {
            return;
        }

        if (c.Parent != null)
        {
            Log.Warning("[Tween]<Kill> a tween inside a sequence is controlled by its sequence");
            return;
        }

        if (complete && c.IsBusy)
        {
            Log.Warning("[Tween]<Kill> killed without completing from inside its own callback");
            complete = false;
        }

        c.Kill(complete);
    }

    /// <summary>Jumps to the end, runs OnComplete and, when auto-killed, OnKill.</summary>
    public void Complete()
    {
        if (Core is { Killed: false } c && c.CanControl(nameof(Complete)))
        {
            c.CompleteNow();
        }
    }

    public void Pause()
    {
        if (Core is { Killed: false } c && c.Parent == null)
        {
            c.Playing = false;
        }
    }

    public void Play()
    {
        if (Core is { Killed: false } c && c.Parent == null)
        {
            c.Playing = true;
        }
    }

    /// <summary>Puts the target back to the start values and plays again from the start of the delay.</summary>
    public void Restart()
    {
        if (Core is { Killed: false } c && c.CanControl(nameof(Restart)))
        {
            c.Rewind(true);
        }
    }

    /// <summary>Puts the target back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (Core is { Killed: false } c && c.CanControl(nameof(Rewind)))
        {
            c.Rewind(false);
        }
    }

    /// <summary>Jumps to <paramref name="time"/> seconds over all passes without running callbacks; jumping to the very end completes it.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (Core is { Killed: false } c && c.CanControl(nameof(Goto)))
        {
            c.Goto(time, andPlay);
        }
    }

    public bool Equals(Tween other) => _core == other._core && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
