using Tavrel.Common.AdManager;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Tests;

/// <summary>The desktop game's log: the usage events are written to it, and it says once that none leave the computer.</summary>
public sealed class GameLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tavrel-gamelog-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Usage_events_are_written_to_the_log_at_debug_level_and_the_start_says_no_network_analytics_is_sent()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 10, 9, 0, 0));
        using (GameLog.Open(_folder, clock))
        {
            new Analytics(new MemoryStoredSettings(), clock, new Source()).EnterGame();
        }

        var lines = File.ReadAllLines(Path.Combine(_folder, LogFile.FileName));
        Assert.Single(lines, l => l.Contains("no network analytics is sent", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(" DEBUG [Analytics]<FlurryLog> EnterGame level=7, day=", StringComparison.Ordinal));

        // Once the game's log is closed, debug lines are dropped again as everywhere else.
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        Assert.False(new Analytics(new MemoryStoredSettings(), clock, new Source()).DebugLog);
    }

    private sealed class Source : IAnalyticsSource
    {
        public DateTime FirstInTime => new(2026, 3, 1);

        public int SelectedLevel => 7;

        public int LevelInPlay => 7;

        public string ExperimentGroup => "B";
    }
}
