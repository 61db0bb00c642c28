/*
 * Checks which parameters each usage event leaves in the analytics' map, and how the experiment
 * flag is read, written and cleared. Settings live in memory, the clock stands still, and a fixed
 * source supplies level, group and first day, so each expected text can be written out in full.
 * The delayed event also needs the host, whose steps drive the delay manager.
 */
using Tavrel.Common;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Game.Tests.Common.AdManager;

/// <summary>The usage events' parameters and the experiment flag kept in stored settings.</summary>
public sealed class AnalyticsTests
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryStoredSettings _settings = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 10, 9, 0, 0));
    private readonly Source _source = new();
    private readonly Analytics _analytics;
    private readonly DelayManager _delays;

    public AnalyticsTests()
    {
        _delays = _host.AddBehaviour(new DelayManager(_host));
        _analytics = new Analytics(_settings, _clock, _source);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void NeedSendExperiment_is_true_only_for_a_stored_1(int stored, bool expected)
    {
        _settings.SetInt("NeedSendExperiment", stored);

        Assert.Equal(expected, _analytics.NeedSendExperiment);
    }

    [Fact]
    public void NeedSendExperiment_is_stored_as_1_or_0_and_a_text_reads_false()
    {
        _analytics.NeedSendExperiment = true;
        Assert.Equal(1, _settings.GetInt("NeedSendExperiment"));
        _analytics.NeedSendExperiment = false;
        // The fallback of 7 would come back if the key were missing, so 0 proves that false is
        // written rather than removed.
        Assert.Equal(0, _settings.GetInt("NeedSendExperiment", 7));

        // The flag counts only as a stored number; the text "1" does not.
        _settings.SetString("NeedSendExperiment", "1");
        Assert.False(_analytics.NeedSendExperiment);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DelayEvent_reports_the_group_two_seconds_later_only_when_owed(bool owed)
    {
        _analytics.NeedSendExperiment = owed;
        // Emptied so that whatever appears later can only come from the delayed call.
        _analytics.Dic.Clear();

        _analytics.DelayEvent(_delays);
        _host.StepSeconds(1.9f);
        Assert.Empty(_analytics.Dic);
        _host.StepSeconds(0.2f);

        Assert.Equal(owed ? ["guide_stategy_2=B"] : [], _analytics.Dic.Select(p => $"{p.Key}={p.Value}"));
        // The flag is used up by the call, so the group is reported once. The key itself stays in
        // the settings, holding 0.
        Assert.False(_analytics.NeedSendExperiment);
        Assert.True(_settings.HasKey("NeedSendExperiment"));
    }

    /// <summary>
    /// Day 9 is the distance from the source's first day, March 1, to the clock's March 10.
    /// EnterGame takes the selected level, 17, while LoseFocus takes the level in play, 0.
    /// GameState2 gets a different number for each counter, so swapped arguments would show.
    /// </summary>
    public static TheoryData<string, Action<Analytics>, string> Events => new()
    {
        { "EnterApp", a => a.EnterApp(), "day=9" },
        { "EnterGame", a => a.EnterGame(), "level=17 day=9" },
        { "GameState2", a => a.GameState2(1, 2, 3, 4, 5, -2, 12, 7, 17), "add5=1 add8=2 wild=3 undo=4 recycle=5 win=-2 left_cards=12 left_hands=7 level=17 day=9" },
        { "LoseFocus", a => a.LoseFocus(), "level=0" },
        { "Experiment", a => a.Experiment(), "guide_stategy_2=B" },
        { "RewardPlay", a => a.RewardPlay("recycle"), "where=recycle" },
        { "RewardComplete", a => a.RewardComplete("win_multiply"), "where=win_multiply" },
        { "RewardCslick", a => a.RewardClick("free_coins"), "where=free_coins" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_fills_the_parameter_map_with_only_its_own_parameters(string name, Action<Analytics> send, string parameters)
    {
        // An entry left over from an earlier event must be gone after the next one.
        _analytics.Dic["stale"] = "x";

        send(_analytics);

        // The joined text fixes the order of the parameters too, and the event's name is the
        // message shown on failure.
        Assert.True(parameters == string.Join(' ', _analytics.Dic.Select(p => $"{p.Key}={p.Value}")), name);
    }

    private sealed class Source : IAnalyticsSource
    {
        // Nine whole days and a few hours before the test clock's "now".
        public DateTime FirstInTime => new(2026, 3, 1, 3, 0, 0);

        public int SelectedLevel => 17;

        public int LevelInPlay => 0;

        public string ExperimentGroup => "B";
    }
}
