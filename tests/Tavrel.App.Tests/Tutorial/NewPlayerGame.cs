using System.Globalization;
using System.Numerics;
using System.Text;
using Tavrel.App.Commands;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Tutorial;

/// <summary>
/// The whole game started headless on a fresh data folder, as a player who has never played: the start takes them
/// straight into level 1. Tests step frames, read the tutorial's overlays and click where it points.
/// </summary>
internal sealed class NewPlayerGame : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-tutorial-" + Guid.NewGuid().ToString("N"));
    private readonly SqliteStoredSettings _settings;
    private readonly Splash? _splash;

    /// <summary>
    /// Starts the game on a surface of <paramref name="surface"/> reference units (the headless default when null), in
    /// level 1 or, as the developer option does, straight in <paramref name="startLevel"/>.
    /// </summary>
    public NewPlayerGame(int seed = 7, Vector2? surface = null, int? startLevel = null)
    {
        // A game an earlier test left behind would answer for this one.
        Tavrel.App.Fuzz.HeadlessStart.ForgetEarlierGame();
        _settings = SqliteStoredSettings.OpenDataFolder(_folder, new ManualClock());
        Host = new HeadlessHost(new HostServices
        {
            Settings = _settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
        });
        if (surface is { } size)
        {
            Host.SetSurfaceSize(size);
        }

        _splash = GameScene.Launch(Host, PlayCommand.GameSetup(new PlayOptions { Level = startLevel }, Host, _folder));
        // The packages open on a background task, which takes real time however fast frames are stepped.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Context.App is not { IsStarted: true } && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public HeadlessHost Host { get; }

    private GameContext Context => GameContext.Of(Host);

    public GameController? Game => Context.Game;

    public UIFrontMask? Mask => Context.UI?.ExistPanel(UIPanelType.FrontMask) == true ? Context.GetPanel<UIFrontMask>(UIPanelType.FrontMask) : null;

    public UITipText? Tip => Context.UI?.ExistPanel(UIPanelType.TipText) == true ? Context.GetPanel<UITipText>(UIPanelType.TipText) : null;

    /// <summary>The windows of the shown mask that take a touch, front first.</summary>
    public List<HighlightClick> OpenWindows()
    {
        var list = new List<HighlightClick>();
        if (Mask is { IsShow: true, Group.BlocksRaycasts: true } mask)
        {
            foreach (var w in mask.Highlights.Values)
            {
                if (w.Reach != HighlightClick.ClickType.None && w.Node.ActiveInHierarchy && w.Node.Scale.X > 0.99f)
                {
                    list.Add(w);
                }
            }
        }

        return list;
    }

    public static Vector2 Centre(Node node) => node.LocalToWorld(node.LocalRect.Center);

    /// <summary>A short text of the board, the draw pile and the overlays, for a failing test's message.</summary>
    public string Describe()
    {
        var b = new StringBuilder();
        if (Game is not { } g)
        {
            return "no game";
        }

        b.Append(CultureInfo.InvariantCulture, $"state {g.CurrentStateName}, can play {g.CanPlay}, level {GameContext.Of(Host).Choice.ChooseLevel}\n");
        g.GameHeap.Foreach(c => b.Append(CultureInfo.InvariantCulture, $"  card {c.ID} {c.Type} {c.Rank}/{c.Suit} {(c.IsFaceUp ? "up" : "down")}{(c.IsExposure ? " open" : string.Empty)} at {Centre(c.RectTransform)}\n"));
        foreach (var name in new[] { "FilpBtn", "UndoBtn", "WildBtn" })
        {
            if (Host.Root.FindDeep(name) is { } n)
            {
                b.Append(CultureInfo.InvariantCulture, $"  {name} at {Centre(n)} size {n.Size} active {n.ActiveInHierarchy}\n");
            }
        }
        b.Append(CultureInfo.InvariantCulture, $"  L {g.StandbyHeap.LCount} top {g.StandbyHeap.LTop?.Rank}, R {g.StandbyHeap.RCount} top {g.StandbyHeap.RTop?.Rank}\n");
        b.Append(CultureInfo.InvariantCulture, $"  tip '{Tip?.Content}' shown {Tip?.IsShow}\n");
        foreach (var w in OpenWindows())
        {
            b.Append(CultureInfo.InvariantCulture, $"  window {w.Reach} card {w.CardId} ui {w.UIName} at {Centre(w.Node)}\n");
        }

        return b.ToString();
    }

    public void Dispose()
    {
        _splash?.CloseSplash();
        Context.App?.Destroy();
        Context.Resources?.Destroy();
        Context.Language?.Destroy();
        _settings.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
