/*
 * Runs the whole game on an in-memory store whose reported condition the test sets, and checks
 * which notice the player gets. Each test prepares the store first and then calls Start, which
 * launches the game over that store and steps it until the app has started. A returning player
 * gets a dialog on the map, while a new player, or one already playing when the condition changes,
 * gets a short message. Dispose tears down whatever part of this came into being.
 */
using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>The player hears in the game, not only in the log, when the store does not save.</summary>
public sealed class SaveNoticeFlowTests : IDisposable
{
    /// <summary>
    /// The GUID gives every test instance its own folder, so runs cannot meet each other's files;
    /// the constructor creates it and Dispose deletes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-save-notice-" + Guid.NewGuid().ToString("N"));
    private readonly ConditionedStore _settings = new();
    /// <summary>
    /// Stays null until Start runs, which is why Dispose tests it before reaching for the game's
    /// context.
    /// </summary>
    private HeadlessHost? _host;
    private Splash? _splash;

    public SaveNoticeFlowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _splash?.CloseSplash();
        if (_host is { } host)
        {
            GameContext.Of(host).App?.Destroy();
            GameContext.Of(host).Language?.Destroy();
        }

        // Takes no host, so it runs even if Start was never reached. The folder goes last, after
        // the game that was given it has been torn down.
        Tween.KillAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row gives the store's condition, an optional version history and the opening words of
    /// the notice. In the last row the store reports that it is saving, so the notice can only come
    /// from the history.
    /// </summary>
    public static TheoryData<StoreCondition, string?, string> StartCases => new()
    {
        { StoreCondition.NotSaving, null, "Your progress cannot be saved right now." },
        { StoreCondition.NotShown, null, "Your saved progress cannot be opened right now." },
        { StoreCondition.Saving, "0\n2\n3", "This progress was saved by a newer version of the game." },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void A_returning_player_is_told_on_the_map(StoreCondition condition, string? history, string told)
    {
        // The unlocked levels, the history and the condition are all written before Start, because
        // the game launches inside it and must find them there.
        DeveloperOverlay.PrepareUnlocked(_settings, 3);
        if (history != null)
        {
            _settings.SetString("VERSION_ALL", history);
        }

        _settings.Condition = condition;
        var ui = Start();

        Assert.True(HostClicks.StepUntil(_host!, () => ui.GetTop() == UIPanelType.Confirm, frames: 120), "no dialog opened");
        // Line breaks in the dialog's text are turned into spaces, so the check does not depend on
        // where the text wraps; only the opening words are compared.
        Assert.StartsWith(told, ui.GetPanel<UIConfirmPanel>(UIPanelType.Confirm)!.Content.Replace('\n', ' '), StringComparison.Ordinal);
        // The dialog drops in from the top; the button is clicked where it comes to rest.
        _host!.Step(60);
        HostClicks.ClickWhenReachable(_host!, PathOf(ui.GetPanel<UIConfirmPanel>(UIPanelType.Confirm)!.Node.Find("Bg/" + UIPanelBase.OKBtn)!));
        Assert.True(HostClicks.StepUntil(_host!, () => ui.GetTop() == UIPanelType.Mask, frames: 120), "the dialog did not close");
    }

    [Fact]
    public void A_new_player_in_the_first_level_gets_the_short_message_and_no_dialog_over_the_tutorial()
    {
        // No levels are unlocked beforehand, so the store is empty and the game treats the player
        // as new.
        _settings.Condition = StoreCondition.NotShown;
        var ui = Start();
        var message = ui.GetPanel<UIMessage>(UIPanelType.Message)!;
        _host!.Step(2);

        Assert.True(ui.Hooks.IsPlaying());
        Assert.Equal("Progress cannot be saved right now.", message.Content);
        // These 120 frames match the time a returning player's dialog is given to open, so a
        // dialog that came late would still be caught here.
        _host.Step(120);
        Assert.NotEqual(UIPanelType.Confirm, ui.GetTop());
    }

    [Fact]
    public void A_store_that_stops_saving_during_play_is_told_at_once_and_all_is_quiet_otherwise()
    {
        DeveloperOverlay.PrepareUnlocked(_settings, 3);
        var ui = Start();
        _host!.Step(60);
        Assert.Equal(UIPanelType.Mask, ui.GetTop());
        var message = ui.GetPanel<UIMessage>(UIPanelType.Message)!;
        // A timer at zero is the quiet baseline: it shows that the message checked below was
        // raised by the change of condition and was not left from the start.
        Assert.Equal(0f, message.Timer);

        _settings.Condition = StoreCondition.NotSaving;
        _host.Step(2);
        Assert.Equal("Progress cannot be saved right now.", message.Content);
        Assert.True(message.Timer > 0f);
    }

    /// <summary>
    /// Builds the host over the shared store and steps until the app reports itself started, for at
    /// most 30 real seconds. The UI is read from the context only after that.
    /// </summary>
    private UIController Start()
    {
        _host = new HeadlessHost(new HostServices
        {
            Settings = _settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(5),
        });
        _splash = GameScene.Launch(_host, PlayCommand.GameSetup(new PlayOptions(), _host, _folder));
        Assert.True(HostClicks.StepUntil(_host, () => GameContext.Of(_host).App is { IsStarted: true }, realSeconds: 30), "the game never started");
        return GameContext.Of(_host).UI!;
    }

    /// <summary>
    /// Climbs from the node to the root, collecting names, and reverses them. The root has no
    /// parent and is left out: a button under root, Panel and Bg gives "Panel/Bg/button", and the
    /// root itself gives an empty string.
    /// </summary>
    private static string PathOf(Tavrel.Engine.Scene.Node node)
    {
        var names = new List<string>();
        for (var n = node; n.Parent != null; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Stored settings in memory that say whatever condition the test gives them.</summary>
    private sealed class ConditionedStore : IStoredSettings
    {
        private readonly MemoryStoredSettings _inner = new();

        /// <summary>
        /// Can be changed while the game runs. It alters only what the store reports: reads and
        /// writes still reach the inner store under every condition.
        /// </summary>
        public StoreCondition Condition { get; set; }

        public IReadOnlyList<string> Keys => _inner.Keys;

        public bool HasKey(string key) => _inner.HasKey(key);

        public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);

        public float GetFloat(string key, float fallback = 0f) => _inner.GetFloat(key, fallback);

        public string GetString(string key, string fallback = "") => _inner.GetString(key, fallback);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public void SetString(string key, string value) => _inner.SetString(key, value);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public StoredKind? KindOf(string key) => _inner.KindOf(key);
    }
}
