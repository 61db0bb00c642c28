using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.Engine.Tests.Tweening;

/// <summary>A bare tween manager that runs the tweens of one test's tree, stepped by hand in frames of 1/8 s (exact in binary).</summary>
public abstract class TweenFixture
{
    protected const float Frame = 0.125f;

    protected TweenFixture()
    {
        Manager.Adopt(Root);
    }

    protected TweenManager Manager { get; } = new();

    protected Node Root { get; } = new("Root");

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Manager.Update(Frame, Frame);
        }
    }

    protected static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    protected static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
