using System.Globalization;
using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Ui;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.LevelData;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.App.UiCheck;

/// <summary>
/// Walks a started game through everything a player can be shown: the map at its start, middle and end, every panel
/// that opens over the map, and the first level of each mode and with each special card, with the panels a level
/// shows (win, failed, the quit question, settings) over it. After each step has settled it calls
/// <paramref name="look"/> with the view's name ("map/settings", "level 12 roll/win").
/// </summary>
public sealed class GameTour(HeadlessHost host, Action<string> look)
{
    private readonly UiElementCollector _collector = new(host.Root, host.Events);
    private readonly List<UiElement> _elements = [];
    private bool _downloadsSeen;

    // The game on the host the tour walks.
    private GameContext Game => GameContext.Of(host);

    /// <summary>Game time given to a panel or a scroll to finish moving before it is looked at.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>Game time given to a level's deal.</summary>
    public const float DealSeconds = 3f;

    /// <summary>Game time given to the win panel, whose stars and score count up before its buttons come.</summary>
    public const float WinSeconds = 3f;

    /// <summary>How long the pressable elements must stand still for a view to count as settled.</summary>
    public const float StillSeconds = 0.3f;

    /// <summary>The longest real wait for a map's download.</summary>
    public const double DownloadSeconds = 60;

    /// <summary>The longest real wait for an installed map's page to turn.</summary>
    public const double PageSeconds = 5;

    /// <summary>The longest wait for a game with nothing to press to take presses again.</summary>
    public const float MaxBusySeconds = 12f;

    /// <summary>The longest wait for a view to settle; an endless animation is looked at as it stands.</summary>
    public const float MaxSettleSeconds = 4f;

    // The panels a player can open over the map, each with the one it stands on (the language list is opened from
    // the settings). Win and failed belong to a level and are opened there; the download question and its progress
    // come up as the map's pages are turned.
    private static readonly (UIPanelType Panel, UIPanelType? Under)[] MapPanels =
    [
        (UIPanelType.LevelSelect, null),
        (UIPanelType.SignIn, null),
        (UIPanelType.Settings, null),
        (UIPanelType.Language, UIPanelType.Settings),
        (UIPanelType.Rules, null),
        (UIPanelType.FreeCoins, null),
        (UIPanelType.Share, null),
        (UIPanelType.Feedback, null),
        (UIPanelType.HarvestIncome, null),
        (UIPanelType.HarvestComplete, null),
    ];

    private static readonly UIPanelType[] LevelPanels = [UIPanelType.Win, UIPanelType.Failed, UIPanelType.Settings];

    /// <summary>
    /// Waits for the start (at most <paramref name="realSeconds"/> of real time) and the map, or for a new player the
    /// first level; null when it came, else why not.
    /// </summary>
    public string? WaitForStart(bool newPlayer = false, double realSeconds = 30)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Game.App is not { IsStarted: true } || (newPlayer ? ScreenNames.Screen(Game) != "level" : Game.Map is not { IsShown: true }))
        {
            if (Game.App?.StartFault is { } fault)
            {
                return "the start stopped: " + fault;
            }

            if (waited.Elapsed.TotalSeconds > realSeconds)
            {
                return $"the {(newPlayer ? "first level" : "map")} did not show within {realSeconds:F0} s";
            }

            host.Step();
#pragma warning disable RS0030 // A command-line run with no window: it waits in real time for the background load between steps.
            Thread.Sleep(1);
#pragma warning restore RS0030
        }

        host.StepSeconds(SettleSeconds);
        return null;
    }

    /// <summary>The shipped languages, by code ("en", "de", ...).</summary>
    public IReadOnlyList<(string Code, MySystemLanguage Language)> Languages() =>
        Game.Language is { } manager
            ? manager.MySystemLanguages.Select(l => (SystemLanguageUtility.CodeOf(l), l)).ToList()
            : [];

    /// <summary>Switches the game to a language and waits for its table; false when it never arrived.</summary>
    public bool SwitchTo(MySystemLanguage language, double realSeconds = 10)
    {
        if (Game.Language is not { } manager)
        {
            return false;
        }

        if (manager.CurrentLanguage == language && manager.HaveData)
        {
            return true;
        }

        var arrived = false;
        void Arrived() => arrived = true;
        manager.AddOnLanguageChange(Arrived);
        try
        {
            if (!manager.UpdateLoadLanguae(language))
            {
                return manager.CurrentLanguage == language;
            }

            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!arrived && waited.Elapsed.TotalSeconds < realSeconds)
            {
                host.Step();
#pragma warning disable RS0030 // A command-line run with no window: it waits in real time for the background load between steps.
                Thread.Sleep(1);
#pragma warning restore RS0030
            }

            host.StepSeconds(SettleSeconds);
            return arrived;
        }
        finally
        {
            manager.RemoveOnLanguageChange(Arrived);
        }
    }

    /// <summary>Every view of the map and its panels, then of the chosen levels.</summary>
    public void Walk()
    {
        WalkMap();
        if (Game.Map?.MapScrollView is { } view)
        {
            BackToFirstPage(view);
        }
        foreach (var (level, name) in ChooseLevels())
        {
            WalkLevel(level, name);

            // A player goes back to the map between levels; a level started over another would keep its board's place.
            BackToMap();
        }
    }

    /// <summary>
    /// A new player's first level: each step of its tutorial is looked at, then passed as the player would, by a tap
    /// on the screen when one is awaited or else on what the step lets through (a card, the draw pile).
    /// </summary>
    public void WalkTutorial(int maxSteps = 24)
    {
        var ui = Game.App!.UiController;
        var quiet = 0;
        for (var step = 1; step <= maxSteps && quiet < 2; step++)
        {
            Settle();
            var tip = ui.GetPanel<UITipText>(UIPanelType.TipText) is { IsShow: true } || ui.GetPanel<UIFrontMask>(UIPanelType.FrontMask) is { IsShow: true };
            quiet = tip ? 0 : quiet + 1;
            if (tip)
            {
                look($"level 1 tutorial step {step}");
            }

            if (ui.ClickScreen is { } tap)
            {
                tap();
            }
            else if (Pressable(e => e.Id.StartsWith("card", StringComparison.Ordinal) || e.Id == "draw") is { } target)
            {
                host.Click(target.Bounds.Center);
            }
        }
    }

    /// <summary>
    /// Steps until what can be pressed (ids, places, enabled) and the top panel have stood still for a moment, as a
    /// player's eye would wait for a panel to land; at least <paramref name="least"/> and at most a few seconds.
    /// </summary>
    public void Settle(float least = SettleSeconds)
    {
        host.StepSeconds(least);
        var still = 0f;
        var last = Signature();

        // With nothing to press the game is still busy (a page turning, a cover fading, input off for a move).
        for (var waited = 0f; waited < (AnyEnabled() ? MaxSettleSeconds : MaxBusySeconds) && (still < StillSeconds || !AnyEnabled()); waited += host.FrameDuration)
        {
            host.Step();
            var now = Signature();
            still = now == last ? still + host.FrameDuration : 0f;
            last = now;
        }
    }

    private string Signature()
    {
        _collector.Collect(_elements);
        var s = new System.Text.StringBuilder(ScreenNames.Top(Game) ?? "-");
        foreach (var e in _elements)
        {
            s.Append(';').Append(e.Id).Append(e.Enabled ? '+' : '-')
                .Append((int)e.Bounds.X).Append(',').Append((int)e.Bounds.Y).Append(',').Append((int)e.Bounds.Width).Append(',').Append((int)e.Bounds.Height);
        }

        return s.ToString();
    }

    private bool AnyEnabled() => Game.App?.UiController.ClickScreen != null || _elements.Exists(e => e.Enabled);

    private UiElement? Pressable(Func<UiElement, bool> which)
    {
        _collector.Collect(_elements);
        foreach (var e in _elements)
        {
            if (e.Enabled && which(e))
            {
                return e;
            }
        }

        return null;
    }

    // Presses the element with this id as a player would, at its centre; false when it is not there to press.
    private bool Press(string id)
    {
        if (Pressable(e => e.Id == id) is not { } element)
        {
            return false;
        }

        host.Click(element.Bounds.Center);
        return true;
    }

    /// <summary>
    /// Turns the map's pages forward as far as they go, accepting each download offered (the download question and
    /// its progress are looked at too), looks at each page at its start, middle and end, and turns back to the first.
    /// </summary>
    public void WalkMapPages()
    {
        if (Game.Map?.MapScrollView is not { } view)
        {
            return;
        }

        LookAlong(view, "map");
        for (var page = 2; page <= MapPages && TurnTo(view, page, "map-next"); page++)
        {
            Settle();
            LookAlong(view, $"map page {page}");
        }

        BackToFirstPage(view);
    }

    // The levels are chosen from the first map, so the tour goes on from there.
    private void BackToFirstPage(MapScrollView view)
    {
        while (view.MapIndex > 1 && TurnTo(view, view.MapIndex - 1, "map-prev"))
        {
            Settle();
        }
    }

    /// <summary>
    /// Presses a page arrow until the map shows <paramref name="page"/>, accepting the download it may offer (its
    /// question and progress are looked at). A press the map ignores while it is still moving is made again.
    /// </summary>
    private bool TurnTo(MapScrollView view, int page, string arrow)
    {
        for (var attempt = 0; attempt < 3 && view.MapIndex != page; attempt++)
        {
            if (!CloseAllAndPress(arrow))
            {
                return false;
            }

            Settle();
            var seconds = PageSeconds;
            if (ScreenNames.Top(Game) == ElementIds.PanelName(UIPanelType.DownloadConfirm))
            {
                _downloadsSeen = true;
                look($"map page {page}/download");
                if (!Press(ElementIds.ButtonId(UIPanelType.DownloadConfirm, UIPanelBase.OKBtn)))
                {
                    return false;
                }

                host.StepSeconds(0.3f);
                look($"map page {page}/downloading");
                seconds = DownloadSeconds;
            }

            // A download and a map's opening run on background tasks, which take real time however fast frames go.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (view.MapIndex != page && waited.Elapsed.TotalSeconds < seconds)
            {
                host.Step();
#pragma warning disable RS0030 // A command-line run with no window: it waits in real time for the background load between steps.
                Thread.Sleep(1);
#pragma warning restore RS0030
            }
        }

        return view.MapIndex == page;
    }

    // The day's sign-in may open by itself on the map at any moment; it goes before a map button is pressed.
    private bool CloseAllAndPress(string id)
    {
        var ui = Game.App!.UiController;
        ui.CloseAll();
        Settle();
        ui.CloseAll();
        Settle();
        return Press(id);
    }

    /// <summary>The most map pages the tour turns through (the maps the content server offers).</summary>
    public int MapPages { get; init; } = 1;

    private void LookAlong(MapScrollView view, string name)
    {
        var ui = Game.App!.UiController;
        foreach (var (at, where) in new[] { (0f, "start"), (0.5f, "middle"), (1f, "end") })
        {
            // A panel the start opened by itself (the daily sign-in) is looked at on its own.
            ui.CloseAll();
            Settle();
            ui.CloseAll();
            view.ScrollView.StopMovement();
            view.ScrollView.NormalizedPosition = at;
            Settle();
            look(name + " " + where);
        }

        view.ScrollView.NormalizedPosition = 0f;
    }

    private void WalkMap()
    {
        var ui = Game.App!.UiController;
        _downloadsSeen = false;
        WalkMapPages();
        if (!_downloadsSeen && Game.Map?.MapScrollView is { } view)
        {
            // The maps are in already (an earlier language's walk fetched them); the question is opened as it is.
            OpenAndLook("map", UIPanelType.DownloadConfirm, null);
            ui.CloseAll();
            BackToFirstPage(view);
        }

        foreach (var (panel, under) in MapPanels)
        {
            OpenAndLook("map", panel, under);
        }

        // The harvest: its floating texts rise over the map once the panel's button is pressed.
        OpenAndLook("map", UIPanelType.HarvestIncome, null);
        if (Press(ElementIds.ButtonId(UIPanelType.HarvestIncome, UIPanelBase.OKBtn)))
        {
            // The floating texts rise and fade over a second or two once the panel has slid away (a panel on its way
            // out crosses the window's edge by design); they are looked at on their way.
            host.StepUntil(() => ui.GetPanel<UIHarvestIncomePanel>(UIPanelType.HarvestIncome) is not { IsShow: true }, 120);
            for (var tenths = 3; tenths <= 24; tenths += 3)
            {
                host.StepSeconds(0.3f);
                look(string.Create(CultureInfo.InvariantCulture, $"map/harvest-income/harvesting {tenths / 10f:0.0} s"));
            }

            Settle();
            look("map/harvest-income/harvested");
        }

        // The rewarded video's stand-in, from the free coins.
        OpenAndLook("map", UIPanelType.FreeCoins, null);
        if (Press(ElementIds.ButtonId(UIPanelType.FreeCoins, UIPanelBase.OKBtn)))
        {
            Settle();
            look("map/free-coins/video");
            host.StepSeconds(30f);
            Settle();
            look("map/free-coins/after-video");
        }

        ui.CloseAll();
        ui.OpenQuitConfirm();
        Settle();
        look("map/" + ElementIds.PanelName(UIPanelType.Confirm));
        ui.CloseAll();
        Settle();
    }

    private void WalkLevel(int level, string name)
    {
        var app = Game.App!;
        var ui = app.UiController;
        ui.CloseAll();
        if (!app.Levels.Start(level))
        {
            return;
        }

        // The map may queue a panel of its own (the next level's selection) as it hides; the level is looked at bare.
        host.StepSeconds(DealSeconds);
        ui.CloseAll();
        Settle();
        var view = $"level {level} {name}";

        // A first-time tip may be waiting for a tap; it is part of what the level shows.
        look(view);
        if (ui.ClickScreen is { } tap)
        {
            tap();
            Settle();
        }

        foreach (var panel in LevelPanels)
        {
            OpenAndLook(view, panel, null);
        }

        ui.CloseAll();
        Settle();
        WalkTips(view);

        ui.CloseAll();
        ui.OpenQuitConfirm();
        Settle();
        look(view + "/" + ElementIds.PanelName(UIPanelType.Confirm));
        ui.CloseAll();
        Settle();
    }

    // The one-time tips a level can show, and the out-of-moves offer they point at.
    private void WalkTips(string view)
    {
        var app = Game.App!;
        if (Game.Game is not { } game || app.Levels.Display is not { } display)
        {
            return;
        }

        game.ShowUndoTip();
        Settle();
        look(view + "/undo-tip");
        game.HintOverlays.HideTip();
        display.DeadShow.Show(true);
        Settle();
        look(view + "/out-of-moves");
        game.ShowAdd5BtnTip();
        Settle();
        look(view + "/out-of-moves/add-tip");
        game.HintOverlays.HideTip();
        display.DeadShow.Show(false);
        app.UiController.Open(UIPanelType.Win);
        Settle(WinSeconds);
        game.ShowWinDouble();
        Settle();
        look(view + "/win/double-tip");
        game.HintOverlays.HideTip();
        app.UiController.CloseAll();
        Settle();
    }

    private void OpenAndLook(string view, UIPanelType panel, UIPanelType? under)
    {
        var ui = Game.App!.UiController;
        ui.CloseAll();
        Settle();
        if (under is { } first)
        {
            ui.Open(first);
            Settle();
        }

        ui.Open(panel);
        Settle(panel == UIPanelType.Win ? WinSeconds : SettleSeconds);
        look(view + "/" + ElementIds.PanelName(panel));
    }

    // Leaves a level as a player does, by the back key's question, so the next tour step starts from the map.
    private void BackToMap()
    {
        var ui = Game.App!.UiController;
        ui.CloseAll();
        Settle();
        if (Game.Game is { } game && !game.IsState(GamePlayState.NotPlay))
        {
            ui.OpenQuitConfirm();
            Settle();
            if (!Press(ElementIds.ButtonId(UIPanelType.Confirm, UIPanelBase.OKBtn)))
            {
                ui.Hooks.UnloadGame?.Invoke();
                ui.Hooks.ShowMap?.Invoke();
            }
        }

        Settle();
        ui.CloseAll();
        Settle();
    }

    /// <summary>The first level of each mode and the first holding each special card, in level order, each named once.</summary>
    public List<(int Level, string Name)> ChooseLevels()
    {
        var chosen = new SortedDictionary<int, List<string>>();
        if (Game.Resources is not { } loader || Game.Map?.MapScrollView is not { } map)
        {
            return [];
        }

        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mode in Enum.GetValues<LevelMode>())
        {
            wanted.Add(ModeName(mode));
        }

        foreach (var type in new[] { CardType.AddN, CardType.Wild, CardType.NumberChange, CardType.Bomb, CardType.Suit, CardType.FaceUp, CardType.Random })
        {
            wanted.Add(CardName(type));
        }

        for (var level = map.MinLevel(); level <= map.MaxLevel() && wanted.Count > 0; level++)
        {
            if (loader.GetLevel(level) is not { } config)
            {
                continue;
            }

            var names = new List<string>();
            if (wanted.Remove(ModeName(config.LevelModel)))
            {
                names.Add(ModeName(config.LevelModel));
            }

            foreach (var card in config.Board.SelectMany(b => b.CardList))
            {
                if (card.Type != CardType.Normal && wanted.Remove(CardName(card.Type)))
                {
                    names.Add(CardName(card.Type));
                }
            }

            if (names.Count > 0)
            {
                chosen[level] = names;
            }
        }

        return chosen.Select(kv => (kv.Key, string.Join("+", kv.Value))).ToList();
    }

    private static string ModeName(LevelMode mode) => mode.ToString().ToLowerInvariant();

    private static string CardName(CardType type) => ElementIds.Kebab(CardTypeNames.Of(type)) + "-card";
}
