using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// Tweens that read as sentences on nodes and components: <c>card.DoMove(target, 0.3f)</c>. Each starts from the
/// value its target has when the tween first plays (the frame after it is made), targets its node or component, and
/// stops silently if that is destroyed. They are added to the manager of the host whose canvas the node is under
/// (<see cref="Tweens"/>).
/// </summary>
public static partial class TweenShortcuts
{
    /// <summary>
    /// The tweens of the host whose canvas <paramref name="node"/> is under, or of the manager that adopted the tree it
    /// is in (<see cref="TweenManager.Adopt"/>). A tree under neither (built before it is placed) gets a manager of its
    /// own that nothing steps: its tweens wait until the tree is placed, and then run on the host it is placed under.
    /// </summary>
    public static TweenManager Tweens(this Node node)
    {
        if (FindTweens(node) is { } manager)
        {
            return manager;
        }

        manager = new TweenManager { IsWaiting = true };
        manager.Adopt(node.Top);
        return manager;
    }

    /// <summary>Moves the node's pivot to a world (surface) position.</summary>
    public static Tween DoMove(this Node node, Vector2 end, float duration) =>
        NodeTween(node, TweenProperty.WorldPosition, new(end, 0, 0), duration);

    public static Tween DoMoveX(this Node node, float x, float duration) =>
        NodeTween(node, TweenProperty.WorldX, new(x, 0, 0, 0), duration);

    public static Tween DoMoveY(this Node node, float y, float duration) =>
        NodeTween(node, TweenProperty.WorldY, new(0, y, 0, 0), duration);

    /// <summary>Moves the node in its parent's space.</summary>
    public static Tween DoLocalMove(this Node node, Vector2 end, float duration) =>
        NodeTween(node, TweenProperty.LocalPosition, new(end, 0, 0), duration);

    public static Tween DoLocalMoveX(this Node node, float x, float duration) =>
        NodeTween(node, TweenProperty.LocalX, new(x, 0, 0, 0), duration);

    public static Tween DoLocalMoveY(this Node node, float y, float duration) =>
        NodeTween(node, TweenProperty.LocalY, new(0, y, 0, 0), duration);

    /// <summary>
    /// Moves the node to a world position along the straight path while hopping <paramref name="jumps"/> times, each
    /// hop a parabola <paramref name="jumpPower"/> units high added to the path. The ease shapes the straight path only.
    /// </summary>
    public static Tween DoJump(this Node node, Vector2 end, float jumpPower, int jumps, float duration) =>
        Jump(node, TweenProperty.WorldJump, end, jumpPower, jumps, duration);

    /// <summary>The jump of <see cref="DoJump"/> in the parent's space.</summary>
    public static Tween DoLocalJump(this Node node, Vector2 end, float jumpPower, int jumps, float duration) =>
        Jump(node, TweenProperty.LocalJump, end, jumpPower, jumps, duration);

    /// <summary>
    /// Turns the node to a world rotation in degrees, counter-clockwise, the shorter way round. With
    /// <see cref="TweenSettings.SetRelative{T}"/> it turns by the full amount instead (720 is two turns).
    /// </summary>
    public static Tween DoRotate(this Node node, float degrees, float duration) =>
        NodeTween(node, TweenProperty.WorldRotation, new(degrees, 0, 0, 0), duration);

    /// <summary>Turns the node to a rotation in its parent's space; see <see cref="DoRotate"/>.</summary>
    public static Tween DoLocalRotate(this Node node, float degrees, float duration) =>
        NodeTween(node, TweenProperty.LocalRotation, new(degrees, 0, 0, 0), duration);

    public static Tween DoScale(this Node node, Vector2 end, float duration) =>
        NodeTween(node, TweenProperty.Scale, new(end, 0, 0), duration);

    public static Tween DoScale(this Node node, float end, float duration) =>
        NodeTween(node, TweenProperty.Scale, new(end, end, 0, 0), duration);

    public static Tween DoScaleX(this Node node, float end, float duration) =>
        NodeTween(node, TweenProperty.ScaleX, new(end, 0, 0, 0), duration);

    public static Tween DoScaleY(this Node node, float end, float duration) =>
        NodeTween(node, TweenProperty.ScaleY, new(0, end, 0, 0), duration);

    /// <summary>Changes the node's rectangle size.</summary>
    public static Tween DoSize(this Node node, Vector2 end, float duration) =>
        NodeTween(node, TweenProperty.Size, new(end, 0, 0), duration);

    /// <summary>
    /// Shakes the node's rotation about where it stands and ends exactly there: <paramref name="vibrato"/> swings a
    /// second, up to <paramref name="strength"/> degrees each, each made up to <paramref name="randomness"/>/180 smaller
    /// at random, shrinking towards the end when <paramref name="fadeOut"/>. It runs Linear unless given an ease.
    /// </summary>
    public static Tween DoShakeRotation(this Node node, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (IsMissing(node, TweenProperty.ShakeRotation))
        {
            return default;
        }

        var manager = node.Tweens();
        var t = manager.NewTweener(TweenProperty.ShakeRotation, node, node, null, Vector4.Zero, duration);
        t.Ease = Ease.Linear;
        t.ShakeStrength = strength;
        t.ShakePoints = Math.Max(2, (int)MathF.Ceiling(Math.Max(1, vibrato) * duration));
        t.ShakeRandomness = randomness;
        t.ShakeFadeOut = fadeOut;
        t.ShakeSeed = manager.Random.Range(0, int.MaxValue);
        return new Tween(t);
    }

    /// <summary>Kills the tweens on this node and on its components; returns how many.</summary>
    public static int DoKill(this Node node, bool complete = false) =>
        FindTweens(node)?.KillTarget(node, complete, withComponents: true) ?? 0;

    /// <summary>
    /// The manager that runs the tweens of <paramref name="node"/>'s tree, or null while there is none: for stopping
    /// or finding tweens, which must not make a manager for a tree that never tweened.
    /// </summary>
    public static TweenManager? FindTweens(this Node node)
    {
        var top = node.Top;
        return top.CanvasOf?.Tweens ?? top.AdoptedBy;
    }

    private static Tween NodeTween(Node? node, TweenProperty property, Vector4 end, float duration) =>
        IsMissing(node, property) ? default : new(node.Tweens().NewTweener(property, node, node, null, end, duration));

    private static bool IsMissing([NotNullWhen(false)] Node? node, TweenProperty property)
    {
        if (node == null)
        {
            Logging.Log.Warning($"[TweenShortcuts]<{property}> no node to tween");
            return true;
        }

        return false;
    }

    private static Tween Jump(Node? node, TweenProperty property, Vector2 end, float jumpPower, int jumps, float duration)
    {
        if (IsMissing(node, property))
        {
            return default;
        }

        var t = node.Tweens().NewTweener(property, node, node, null, new(end, 0, 0), duration);
        t.JumpPower = jumpPower;
        t.JumpCount = Math.Max(1, jumps);
        return new Tween(t);
    }
}
