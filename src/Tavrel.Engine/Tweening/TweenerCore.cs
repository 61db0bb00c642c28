using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tweening;

/// <summary>
/// A tween of one value on one target: a node's position, rotation, scale or size, a group's or graphic's alpha, a
/// colour, a fill amount, or any value reached through a getter and a setter. Values of every kind are carried as a
/// <see cref="Vector4"/> (x for a float, xy for a vector, rgba for a colour) so one pooled class serves them all.
/// </summary>
internal sealed partial class TweenerCore : TweenCore
{
    internal TweenProperty Property;
    internal Node? Node;
    internal Component? Component;
    internal Vector4 EndValue;
    internal float JumpPower;
    internal int JumpCount;
    internal float ShakeStrength;
    internal int ShakePoints;
    internal float ShakeRandomness;
    internal bool ShakeFadeOut;
    internal int ShakeSeed;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector2>? GetVector2;
    internal Action<Vector2>? SetVector2;
    internal Func<Color>? GetColor;
    internal Action<Color>? SetColor;

    private Vector4 _start;
    private Vector4 _change;

    protected override void CaptureStart()
    {
        var current = Read();
        _start = current;
        switch (Property)
        {
            case TweenProperty.LocalRotation:
            case TweenProperty.WorldRotation:
                if (Relative)
                {
                    _change = new(EndValue.X, 0, 0, 0);
                }
                else
                {
                    // An absolute turn goes the shorter way round and ends on exactly the angle asked for.
                    var delta = ShortestTurn(current.X, EndValue.X);
                    _start = new(EndValue.X - delta, 0, 0, 0);
                    _change = new(delta, 0, 0, 0);
                }

                break;
            case TweenProperty.ShakeRotation:
                _change = Vector4.Zero;
                break;
            default:
                _change = Relative ? EndValue : EndValue - current;
                break;
        }
    }

    protected override void RenderPass(bool fire)
    {
        if (TargetDestroyed)
        {
            return;
        }

        var linear = LinearFraction;
        var eased = Easing.Evaluate(Ease, linear, Overshoot);
        var passes = LoopType == LoopType.Incremental ? Loop : 0;
        var value = _start + (_change * (passes + eased));
        switch (Property)
        {
            case TweenProperty.LocalJump:
            case TweenProperty.WorldJump:
                // The arcs follow plain time so each hop is a true parabola; the ease shapes the straight path.
                value.Y += JumpArc(linear);
                break;
            case TweenProperty.ShakeRotation:
                value.X += ShakeOffset(eased);
                break;
        }

        Write(value);
    }

    internal override void Clear()
    {
        base.Clear();
        Property = TweenProperty.CustomFloat;
        Node = null;
        Component = null;
        EndValue = Vector4.Zero;
        JumpPower = 0f;
        JumpCount = 0;
        ShakeStrength = 0f;
        ShakePoints = 0;
        ShakeRandomness = 0f;
        ShakeFadeOut = false;
        ShakeSeed = 0;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetColor = null;
        SetColor = null;
        _start = Vector4.Zero;
        _change = Vector4.Zero;
    }

    private static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    private float JumpArc(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var hops = t * Math.Max(1, JumpCount);
        var f = hops - MathF.Floor(hops);
        return JumpPower * 4f * f * (1f - f);
    }

    // The shake passes through evenly spaced peaks of alternating side, each a little random in size and, when
    // fading out, smaller than the last; the first and last points are the start angle itself.
    private float ShakeOffset(float t)
    {
        var n = Math.Max(2, ShakePoints);
        var x = t * n;
        var k = Math.Clamp((int)x, 0, n - 1);
        var local = x - k;
        var a = ShakePeak(k, n);
        var b = ShakePeak(k + 1, n);
        var s = local * local * (3f - (2f * local));
        return a + ((b - a) * s);
    }

    private float ShakePeak(int k, int n)
    {
        if (k <= 0 || k >= n)
        {
            return 0f;
        }

        var fade = ShakeFadeOut ? 1f - ((float)k / n) : 1f;
        var side = (k & 1) == 1 ? 1f : -1f;
        var spread = Math.Clamp(ShakeRandomness / 180f, 0f, 1f);
        return ShakeStrength * fade * side * (1f - (spread * Hash01(ShakeSeed, k)));
    }

    private static float Hash01(int seed, int k)
    {
        unchecked
        {
            var h = ((uint)seed * 73856093u) ^ ((uint)k * 19349663u);
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
