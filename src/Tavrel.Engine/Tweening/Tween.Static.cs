using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// Making tweens from getters and setters, sequences, and control by id or target. A kill by a node or component
/// target goes to the manager of that node's host, where its shortcuts put its tweens; the rest to
/// <see cref="TweenManager.Default"/>.
/// </summary>
public readonly partial struct Tween
{
    /// <summary>Tweens and sequences alive on the default manager, not counting those inside sequences.</summary>
    public static int ActiveCount => TweenManager.Default.ActiveCount;

    /// <summary>Tweens any float from the value <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = TweenManager.Default.NewTweener(TweenProperty.CustomFloat, null, null, null, new(endValue, 0, 0, 0), duration);
        t.GetFloat = getter;
        t.SetFloat = setter;
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = TweenManager.Default.NewTweener(TweenProperty.CustomVector2, null, null, null, new(endValue, 0, 0), duration);
        t.GetVector2 = getter;
        t.SetVector2 = setter;
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = TweenManager.Default.NewTweener(TweenProperty.CustomColor, null, null, null, TweenerCore.FromColor(endValue), duration);
        t.GetColor = getter;
        t.SetColor = setter;
        return new Tween(t);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and the like before it first plays.</summary>
    public static Sequence Sequence() => new(TweenManager.Default.NewSequence());

    /// <summary>Kills the tweens with this id (see <see cref="TweenSettings.SetId{T}"/>); returns how many.</summary>
    public static int Kill(object id, bool complete = false) => TweenManager.Default.Kill(id, complete);

    public static int Complete(object id) => TweenManager.Default.Complete(id);

    public static int Pause(object id) => TweenManager.Default.Pause(id);

    public static int Play(object id) => TweenManager.Default.Pause(id, play: true);

    /// <summary>Kills every free-standing tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillTarget(object target, bool complete = false) => ManagerOf(target).KillTarget(target, complete);

    public static int KillAll(bool complete = false) => TweenManager.Default.KillAll(complete);

    // A node's or component's tweens live with its host (see TweenShortcuts.Tweens).
    private static TweenManager ManagerOf(object target) => target switch
    {
        Scene.Node node => node.Tweens(),
        Scene.Component { Node: { } node } => node.Tweens(),
        _ => TweenManager.Default,
    };

    private static bool IsMissing(Delegate? getter, Delegate? setter)
    {
        if (getter == null || setter == null)
        {
            Logging.Log.Warning("[Tween]<To> a getter and a setter are both needed");
            return true;
        }

        return false;
    }
}
