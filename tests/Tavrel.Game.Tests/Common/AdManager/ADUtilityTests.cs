/*
 * Checks the life of a rewarded video: it loads, is shown, closes, and its answer arrives one
 * frame later, exactly once. The tests start the shared ad object with one of two services, step
 * the headless host to let time pass, and collect each answer together with the frame it came in.
 * Comparing that frame with the one in which the video closed proves both the delay and the single
 * call. Init has to come before any show, and the host has to be stepped before a video counts as
 * loaded.
 */
using Tavrel.Common;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Ui;

namespace Tavrel.Game.Tests.Common.AdManager;

/// <summary>Rewarded videos through <see cref="ADUtility"/>: with a scripted service, and with the desktop overlay a player clicks.</summary>
public sealed class ADUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(bool Finished, long Frame)> _answers = [];
    private readonly ADUtility _ads = new(null);

    public ADUtilityTests()
    {
        _host.AddBehaviour(new DelayManager(_host));
    }

    public void Dispose() => _ads.CleanUp();

    /// <summary>
    /// Storing the frame number as well as the result lets a test tell a late or repeated answer
    /// from the right one.
    /// </summary>
    private void Answer(bool finished) => _answers.Add((finished, _host.Time.FrameCount));

    private ScriptedRewardedVideoService StartScripted()
    {
        var service = new ScriptedRewardedVideoService();
        _ads.Init(_host, service, AdConfiguration.ForRewardedUnit("unit-1"));
        // One step is enough here, because the scripted service is ready from the start and the
        // video then counts as loaded.
        _host.Step();
        return service;
    }

    [Fact]
    public void Init_hands_over_the_configuration_then_reports_the_orientation_and_starts_loading_once_ready()
    {
        // With the service not ready, three frames pass without a load request; only the report of
        // readiness may trigger the first one.
        var service = new ScriptedRewardedVideoService { ReadyAtStart = false };
        _ads.Init(_host, service, AdConfiguration.ForRewardedUnit("unit-1"));
        _host.Step(3);

        Assert.Equal([new AdUnit("google", "unit-1", 0)], service.Configuration!.RewardedUnits);
        Assert.Equal(0, service.LoadRequests);

        service.ReportReady();
        _host.Step();

        Assert.Equal(2, service.Orientation);
        Assert.Equal(1, service.LoadRequests);
    }

    /// <summary>
    /// The last case has the service report the same closing twice, which must still give a single
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_callback_runs_exactly_once_in_the_frame_after_the_video_closes(bool finished, bool serviceReportsTwice)
    {
        var service = StartScripted();

        Assert.True(_ads.IsRewardLoaded());
        Assert.True(_ads.ShowRewardAd(Answer, "recycle"));
        Assert.False(_ads.IsRewardLoaded());
        _host.Step(3);
        service.Close(finished, serviceReportsTwice);
        // The frame is read right after closing, before any step, so the empty list below shows
        // that the callback does not run inside Close itself.
        var closedIn = _host.Time.FrameCount;
        Assert.Empty(_answers);

        // Five frames are stepped although the answer is due in the first, so that a second answer
        // would show up too.
        _host.Step(5);

        Assert.Equal([(finished, closedIn + 1)], _answers);
        Assert.Equal(["recycle"], service.Shown);
        Assert.True(_ads.IsRewardLoaded());
    }

    [Fact]
    public void Nothing_is_shown_and_nothing_answered_when_no_video_is_loaded_or_the_service_refuses()
    {
        var service = StartScripted();
        // Two separate reasons to refuse are tried: first no video is loaded, then one is loaded
        // but the service cannot show it. The second must leave the video available, as the last
        // assertion checks.
        service.Loaded = false;
        Assert.False(_ads.ShowRewardAd(Answer, "free_coins"));

        service.Loaded = true;
        service.CanShow = false;
        Assert.False(_ads.ShowRewardAd(Answer, "free_coins"));
        Assert.False(_ads.ShowInterstitialAd(() => Answer(true)));
        _host.Step(5);

        Assert.Empty(_answers);
        Assert.Empty(service.Shown);
        Assert.True(_ads.IsRewardLoaded());
    }

    [Fact]
    public void A_second_show_while_one_plays_is_refused()
    {
        var service = StartScripted();

        Assert.True(_ads.ShowRewardAd(Answer, "win_multiply"));
        Assert.False(_ads.ShowRewardAd(Answer, "add_5cards"));

        // Only the first place name reached the service, so the refused call had no effect on it.
        Assert.Equal(["win_multiply"], service.Shown);
    }

    private DesktopRewardedVideoService StartDesktop()
    {
        var service = new DesktopRewardedVideoService(_host.Root, new DesktopVideoSettings(VideoSeconds: 5f, LoadSeconds: 2f));
        _ads.Init(_host, service, AdConfiguration.ForRewardedUnit("unit-1"));
        return service;
    }

    private string Countdown => _host.Find("RewardVideo/Countdown/Seconds").GetComponent<Text>()!.Content;

    [Fact]
    public void The_desktop_video_loads_a_short_while_after_start_up()
    {
        StartDesktop();

        // The load takes 2 seconds: at 1.9 there is no video yet, and at 2.1 there is.
        _host.StepSeconds(1.9f);
        Assert.False(_ads.IsRewardLoaded());
        Assert.False(_ads.ShowRewardAd(Answer, "free_coins"));

        _host.StepSeconds(0.2f);
        Assert.True(_ads.IsRewardLoaded());
    }

    [Fact]
    public void Closing_the_desktop_video_early_answers_not_finished_once_and_a_new_video_loads()
    {
        var service = StartDesktop();
        _host.StepSeconds(2.1f);

        Assert.True(_ads.ShowRewardAd(Answer, "free_coins"));
        var overlay = _host.Find("RewardVideo");
        Assert.True(overlay.ActiveSelf);
        // The overlay has to be the root's last child, after everything else placed there.
        Assert.Same(overlay, _host.Root.Children[^1]);
        Assert.Equal("5", Countdown);
        _host.StepSeconds(1f);
        Assert.Equal("4", Countdown);

        _host.Click("RewardVideo/CloseBtn");
        var closedIn = _host.Time.FrameCount;
        Assert.False(overlay.ActiveSelf);
        Assert.Empty(_answers);

        _host.Step(10);
        Assert.Equal([(false, closedIn + 1)], _answers);

        // Ten frames after closing, the next video is still loading, since that takes the full 2
        // seconds again. The further 2 seconds stepped below complete it.
        Assert.False(_ads.IsRewardLoaded());
        _host.StepSeconds(2f);
        Assert.True(service.IsRewardedVideoLoaded);
        Assert.True(_ads.IsRewardLoaded());
    }

    [Fact]
    public void The_back_key_ends_the_desktop_video_early_like_its_close_button()
    {
        StartDesktop();
        // The return value tells the caller whether a video was there to close: false before the
        // show and again after the closing, true only in between.
        Assert.False(_ads.CloseShownVideo());
        _host.StepSeconds(2.1f);
        Assert.True(_ads.ShowRewardAd(Answer, "free_coins"));
        _host.StepSeconds(1f);

        Assert.True(_ads.CloseShownVideo());
        var closedIn = _host.Time.FrameCount;
        Assert.False(_host.Find("RewardVideo").ActiveSelf);
        Assert.False(_ads.CloseShownVideo());

        _host.Step(10);
        Assert.Equal([(false, closedIn + 1)], _answers);
    }

    [Fact]
    public void Watching_the_desktop_video_to_the_end_answers_finished_once()
    {
        StartDesktop();
        _host.StepSeconds(2.1f);
        Assert.True(_ads.ShowRewardAd(Answer, "win_multiply"));

        // Holds each countdown text once, in the order shown; a text is added only when it differs
        // from the last one.
        var seen = new List<string>();
        var overlay = _host.Find("RewardVideo");
        var tractor = _host.Find("RewardVideo/FarmScene/Tractor");
        var start = tractor.LocalPosition;
        // The loop ends in the frame in which the overlay closes itself. The limit of 2000 frames
        // keeps a video that never closes from hanging the test.
        while (overlay.ActiveSelf && _host.Time.FrameCount < 2000)
        {
            _host.Step();
            if (seen.Count == 0 || seen[^1] != Countdown)
            {
                seen.Add(Countdown);
            }

            if (_answers.Count == 0 && overlay.ActiveSelf)
            {
                Assert.NotEqual(start, tractor.LocalPosition);
            }
        }

        Assert.Equal(["5", "4", "3", "2", "1"], seen.Take(5));
        // No answer yet, because the loop stopped in the closing frame and the callback is due in
        // the next one.
        Assert.Empty(_answers);
        var closedIn = _host.Time.FrameCount;
        _host.Step(30);

        Assert.Equal([(true, closedIn + 1)], _answers);
    }

    [Fact]
    public void The_desktop_video_says_it_is_a_stand_in_and_asks_only_for_pictures_the_interface_package_draws()
    {
        var asked = new List<string>();
        // The look records every picture name it is asked for and supplies none, so the video must
        // also be able to show without pictures.
        var look = new VideoLook(name =>
        {
            asked.Add(name);
            return null;
        }, key => key == "视频替身说明" ? "A stand-in for a video" : key);
        _ads.Init(_host, new DesktopRewardedVideoService(_host.Root, new DesktopVideoSettings(5f, 0.1f), look), AdConfiguration.ForRewardedUnit("unit-1"));
        _host.StepSeconds(0.2f);

        Assert.True(_ads.ShowRewardAd(Answer, "free_coins"));

        Assert.Equal("A stand-in for a video", _host.Find("RewardVideo/Caption").GetComponent<Text>()!.Content);
        // Collects the values of all public string constants in the two art classes, which serve
        // as the list of names that may be asked for.
        var drawn = typeof(Tavrel.UI.PanelArt).GetFields().Concat(typeof(Tavrel.UI.UiArt).GetFields())
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        // Also makes sure the list is not empty; the check on all names below would pass on an
        // empty one.
        Assert.Contains(Tavrel.UI.PanelArt.VideoTractor, asked);
        Assert.All(asked, name => Assert.Contains(name, drawn));
    }
}
