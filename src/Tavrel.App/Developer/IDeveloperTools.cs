using Tavrel.Common.AdManager;
using Tavrel.Engine.Hosting;
using Tavrel.Solver;

namespace Tavrel.App.Developer;

/// <summary>
/// What a developer build adds to the app: the <c>bench</c> verb, the figures a play run hands to it
/// (<c>--bench-report</c>), the drawing layer's demo scene (<c>--demo</c>, <c>--demo-video</c>) and the auto-player
/// (<c>--autoplay</c>). <see cref="DeveloperBuild.Open"/> gives it; the shipped build has none.
/// </summary>
public interface IDeveloperTools
{
    /// <summary>The usage lines of the <c>bench</c> verb.</summary>
    string BenchUsage { get; }

    /// <summary>Runs <c>tavrel bench ...</c> with the arguments after the verb; its exit code.</summary>
    int Bench(string[] args);

    /// <summary>Creates the <c>--bench-report</c> file; null (with a log line) when it cannot be written.</summary>
    IBenchReport? OpenBenchReport(string path, StartupClock clock);

    /// <summary>Opens the demo scene on the host instead of the game, watching its rewarded video at once if asked.</summary>
    void OpenDemo(GameHost host, VideoLook look, bool watchVideo);

    /// <summary>Lets the game play its levels by itself ("greedy", "draw" or "solve").</summary>
    void AddAutoPlayer(GameHost host, string strategy, RepeatableDeals? deals);
}
