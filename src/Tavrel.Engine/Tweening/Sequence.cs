using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks that plays, loops, pauses and dies as one tween. It is
/// filled before its first frame; tweens put into it stop playing on their own and follow its timeline. Sequences
/// nest. A sequence runs Linear unless given an ease, which then bends its whole timeline.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _handle;

    internal Sequence(SequenceCore core)
    {
        _handle = new Tween(core);
    }

    public Tween Handle => _handle;

    public bool IsActive => _handle.IsActive;

    public bool IsPlaying => _handle.IsPlaying;

    public bool IsComplete => _handle.IsComplete;

    public float Elapsed => _handle.Elapsed;

    /// <summary>Seconds of one pass of the whole timeline.</summary>
    public float Duration => _handle.Duration;

    public int CompletedLoops => _handle.CompletedLoops;

    public float TimeScale
    {
        get => _handle.TimeScale;
        set => _handle.TimeScale = value;
    }

    private SequenceCore? Core => _handle.Core as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence._handle;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Take(tween, nameof(Append)) is { } t)
        {
            Core!.Append(t);
        }

        return this;
    }

    /// <summary>Adds a tween that starts together with the element added last by Append, Join, Insert or Prepend.</summary>
    public Sequence Join(Tween tween)
    {
        if (Take(tween, nameof(Join)) is { } t)
        {
            Core!.Join(t);
        }

        return this;
    }

    /// <summary>Adds a tween starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (Take(tween, nameof(Insert)) is { } t)
        {
            Core!.Insert(at, t, nameof(Insert));
        }

        return this;
    }

    /// <summary>Adds a tween at the very start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Take(tween, nameof(Prepend)) is { } t)
        {
            Core!.Prepend(t);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Core?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Core?.AppendCallback(callback);
        return this;
    }

    /// <summary>Adds a callback <paramref name="at"/> seconds into the sequence; callbacks at the same time run in the order added.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        Core?.InsertCallback(at, callback);
        return this;
    }

    public void Kill(bool complete = false) => _handle.Kill(complete);

    public void Complete() => _handle.Complete();

    public void Pause() => _handle.Pause();

    public void Play() => _handle.Play();

    public void Restart() => _handle.Restart();

    public void Rewind() => _handle.Rewind();

    public void Goto(float time, bool andPlay = false) => _handle.Goto(time, andPlay);

    public bool Equals(Sequence other) => _handle.Equals(other._handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _handle.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private TweenCore? Take(Tween tween, string operation)
    {
        if (Core == null)
        {
            return null;
        }

        var t = tween.Core;
        if (t == null)
        {
            Log.Warning($"[Sequence]<{operation}> the tween is no longer alive");
        }

        return t;
    }
}
