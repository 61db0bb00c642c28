/*
 * Forwards the app's developer requests to the bench, demo and auto-player code, adapting only the
 * bench report, which is wrapped in LinkedBenchReport.
 */
using Tavrel.Common.AdManager;
using Tavrel.DevTools;
using Tavrel.DevTools.Bench;
using Tavrel.DevTools.Demo;
using Tavrel.Engine.Hosting;
using Tavrel.Solver;

namespace Tavrel.App.Developer;

/// <summary>The developer tools of <c>Tavrel.DevTools</c>, as the app reaches them.</summary>
internal sealed class LinkedDeveloperTools : IDeveloperTools
{
    public string BenchUsage => BenchCommand.Usage;

    public int Bench(string[] args) => BenchCommand.Run(args);

    /// <summary>
    /// The report gets a delegate, not a fixed number, so each call reads the clock afresh; a null
    /// from Open is passed on as null.
    /// </summary>
    public IBenchReport? OpenBenchReport(string path, StartupClock clock) =>
        BenchReport.Open(path, () => clock.ElapsedMs) is { } report ? new LinkedBenchReport(report) : null;

    public void OpenDemo(GameHost host, VideoLook look, bool watchVideo)
    {
        var demo = DemoScene.Open(host, look);
        if (watchVideo)
        {
            demo.WatchVideoWhenReady();
        }
    }

    public void AddAutoPlayer(GameHost host, string strategy, RepeatableDeals? deals) =>
        host.AddBehaviour(new AutoPlayer(host, strategy, deals));
}
