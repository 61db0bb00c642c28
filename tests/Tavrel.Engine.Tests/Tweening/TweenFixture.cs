using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.Engine.Tests.Tweening;

/// <summary>A bare tween manager installed as the default for one test, stepped by hand in frames of 1/8 s (exact in binary).</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 0.125f;

    private readonly TweenManager _previous;

    protected TweenFixture()
    {
        _previous = TweenManager.Default;
        Manager = new TweenManager();
        TweenManager.Default = Manager;
    }

    protected TweenManager Manager { get; }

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

    public void Dispose()
    {
        TweenManager.Default = _previous;
        GC.SuppressFinalize(this);
    }
}
