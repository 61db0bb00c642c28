using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// Tweens made from getters and setters, sequences, and the trees under no host whose tweens this manager runs. A
/// host's manager is reached through any node under its canvas (<see cref="TweenShortcuts.Tweens"/>).
/// </summary>
public sealed partial class TweenManager
{
    /// <summary>
    /// Runs the tweens of the nodes under <paramref name="root"/> (the top of a tree under no host) on this manager,
    /// for code that steps its own tweens: a test of tweens alone, a benchmark. A tree under a host's canvas always
    /// tweens on that host.
    /// </summary>
    public void Adopt(Node root)
    {
        root.AdoptedBy = this;
    }

    /// <summary>Whether this manager only holds the tweens of a tree under no host until the tree is placed.</summary>
    internal bool IsWaiting { get; init; }

    /// <summary>
    /// Called when <paramref name="formerTop"/>, the top of a tree, is put under another node: tweens waiting for the
    /// tree to be placed move to the manager of the tree it joined, and take their first step in that manager's next
    /// frame, as if made there and then.
    /// </summary>
    internal static void Placed(Node formerTop)
    {
        if (formerTop.AdoptedBy is not { IsWaiting: true } waiting)
        {
            return;
        }

        formerTop.AdoptedBy = null;
        var top = formerTop.Top;
        if ((top.CanvasOf?.Tweens ?? top.AdoptedBy) is { } joined)
        {
            waiting.HandOver(joined);
        }
        else
        {
            // Joined another tree under no host: its tweens wait together.
            top.AdoptedBy = waiting;
        }
    }

    /// <summary>Tweens any float from the value <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = NewTweener(TweenProperty.CustomFloat, null, null, null, new(endValue, 0, 0, 0), duration);
        t.GetFloat = getter;
        t.SetFloat = setter;
        return new Tween(t);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = NewTweener(TweenProperty.CustomVector2, null, null, null, new(endValue, 0, 0), duration);
        t.GetVector2 = getter;
        t.SetVector2 = setter;
        return new Tween(t);
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        if (IsMissing(getter, setter))
        {
            return default;
        }

        var t = NewTweener(TweenProperty.CustomColor, null, null, null, TweenerCore.FromColor(endValue), duration);
        t.GetColor = getter;
        t.SetColor = setter;
        return new Tween(t);
    }

    /// <summary>An empty sequence to fill with <see cref="Tweening.Sequence.Append"/>, <see cref="Tweening.Sequence.Join"/> and the like before it first plays.</summary>
    public Sequence Sequence() => new(NewSequence());

    /// <summary>Resumes the tweens with this id; returns how many.</summary>
    public int Play(object id) => Pause(id, play: true);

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
