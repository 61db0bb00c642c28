using Tavrel.Common.AdManager;
using Tavrel.Engine.Hosting;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

/// <summary>
/// A headless host that starts the game as the app does, over a content loader and an English table the test
/// holds back or lets through. Only one can be alive at a time: the root and the language manager are the game's
/// single instances.
/// </summary>
internal sealed class StartUpWorld : IDisposable
{
    public static readonly (string Key, string Text)[] Texts =
    [
        ("签到推送1", "Daily reward"), ("签到推送2", "Keep the streak"), ("签到推送3", "Fresh coins"),
        ("回归推送", "The farm misses you"), ("收获推送", "Crops are ripe"),
    ];

    public StartUpWorld(bool developerOverlay = false, IHarvestClock? harvest = null)
    {
        Host = new HeadlessHost();
        Languages = new MemoryLanguageSource().Add(MySystemLanguage.English, Texts);
        Content = new WatchedContent(Host);
        Splash = GameScene.Launch(Host, new AppSetup
        {
            SoundFolder = Path.Combine(Path.GetTempPath(), "tavrel-no-sounds"),
            Languages = new WatchedLanguages(Languages, this),
            ShippedLanguages = [MySystemLanguage.English],
            Content = Content,
            Harvest = harvest ?? new NoCropHarvest(),
            DeveloperOverlay = developerOverlay,
        });
        Load = Splash.Load!;
    }

    public HeadlessHost Host { get; }

    public MemoryLanguageSource Languages { get; }

    public WatchedContent Content { get; }

    public Splash Splash { get; }

    public GameSceneLoad Load { get; }

    /// <summary>Whether the root existed when the first language table was asked for.</summary>
    public bool? RootBeforeLanguage { get; private set; }

    public AppController App => GameContext.Of(Host).App ?? throw new InvalidOperationException("no application root yet");

    /// <summary>Steps until the splash has closed; false if it never does.</summary>
    public bool StartUp(int maxFrames = 120) => Host.StepUntil(() => GameContext.Of(Host).App is { IsStarted: true }, maxFrames);

    public void Dispose()
    {
        Splash.CloseSplash();
        GameContext.Of(Host).App?.Destroy();
        GameContext.Of(Host).Language?.Destroy();
    }

    /// <summary>A content loader that is held back until <see cref="MapReady"/> is set, noting what existed when it started.</summary>
    internal sealed class WatchedContent(HeadlessHost host) : IContentLoading
    {
        public bool MapReady { get; set; } = true;

        public bool LevelsReady => MapReady;

        public float Progress { get; set; } = 1f;

        public bool? RootBeforeStart { get; private set; }

        public bool? MigratedBeforeStart { get; private set; }

        public void StartLoading()
        {
            RootBeforeStart = GameContext.Of(host).App != null;
            MigratedBeforeStart = host.Services.Settings.HasKey("VERSION_ALL");
        }
    }

    private sealed class WatchedLanguages(ILanguageSource inner, StartUpWorld world) : ILanguageSource
    {
        public ILanguageRequest Open(MySystemLanguage language)
        {
            world.RootBeforeLanguage ??= GameContext.Of(world.Host).App != null;
            return inner.Open(language);
        }
    }
}
