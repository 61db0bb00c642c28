using Tavrel.Audio;
using Tavrel.Common;
using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.Main.Map;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The parts of the game running on one host: the application root, the game controller, the panel manager, the
/// content loader, the language manager, the audio player, the farm map, the coin bar, the screens, the delayed
/// calls, and the save with what is kept in it: level progress, the player's choices, the wallet and the harvest.
/// The host that builds the game makes it (<see cref="Of(GameHost)"/>); each part enters itself as it is made and
/// what needs a part reaches it through its host, or through the node it hangs on. A part that has been destroyed
/// reads as absent. Two hosts in one process each have their own, saves included.
/// </summary>
public sealed class GameContext
{
    private AppController? _app;
    private GameController? _game;
    private UIController? _ui;
    private ResourcesController? _resources;
    private LanguageManager? _language;
    private UIMap? _map;
    private UICoinsBar? _coinsBar;
    private Splash? _splash;
    private DelayManager? _delays;
    private SaveController? _save;

    private GameContext(GameHost host)
    {
        Host = host;
        Progress = new LevelProgress(this);
        Choice = new UserSelect(this);
        Wallet = new CoinPropUtility(this);
        Harvest = new CropHarvest(this);
    }

    /// <summary>The host the game runs on.</summary>
    public GameHost Host { get; }

    /// <summary>The application root, or null before the game scene made it.</summary>
    public AppController? App
    {
        get => Live(_app);
        set => _app = value;
    }

    /// <summary>
    /// The save every persisted value of this game lives in: the one handed over (a game built without its
    /// application root), else the application root's; null while there is neither.
    /// </summary>
    public SaveController? Save
    {
        get => _save ?? App?.Save;
        set => _save = value;
    }

    /// <summary>What the progress kept in the save needs from the rest of the game: the save's, or the unwired answers while there is no save.</summary>
    public ProgressLinks Links => Save?.Links ?? new ProgressLinks();

    /// <summary>The player's way through the numbered levels, kept in <see cref="Save"/>.</summary>
    public LevelProgress Progress { get; }

    /// <summary>The level the player chose and the map shown, kept in <see cref="Save"/>.</summary>
    public UserSelect Choice { get; }

    /// <summary>The player's coins and props, kept in <see cref="Save"/>.</summary>
    public CoinPropUtility Wallet { get; }

    /// <summary>The farm's harvest, kept in <see cref="Save"/>.</summary>
    public CropHarvest Harvest { get; }

    /// <summary>The controller of the game screen's levels, or null before the game screen is built.</summary>
    public GameController? Game
    {
        get => Live(_game);
        set => _game = value;
    }

    /// <summary>The panel manager.</summary>
    public UIController? UI
    {
        get => Live(_ui);
        set => _ui = value;
    }

    /// <summary>The content loader.</summary>
    public ResourcesController? Resources
    {
        get => Live(_resources);
        set => _resources = value;
    }

    /// <summary>The language manager.</summary>
    public LanguageManager? Language
    {
        get => Live(_language);
        set => _language = value;
    }

    /// <summary>The audio player.</summary>
    public AudioController? Audio { get; set; }

    /// <summary>The farm map.</summary>
    public UIMap? Map
    {
        get => Live(_map);
        set => _map = value;
    }

    /// <summary>The coin bar on screen, on the map or over a level.</summary>
    public UICoinsBar? CoinsBar
    {
        get => _coinsBar is { IsDestroyed: false } bar ? bar : null;
        set => _coinsBar = value;
    }

    /// <summary>The screen start-up ends on until the farm map exists.</summary>
    public GameScreen? Screen { get; set; }

    /// <summary>The splash on screen, or null once it has closed.</summary>
    public Splash? Splash
    {
        get => Live(_splash);
        set => _splash = value;
    }

    /// <summary>
    /// The delayed calls; made and joined to the host on first use when nothing has made them yet, as a part that
    /// schedules a call may be built before the game scene's own manager.
    /// </summary>
    public DelayManager Delays
    {
        get
        {
            if (_delays is not { IsDestroyed: false } delays)
            {
                delays = Host.AddBehaviour(new DelayManager(Host));
                _delays = delays;
            }

            return delays;
        }

        set => _delays = value;
    }

    /// <summary>Whether live delayed calls exist on this host, without making them.</summary>
    public bool HasDelays => _delays is { IsDestroyed: false };

    /// <summary>The game on <paramref name="host"/>, made on first use.</summary>
    public static GameContext Of(GameHost host) => host.Items.Get<GameContext>() ?? Make(host);

    /// <summary>The game of the host whose canvas <paramref name="node"/> is under, or null while it is under none.</summary>
    public static GameContext? Of(Node node) => node.Host is { } host ? Of(host) : null;

    // Apart from Of, so that finding the game captures nothing and allocates nothing.
    private static GameContext Make(GameHost host)
    {
        var made = new GameContext(host);
        host.Items.Set(made);
        return made;
    }

    private static T? Live<T>(T? part)
        where T : Behaviour => part is { IsDestroyed: false } ? part : null;
}
