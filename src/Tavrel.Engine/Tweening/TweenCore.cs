using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// The settings and state of one tween or sequence. Cores are pooled by their <see cref="TweenManager"/>, so game code
/// only ever sees them through version-stamped <see cref="Tween"/> handles: once a core is recycled its
/// <see cref="Version"/> moves on and old handles stop reaching it.
/// </summary>
internal abstract class TweenCore
{
    internal int Version = 1;
    internal TweenManager? Manager;

    /// <summary>Seconds of one pass, without delay or loops.</summary>
    internal float PassDuration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal float Delay;
    internal Ease Ease;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal float TimeScale = 1f;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Relative;
    internal object? Id;
    internal object? Target;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    /// <summary>The sequence this tween was put into; it then plays only as part of it.</summary>
    internal SequenceCore? Parent;
    internal long CreatedFrame;
    internal bool Killed;
    internal bool Playing = true;
    internal bool Completed;
    internal bool Started;
    internal bool InPool;

    /// <summary>The pass being played (0 first) and the position inside it, 0..<see cref="PassDuration"/>.</summary>
    internal int Loop;
    internal float Position;
    internal float DelayElapsed;

    private bool _completing;
    private bool _busy;

    /// <summary>True once this tween or the sequence holding it has been killed: playback stops at once.</summary>
    internal bool Halted => Killed || (Parent != null && Parent.Halted);

    /// <summary>Seconds played over all passes, without the delay.</summary>
    internal float Elapsed => (Loop * PassDuration) + Position;

    /// <summary>The time this tween spans inside a sequence: its delay and all its passes.</summary>
    internal float Span => Delay + (PassDuration * Math.Max(1, Loops));

    internal bool IsPlayingNow => !Killed && Playing && !Completed && (Parent == null || Parent.IsPlayingNow);

    internal bool TargetDestroyed => Target is IDestroyable { IsDestroyed: true };

    /// <summary>True while the tween is being advanced or completed, so its own callbacks are running.</summary>
    internal bool IsBusy => _busy || (Parent != null && Parent.IsBusy);

    /// <summary>Whether a control call may run now; a tween cannot be sent elsewhere from inside its own update.</summary>
    internal bool CanControl(string operation)
    {
        if (Parent != null)
        {
            Log.Warning($"[Tween]<{operation}> a tween inside a sequence is controlled by its sequence");
            return false;
        }

        if (IsBusy)
        {
            Log.Warning($"[Tween]<{operation}> ignored inside the tween's own callback");
            return false;
        }

        return true;
    }

    /// <summary>Takes the values the tween starts from; called once, when it first plays.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the current pass position on the target.</summary>
    protected abstract void RenderPass(bool fire);

    /// <summary>Puts everything back as it was at the start of the first pass, without callbacks.</summary>
    internal virtual void ResetToStart()
    {
        if (!Started)
        {
            return;
        }

        ResetPlayhead();
        RenderPass(false);
    }

    /// <summary>Back to the first instant of the first pass.</summary>
    protected void ResetPlayhead()
    {
        Loop = 0;
        Position = 0f;
        Completed = false;
        _completing = false;
    }

    /// <summary>Called when forward play moves into the next pass.</summary>
    protected virtual void EnterNextPass()
    {
    }

    /// <summary>Called when backward play moves into the end of the previous pass.</summary>
    protected virtual void EnterPreviousPass()
    {
    }

    /// <summary>Forgets everything before the core goes back to its pool.</summary>
    internal virtual void Clear()
    {
        Version++;
        Manager = null;
        PassDuration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0f;
        Ease = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        TimeScale = 1f;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        Id = null;
        Target = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Parent = null;
        CreatedFrame = 0;
        Killed = false;
        Playing = true;
        Completed = false;
        Started = false;
        Loop = 0;
        Position = 0f;
        DelayElapsed = 0f;
        _completing = false;
        _busy = false;
    }

    /// <summary>Advances a free-standing tween by <paramref name="dt"/> seconds of its own time; the manager calls this.</summary>
    internal void Tick(float dt)
    {
        _busy = true;
        try
        {
            if (DelayElapsed < Delay)
            {
                DelayElapsed += dt;
                if (DelayElapsed < Delay)
                {
                    return;
                }

                dt = DelayElapsed - Delay;
                DelayElapsed = Delay;
            }

            if (!Started)
            {
                Begin(true);
                if (Halted)
                {
                    return;
                }
            }

            PlayForward(dt, true);
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="t"/> seconds after its place in the sequence.</summary>
    internal void SeekLocal(float t, bool fire)
    {
        var inner = t - Delay;
        if (inner < 0f)
        {
            if (Started)
            {
                SeekTotal(0f, fire);
            }

            return;
        }

        SeekTotal(MathF.Min(inner, PassDuration * Math.Max(1, Loops)), fire);
    }

    private void SeekTotal(float target, bool fire)
    {
        if (!Started)
        {
            Begin(fire);
            if (Halted)
            {
                return;
            }

            PlayForward(target, fire);
            return;
        }

        var current = Elapsed;
        if (target > current)
        {
            PlayForward(target - current, fire);
        }
        else if (target < current)
        {
            PlayBackward(current - target, fire);
        }
    }

    private void Begin(bool fire)
    {
        Started = true;
        CaptureStart();
        if (fire)
        {
            Invoke(OnStart, nameof(OnStart));
        }
    }

    private bool IsLastPass => _completing || (Loops >= 0 && Loop >= Loops - 1);

    /// <summary>Whether the pass being played runs the timeline backwards (the odd passes of a yoyo).</summary>
    protected bool IsBackwardPass => LoopType == LoopType.Yoyo && (Loop & 1) == 1;

    /// <summary>The position in the timeline (0..duration) that the current pass position stands for, before easing.</summary>
    protected float LinearFraction
    {
        get
        {
            var f = PassDuration > 0f ? Position / PassDuration : 1f;
            return IsBackwardPass ? 1f - f : f;
        }
    }

    private void PlayForward(float dt, bool fire)
    {
        // A pass of no length can only end once per call, or a forever-looping one would never return.
        var guard = PassDuration > 0f ? 100_000 : Math.Max(1, Loops);
        while (true)
        {
            var left = PassDuration - Position;
            if (dt < left)
            {
                Position += dt;
                Render(fire);
                return;
            }

            dt -= left;
            Position = PassDuration;
            Render(fire);
            if (Halted)
            {
                return;
            }

            if (fire)
            {
                Invoke(OnStepComplete, nameof(OnStepComplete));
                if (Halted)
                {
                    return;
                }
            }

            if (IsLastPass)
            {
                Finish(fire);
                return;
            }

            Loop++;
            Position = 0f;
            EnterNextPass();
            if (--guard <= 0)
            {
                Render(fire);
                return;
            }
        }
    }

    private void PlayBackward(float dt, bool fire)
    {
        Completed = false;
        while (true)
        {
            if (dt <= Position)
            {
                Position -= dt;
                Render(fire);
                return;
            }

            dt -= Position;
            Position = 0f;
            if (Loop == 0)
            {
                Render(fire);
                return;
            }

            Loop--;
            Position = PassDuration;
            EnterPreviousPass();
        }
    }

    private void Render(bool fire)
    {
        RenderPass(fire);
        if (fire && !Halted)
        {
            Invoke(OnUpdate, nameof(OnUpdate));
        }
    }

    private void Finish(bool fire)
    {
        Completed = true;
        _completing = false;
        if (fire)
        {
            Invoke(OnComplete, nameof(OnComplete));
        }

        if (Parent == null && AutoKill && !Killed)
        {
            MarkKilled(true);
        }
    }

    /// <summary>Jumps to the end of the last pass (of this pass when looping forever) and completes.</summary>
    internal void CompleteNow()
    {
        if (Completed || Killed)
        {
            return;
        }

        _busy = true;
        try
        {
            DelayElapsed = Delay;
            if (!Started)
            {
                Begin(true);
                if (Halted)
                {
                    return;
                }
            }

            if (Loops < 0)
            {
                _completing = true;
            }
            else if (Loop < Loops - 1)
            {
                // Earlier passes are skipped without their callbacks; the last one plays out so its callbacks run.
                ResetToStart();
                PlayForward((Loops - 1) * PassDuration, false);
            }

            if (!Completed && !Halted)
            {
                PlayForward(float.PositiveInfinity, true);
            }
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>Jumps to <paramref name="time"/> seconds over all passes without callbacks; the very end completes.</summary>
    internal void Goto(float time, bool andPlay)
    {
        time = MathF.Max(0f, time);
        if (Loops >= 0 && time >= PassDuration * Loops)
        {
            CompleteNow();
            return;
        }

        _busy = true;
        try
        {
            DelayElapsed = Delay;
            if (!Started)
            {
                Begin(false);
            }

            ResetToStart();
            PlayForward(time, false);
            if (andPlay)
            {
                Playing = true;
            }
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>Back to the start values and the start of the delay.</summary>
    internal void Rewind(bool play)
    {
        ResetToStart();
        DelayElapsed = 0f;
        Completed = false;
        Playing = play;
    }

    /// <summary>Stops the tween for good; <paramref name="fire"/> runs the OnKill callbacks (inner tweens first).</summary>
    internal virtual void MarkKilled(bool fire)
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        Playing = false;
        if (fire)
        {
            Invoke(OnKill, nameof(OnKill));
        }
    }

    internal void Kill(bool complete)
    {
        if (Killed)
        {
            return;
        }

        if (complete && !Completed)
        {
            CompleteNow();
        }

        MarkKilled(true);
    }

    protected static void Invoke(Action? callback, string name)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"[Tween]<{name}> callback failed: {ex}");
        }
    }
}
