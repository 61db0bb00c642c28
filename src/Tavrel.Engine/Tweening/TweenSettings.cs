using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// The fluent settings of tweens and sequences. Each returns the handle it was given, so calls chain:
/// <c>card.DoMove(target, 0.3f).SetEase(Ease.OutBack).OnComplete(Land)</c>. A dead handle ignores them. Callbacks are
/// replaced, not added to; a callback that throws is logged and play goes on.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease; <paramref name="overshoot"/> is how far Back eases run past their ends.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Core is { } c)
        {
            c.Ease = ease;
            c.Overshoot = overshoot;
        }

        return tween;
    }

    /// <summary>Waits this many seconds before the first pass (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : struct, ITweenHandle
    {
        if (Settable(tween, nameof(SetDelay)) is { } c)
        {
            c.Delay = MathF.Max(0f, seconds);
        }

        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1 for ever) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (Settable(tween, nameof(SetLoops)) is { } c)
        {
            c.Loops = count < 0 ? -1 : Math.Max(1, count);
            c.LoopType = type;
        }

        return tween;
    }

    /// <summary>Tags the tween so <see cref="TweenManager.Kill(object, bool)"/> and its kin can find it.</summary>
    public static T SetId<T>(this T tween, object? id)
        where T : struct, ITweenHandle
        => Set(tween, id, static (c, v) => c.Id = v);

    /// <summary>
    /// Ties the tween to an object: <see cref="TweenManager.KillTarget"/> finds it by that object, and when the object is a
    /// node or component that gets destroyed the tween stops by itself, silently. Shortcuts set their node or component.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITweenHandle
        => Set(tween, target, static (c, v) => c.Target = v);

    /// <summary>Takes the end value as a change added to the start value (a move by, a turn by).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Core is { Started: false } c)
        {
            c.Relative = relative;
        }

        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real frame time, ignoring the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : struct, ITweenHandle
        => Set(tween, unscaled, static (c, v) => c.Unscaled = v);

    /// <summary>False keeps the tween alive after it completes, so it can be restarted or rewound; it is then killed by hand.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : struct, ITweenHandle
        => Set(tween, autoKill, static (c, v) => c.AutoKill = v);

    public static T SetTimeScale<T>(this T tween, float scale)
        where T : struct, ITweenHandle
    {
        var h = tween.Handle;
        h.TimeScale = scale;
        return tween;
    }

    /// <summary>Runs once, when the first pass begins (after the delay).</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : struct, ITweenHandle
        => Set(tween, callback, static (c, v) => c.OnStart = v);

    /// <summary>Runs every time the tween has changed its target.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : struct, ITweenHandle
        => Set(tween, callback, static (c, v) => c.OnUpdate = v);

    /// <summary>Runs at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : struct, ITweenHandle
        => Set(tween, callback, static (c, v) => c.OnStepComplete = v);

    /// <summary>Runs when the last pass ends, or when the tween is completed by hand.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : struct, ITweenHandle
        => Set(tween, callback, static (c, v) => c.OnComplete = v);

    /// <summary>Runs when the tween dies: killed by hand, by id or target, or after completing when auto-killed. Not when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : struct, ITweenHandle
        => Set(tween, callback, static (c, v) => c.OnKill = v);

    // Timing settings of a tween inside a sequence would move it on a timeline that is already laid out.
    private static TweenCore? Settable<T>(T tween, string operation)
        where T : struct, ITweenHandle
    {
        var c = tween.Handle.Core;
        if (c?.Parent != null)
        {
            Log.Warning($"[Tween]<{operation}> ignored for a tween already inside a sequence");
            return null;
        }

        return c;
    }

    // The plain settings set one field of a live tween; the static setters keep chaining free of allocations.
    private static T Set<T, TValue>(T tween, TValue value, Action<TweenCore, TValue> set)
        where T : struct, ITweenHandle
    {
        if (tween.Handle.Core is { } c)
        {
            set(c, value);
        }

        return tween;
    }
}
