using System.Numerics;
using Tavrel.Audio;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Hosting;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The application root: the one object through which every part of the game reaches the save controller, the
/// panel manager, the audio player and the after-level task queue. Built by the game scene's load right after the
/// save migration; its start routine waits for the content and the language table, shows the first screen and
/// closes the splash. It also turns going to the background into local reminders and coming back into none.
/// </summary>
public sealed partial class AppController : Behaviour
{
    public const int GameVersion = 1;

    /// <summary>The title of every local notification.</summary>
    public const string NotificationTitle = "Tavrel";

    /// <summary>The text key of the harvest reminder.</summary>
    public const string CropHarvestText = "收获推送";

    /// <summary>The frame rate the game runs at.</summary>
    public const int TargetFrameRate = 60;

    private readonly GameHost _host;
    private readonly AppSetup _setup;

    /// <summary>
    /// The set-up: frame rate 60 (the mouse is the engine's single pointer, so there is no multi-touch to switch
    /// off), entry in the host's game (<see cref="GameContext.App"/>), the save controller, the panel manager and audio player, the
    /// task queue and the canvas scaling.
    /// </summary>
    public AppController(GameHost host, AppSetup setup)
    {
        _host = host;
        ShowFirstScreen = ShowDefaultFirstScreen;
        _setup = setup;
        host.TargetFrameRate = TargetFrameRate;
        Context = GameContext.Of(host);
        Context.App = this;

        var services = host.Services;
        TextAsset = setup.UpdateDescription;
        MapTaskCtr = new MapTaskController(Context);
        var links = new ProgressLinks
        {
            SetUnLockCrop = () => Context.Resources?.SetUnLockCrop() ?? false,
            HarvestDatas = () => Context.Resources?.HarvestDatas ?? [],
            CheckDownload = Downloads.CheckDownload,
            AddOpenPanelTask = (type, priority) => MapTaskCtr.AddTask(new OpenPanelTask(type, priority)),
            NowLoadMapIndex = () => Context.Resources?.NowLoadMapIndex ?? 1,
            GetCost = level => Context.Resources?.GetCost(level) ?? 0,
            LevelCost = () => Context.Game?.LevelCost ?? 0,
        };
        Save = new SaveController(services.Settings, services.Clock, services.Platform, TextAsset, links);
        Analytics = new Analytics(services.Settings, services.Clock, new SaveAnalyticsSource(Save, () => LevelInPlay()));
        Ads = new ADUtility(Analytics);
        Levels = new LevelStart(host, Ads, setup.RepeatableDeals);
        Access = new Common.AccessibilityOptions(host, Save) { SpeechForced = setup.Speak };
        StartUpdateCheck(setup.ContentServer);
        UiController = host.AddBehaviour(new UIController(host));
        Audio = new AudioController(services.Audio, setup.SoundFolder, Save);
        Context.Audio = Audio;
        MapTaskCtr.InputSwitched += UiController.SetTaskInput;
        WireHooks(UiController);
        UI.Side.SidePanels.AddTemplates(UiController, UI.Side.SideSetup.ForGame(Context, services.Clock, setup.Links, setup.SigninTable, Ads));

        ApplyCanvasScaling(host.SurfaceSize);
        host.SurfaceResized += ApplyCanvasScaling;
        host.ApplicationPause += OnApplicationPause;
    }

    /// <summary>The parts of the game on this root's host.</summary>
    public GameContext Context { get; }

    /// <summary>Every persisted value.</summary>
    public SaveController Save { get; }

    /// <summary>The accessibility settings at work (large text, card faces, reduced motion, speech).</summary>
    public Common.AccessibilityOptions Access { get; }

    /// <summary>The panel manager.</summary>
    public UIController UiController { get; }

    /// <summary>The audio player.</summary>
    public AudioController Audio { get; }

    /// <summary>Where the package files live and the downloads and content updates of this run.</summary>
    public Content.DownloadUtility Downloads { get; } = new();

    /// <summary>The usage events of this run.</summary>
    public Analytics Analytics { get; }

    /// <summary>The rewarded videos of this run.</summary>
    public ADUtility Ads { get; }

    /// <summary>The after-level task queue.</summary>
    public MapTaskController MapTaskCtr { get; }

    /// <summary>The default content update description handed to the save controller.</summary>
    public string TextAsset { get; }

    /// <summary>The language keys of the reminder texts: three sign-in texts, then the return text.</summary>
    public IReadOnlyList<string> NotificationText { get; } = ["签到推送1", "签到推送2", "签到推送3", "回归推送"];

    /// <summary>The canvas scaling in force: 1 matches height, 0 matches width.</summary>
    public float CanvasMatch { get; private set; }

    /// <summary>The level being played, or 0; the game controller's issue wires it.</summary>
    public Func<int> LevelInPlay { get; set; } = static () => 0;

    /// <summary>The services the game was built with.</summary>
    public HostServices Services => _host.Services;

    public override void Update(float deltaTime)
    {
    }

    protected override void OnDestroy()
    {
        _host.SurfaceResized -= ApplyCanvasScaling;
        _host.ApplicationPause -= OnApplicationPause;
        Levels.Detach();
        Ads.CleanUp();
        SaveData.Base.SaveData.ForgetDeferred(_host.Services.Settings);
    }

    // The panel manager's questions about the game; those about a level in play keep their not-playing answers
    // until the game controller is wired.
    private void WireHooks(UIController ui)
    {
        ui.Hooks.Translate = k => Context.Language?.GetString(k) ?? k;
        ui.Hooks.TranslateSprite = k => Context.Language?.GetSprite(k);
        ui.Hooks.PlaySound = AudioUtility.Play;
        ui.Hooks.CanControl = MapTaskCtr.IsCanCtr;
        ui.Hooks.CloseShownVideo = Ads.CloseShownVideo;
        ui.Hooks.Analytics = Analytics;
        if (_setup.UiPictures is { } pictures)
        {
            UiArt.Source = pictures;
        }
    }

    // The save controller's description is fetched once per start; the downloads share the request timeout.
    private void StartUpdateCheck(Content.ContentServerLink? server)
    {
        if (server is null)
        {
            Engine.Logging.Log.Info("[AppCtroller]<Awake> no content server; the update check does not run");
            return;
        }

        Downloads.RequestTimeout = server.RequestTimeout;
        Downloads.Server = server;
        Downloads.AwaitingDescription = true;
        _host.Routines.Start(Save.ResUpdateData.Update(server, Downloads), this);
    }

    private void ApplyCanvasScaling(Vector2 surface) => CanvasMatch = CanvasScaling.Match(surface.X, surface.Y);
}
