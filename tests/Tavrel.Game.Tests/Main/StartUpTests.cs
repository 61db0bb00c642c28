/*
 * Starts the game on a headless StartUpWorld and checks the order of the start steps, how they
 * spread over frames, and when the splash gives way to the game screen. Load.Built lists the steps
 * by name, while the watched content and language sources note what already existed when they were
 * called. Each test gets its own world, and Dispose destroys its root and language manager so that
 * the next test can build new ones.
 */
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

public sealed class StartUpTests : IDisposable
{
    private readonly StartUpWorld _world = new();

    [Fact]
    public void Migration_comes_before_the_root_and_the_root_before_the_loaders_start()
    {
        Assert.True(_world.StartUp());

        var built = _world.Load.Built.ToList();
        Assert.True(built.IndexOf("VersionController") < built.IndexOf("AppCtroller"));
        Assert.True(built.IndexOf("AppCtroller") < built.IndexOf("ResourcesCtroller"));
        Assert.True(built.IndexOf("AppCtroller") < built.IndexOf("LanguageManager"));
        Assert.Equal("Start", built[^1]);

        // What the loaders found when they started, not only the order of the names.
        Assert.True(_world.Content.MigratedBeforeStart);
        Assert.True(_world.Content.RootBeforeStart);
        Assert.True(_world.RootBeforeLanguage);
        Assert.Equal([MySystemLanguage.English], _world.Languages.Opened);
    }

    [Fact]
    public void The_first_frame_shows_the_splash_alone_and_light_steps_share_a_frame_with_the_next()
    {
        // Launching and the first frame's update build nothing, so the window's first picture costs no step.
        Assert.Empty(_world.Load.Built);
        _world.Host.Step();
        Assert.Empty(_world.Load.Built);

        _world.Host.Step();
        Assert.Equal(["VersionController"], _world.Load.Built);
        // Two frames add three steps here, so at least two of them ran in the same frame.
        _world.Host.Step(2);
        Assert.Equal(["VersionController", "AppCtroller", "DelayManager", "ResourcesCtroller"], _world.Load.Built);
    }

    [Fact]
    public void The_splash_lets_its_own_pictures_go_when_it_closes()
    {
        // Both textures are fetched while the splash is open, because starting up destroys it and
        // the test still needs them to search the released list.
        var landscape = _world.Splash.Bg.GetComponent<Tavrel.Engine.Ui.RawImage>()!.Texture!;
        var fill = _world.Splash.Progress.Sprite!.Texture;
        Assert.Empty(_world.Host.Textures.Released);

        Assert.True(_world.StartUp());

        Assert.Contains(landscape, _world.Host.Textures.Released);
        Assert.Contains(fill, _world.Host.Textures.Released);
    }

    [Fact]
    public void The_root_holds_the_game_wide_parts()
    {
        Assert.True(_world.StartUp());
        var app = _world.App;
        Assert.Same(GameContext.Of(_world.Host).UI, app.UiController);
        Assert.Same(Tavrel.Audio.AudioController.Instance, app.Audio);
        Assert.True(app.MapTaskCtr.IsCanCtr());
        Assert.Empty(app.MapTaskCtr.MapTasks);
        Assert.Equal(60, _world.Host.TargetFrameRate);

        // The panel manager's back key asks the task queue whether the player may act.
        app.MapTaskCtr.UnCtr();
        Assert.False(app.UiController.Hooks.CanControl());
    }

    [Fact]
    public void The_start_routine_waits_for_content_and_language_feeding_the_bar_then_closes_the_splash_over_the_game_screen()
    {
        // Content and language are both held back; LevelsReady follows MapReady, so this one flag
        // stops maps and levels alike.
        _world.Content.MapReady = false;
        _world.Content.Progress = 0.4f;
        _world.Languages.Hold = true;
        _world.Languages.HeldProgress = 0.2f;

        // Forty frames are enough to build everything and reach the wait, where SceneLoaded is
        // true but IsStarted is not.
        _world.Host.Step(40);
        Assert.True(_world.Splash.SceneLoaded);
        Assert.False(_world.App.IsStarted);
        // The two loads count equally: (0.4 + 0.2) / 2 = 0.3 of the last tenth, so the bar stands
        // at 0.93.
        Assert.Equal(0.9f + (0.1f * 0.3f), _world.Splash.Progress.FillAmount, 4);
        Assert.False(GameContext.Of(_world.Host).Screen!.IsShown);

        _world.Content.MapReady = true;
        // Content alone must not end the wait, since the language is still held.
        _world.Host.Step(5);
        Assert.False(_world.App.IsStarted);

        _world.Languages.Hold = false;
        Assert.True(_world.StartUp(10));
        Assert.True(_world.Splash.IsDestroyed);
        Assert.Null(GameContext.Of(_world.Host).Splash);
        Assert.True(GameContext.Of(_world.Host).Screen!.IsShown);
        Assert.True(GameContext.Of(_world.Host).Language!.HaveData);
    }

    public void Dispose() => _world.Dispose();
}
