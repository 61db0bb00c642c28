using System.Numerics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame and keeps the pools they are made from. A tween takes its first step (and
/// reads its start values) in the frame after the one it was made in, so one made and killed in the same frame never
/// touches its target. Killed tweens leave the live list at the end of an update and only then go back to a pool.
/// A steady frame allocates nothing.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<TweenCore> _live = [];
    private readonly Stack<TweenerCore> _tweenerPool = new();
    private readonly Stack<SequenceCore> _sequencePool = new();
    private readonly FrameTime? _time;
    private long _ownFrame;

    /// <summary>Makes a manager; with the host's <paramref name="time"/> "the frame a tween was made in" is the host's frame.</summary>
    public TweenManager(FrameTime? time = null)
    {
        _time = time;
    }

    /// <summary>The ease of every tween made without one: OutQuad unless the game sets another. Sequences run Linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Where shakes take their randomness from; seeded, so shakes repeat.</summary>
    public IRandom Random { get; set; } = new SeededRandom(7919);

    /// <summary>Tweens and sequences that are alive (not killed), not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _live)
            {
                if (!t.Killed && t.Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Top-level tweens and sequences that are alive, playing and not yet complete: those that move something.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _live.Count; i++)
            {
                var t = _live[i];
                if (t.Parent == null && t.IsPlayingNow)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private long CurrentFrame => _time?.FrameCount ?? _ownFrame;

    /// <summary>Advances every tween; called by the host once per frame.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_time == null)
        {
            _ownFrame++;
        }

        var frame = CurrentFrame;

        // Tweens made by callbacks during this loop are appended and visited too, but wait for the next frame.
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (t.Killed || t.Parent != null)
            {
                continue;
            }

            if (t.TargetDestroyed)
            {
                t.MarkKilled(false);
                continue;
            }

            if (t.CreatedFrame == frame || !t.Playing || t.Completed)
            {
                continue;
            }

            try
            {
                t.Tick((t.Unscaled ? unscaledDeltaTime : deltaTime) * t.TimeScale);
            }
            catch (Exception ex)
            {
                Log.Error($"[TweenManager]<Update> tween stopped after a fault: {ex}");
                t.MarkKilled(false);
            }
        }

        Sweep();
    }

    /// <summary>Kills the tweens with this id; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (IsFree(t) && Equals(t.Id, id))
            {
                KillOne(t, complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Completes the tweens with this id; returns how many.</summary>
    public int Complete(object id)
    {
        var n = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (IsFree(t) && Equals(t.Id, id) && !t.IsBusy && !t.Completed)
            {
                t.CompleteNow();
                n++;
            }
        }

        return n;
    }

    /// <summary>Pauses (or with <paramref name="play"/> resumes) the tweens with this id; returns how many.</summary>
    public int Pause(object id, bool play = false)
    {
        var n = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (IsFree(t) && Equals(t.Id, id))
            {
                t.Playing = play;
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Kills the free-standing tweens whose target is <paramref name="target"/>, and with <paramref name="withComponents"/>
    /// also those on the components of that node. Tweens inside sequences go with their sequence.
    /// </summary>
    public int KillTarget(object target, bool complete = false, bool withComponents = false)
    {
        var n = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (!IsFree(t))
            {
                continue;
            }

            if (t.Target == target || (withComponents && t.Target is Component c && c.Node == target))
            {
                KillOne(t, complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (IsFree(t))
            {
                KillOne(t, complete);
                n++;
            }
        }

        return n;
    }

    // Moves every live tween to another manager, keeping their order; the inner tweens of sequences go with them.
    private void HandOver(TweenManager other)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (!t.InPool && t.Parent == null)
            {
                other.Admit(t);
            }
        }

        _live.Clear();
    }

    internal TweenerCore NewTweener(TweenProperty property, object? target, Node? node, Component? component, Vector4 end, float duration)
    {
        var t = _tweenerPool.Count > 0 ? _tweenerPool.Pop() : new TweenerCore();
        t.InPool = false;
        t.Property = property;
        t.Target = target;
        t.Node = node;
        t.Component = component;
        t.EndValue = end;
        t.PassDuration = MathF.Max(0f, duration);
        t.Ease = DefaultEase;
        Admit(t);
        return t;
    }

    internal SequenceCore NewSequence()
    {
        var s = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceCore();
        s.InPool = false;
        s.Ease = Ease.Linear;
        Admit(s);
        return s;
    }

    private static bool IsFree(TweenCore t) => !t.Killed && t.Parent == null;

    // A tween running its own callback can be killed but not sent to its end from there.
    private static void KillOne(TweenCore t, bool complete) => t.Kill(complete && !t.IsBusy);

    private void Admit(TweenCore t)
    {
        t.Manager = this;
        t.CreatedFrame = CurrentFrame;
        _live.Add(t);
    }

    // Drops killed tweens and those taken into sequences, keeping the order of the rest.
    private void Sweep()
    {
        var w = 0;
        for (var r = 0; r < _live.Count; r++)
        {
            var t = _live[r];
            if (t.InPool || t.Parent != null)
            {
                continue;
            }

            if (t.Killed)
            {
                Recycle(t);
                continue;
            }

            _live[w++] = t;
        }

        if (w < _live.Count)
        {
            _live.RemoveRange(w, _live.Count - w);
        }
    }

    private void Recycle(TweenCore t)
    {
        if (t is SequenceCore s)
        {
            var entries = s.Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].Tween is { } inner)
                {
                    Recycle(inner);
                }
            }
        }

        t.Clear();
        t.InPool = true;
        switch (t)
        {
            case TweenerCore tweener:
                _tweenerPool.Push(tweener);
                break;
            case SequenceCore sequence:
                _sequencePool.Push(sequence);
                break;
        }
    }
}
