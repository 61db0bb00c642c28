using System.Numerics;
using Tavrel.Engine.Hosting;

namespace Tavrel.Engine.Tests.Hosting;

public class GameHostTests
{
    [Fact]
    public void BehavioursRunByOrderThenByArrivalAndJoinOnTheNextFrame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.AddBehaviour(new Probe("late", 10, log));
        host.AddBehaviour(new Probe("early-1", -5, log));
        var second = host.AddBehaviour(new Probe("early-2", -5, log));
        host.Step();
        Assert.Equal(["early-1", "early-2", "late"], log);

        log.Clear();
        second.Destroy();
        host.AddBehaviour(new Probe("new", 0, log));
        host.Step();
        Assert.Equal(["early-1", "new", "late"], log);
    }

    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2560, 1080, 2560, 1080)] // wider than 16:9 keeps the height
    [InlineData(1024, 768, 1920, 1440)] // narrower keeps the width
    public void TheSurfaceKeepsHeightOrWidthByTheWindowsShape(float w, float h, float surfaceW, float surfaceH)
    {
        var scaler = new SurfaceScaler(w, h);

        Assert.Equal(new Vector2(surfaceW, surfaceH), scaler.SurfaceSize);
        Assert.Equal(new Vector2(-surfaceW / 2, surfaceH / 2), scaler.WindowToSurface(Vector2.Zero));
        Assert.Equal(new Vector2(w, h), scaler.SurfaceToWindow(new(surfaceW / 2, -surfaceH / 2)));
    }

    private sealed class Probe(string name, int order, List<string> log) : Behaviour
    {
        public override int Order => order;

        public override void Update(float deltaTime) => log.Add(name);
    }
}
