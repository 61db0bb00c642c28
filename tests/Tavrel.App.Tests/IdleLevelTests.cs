using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests;

/// <summary>The whole game on its shipped content, headless, stepped as the window paces it: a level left alone.</summary>
public sealed class IdleLevelTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-idle-" + Guid.NewGuid().ToString("N"));
    private readonly Splash _splash;
    private readonly HeadlessHost _host;

    public IdleLevelTests()
    {
        _host = new HeadlessHost(new HostServices
        {
            Settings = new MemoryStoredSettings(),
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(11),
        });

        // A level without a tutorial, so nothing but the player moves it on.
        _splash = GameScene.Launch(_host, PlayCommand.GameSetup(new PlayOptions { Level = 11 }, _host, _folder));
    }

    public void Dispose()
    {
        _splash.CloseSplash();
        GameContext.Of(_host).App?.Destroy();
        GameContext.Of(_host).Language?.Destroy();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_left_alone_draws_no_frames_and_a_tween_or_a_press_draws_again()
    {
        StartAndDeal();

        // Past the hint that points at a move after a few idle seconds, the picture stands still.
        RunPaced(5);
        Assert.True(_host.StepUntil(() => _host.IsIdle, 600), "the level never stood still");
        var drawn = _host.FramesDrawn;
        var passes = RunPaced(10);
        Assert.True(drawn == _host.FramesDrawn,
            $"{_host.FramesDrawn - drawn} frames drawn while nothing should move; tweens playing {_host.Tweens.PlayingCount}, top panel {GameContext.Of(_host).UI?.GetTop()}, loading map {GameContext.Of(_host).Resources?.IsLoadingMap}");
        Assert.InRange(passes, 90, 110);

        _host.Press(new System.Numerics.Vector2(-800, 0));
        _host.Release(new System.Numerics.Vector2(-800, 0));
        Assert.True(_host.FramesDrawn > drawn, "a press drew nothing");

        RunPaced(2);
        Assert.True(_host.IsIdle);
        drawn = _host.FramesDrawn;

        // A delayed call, as the game's own animations start, sets off a one-second tween during an idle wait.
        var top = _host.Root.Children[^1];
        Tavrel.Common.DelayManager.DelayCallBack(0.5f, () => top.DoScale(top.Scale, 1f));
        RunPaced(2);
        Assert.True(_host.FramesDrawn - drawn >= 50, $"a running tween drew {_host.FramesDrawn - drawn} frames");
    }

    private void StartAndDeal()
    {
        // The packages open on a background task, which takes real time however fast frames are stepped.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!((GameContext.Of(_host).Game?.IsState(GamePlayState.Player) ?? false) && GameContext.Of(_host).App is { IsStarted: true }) && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            _host.Step();
            Thread.Sleep(1);
        }

        Assert.True(GameContext.Of(_host).Game?.IsState(GamePlayState.Player), "the level was never dealt");
        _host.DrawsFrames = true;
    }

    // Runs on for this many seconds of game time as the window would; returns the passes it took.
    private int RunPaced(double seconds)
    {
        var until = _host.Time.UnscaledTime + seconds;
        var passes = 0;
        while (_host.Time.UnscaledTime < until)
        {
            _host.StepPaced();
            passes++;
        }

        return passes;
    }
}
