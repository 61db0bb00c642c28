using Tavrel.DevTools.Bench;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Raylib;

namespace Tavrel.App.Developer;

/// <summary>A play run's <see cref="BenchReport"/>, with the probe that reports what the game shows and what reached it.</summary>
internal sealed class LinkedBenchReport(BenchReport report) : IBenchReport
{
    public void Event(string name) => report.Event(name);

    public void Frame(FrameTiming timing) => report.Frame(timing);

    public void Watch(GameHost host)
    {
        host.AddBehaviour(new BenchProbe(report, host));

        // The bench checks that moving the focus away really sent the app to the background.
        host.ApplicationPause += away => report.Event(away ? "background" : "foreground");
    }

    public void Dispose() => report.Dispose();
}
