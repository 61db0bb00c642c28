using Tavrel.Content;
using Tavrel.Engine.Hosting;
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
    /// <summary>Game time given to a panel or a scroll to finish moving before it is looked at.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>Game time given to a level's deal.</summary>
    public const float DealSeconds = 3f;

    // The panels a player can open over the map, each with the one it stands on (the language list is opened from
    // the settings). Win and failed belong to a level and are opened there.
    private static readonly (UIPanelType Panel, UIPanelType? Under)[] MapPanels =
    [
        (UIPanelType.levelselect, null),
        (UIPanelType.signin, null),
        (UIPanelType.settings, null),
        (UIPanelType.language, UIPanelType.settings),
        (UIPanelType.rules, null),
        (UIPanelType.freecoins, null),
        (UIPanelType.share, null),
        (UIPanelType.feedback, null),
        (UIPanelType.harvestincome, null),
        (UIPanelType.harvestcomplete, null),
        (UIPanelType.downoloadtip, null),
        (UIPanelType.downoloadconfirm, null),
    ];

    private static readonly UIPanelType[] LevelPanels = [UIPanelType.win, UIPanelType.failed, UIPanelType.settings];

    /// <summary>Waits for the start (at most <paramref name="realSeconds"/> of real time); null when it came, else why not.</summary>
    public string? WaitForStart(double realSeconds = 30)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (AppCtroller.Instance is not { IsStarted: true } || UIMap.Instance is not { IsShown: true })
        {
            if (AppCtroller.Instance?.StartFault is { } fault)
            {
                return "the start stopped: " + fault;
            }

            if (waited.Elapsed.TotalSeconds > realSeconds)
            {
                return $"the map did not show within {realSeconds:F0} s";
            }

            host.Step();
            Thread.Sleep(1);
        }

        host.StepSeconds(SettleSeconds);
        return null;
    }

    /// <summary>The shipped languages, by code ("en", "de", ...).</summary>
    public static IReadOnlyList<(string Code, MySystemLanguage Language)> Languages() =>
        LanguageManager.Instance is { } manager
            ? manager.mySystemLanguages.Select(l => (SystemLanguangeUtility.CodeOf(l), l)).ToList()
            : [];

    /// <summary>Switches the game to a language and waits for its table; false when it never arrived.</summary>
    public bool SwitchTo(MySystemLanguage language, double realSeconds = 10)
    {
        if (LanguageManager.Instance is not { } manager)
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
                Thread.Sleep(1);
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
        foreach (var (level, name) in ChooseLevels())
        {
            WalkLevel(level, name);

            // A player goes back to the map between levels; a level started over another would keep its board's place.
            BackToMap();
        }
    }

    private void WalkMap()
    {
        var ui = AppCtroller.Instance!.uiCtroller;
        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
        if (UIMap.Instance is { } map)
        {
            foreach (var (at, name) in new[] { (0f, "start"), (0.5f, "middle"), (1f, "end") })
            {
                // A panel the start opened by itself (the daily sign-in) is looked at on its own below.
                ui.CloseAll();
                map.MapScrollView.ScrollView.StopMovement();
                map.MapScrollView.ScrollView.NormalizedPosition = at;
                host.StepSeconds(SettleSeconds);
                look("map " + name);
            }

            map.MapScrollView.ScrollView.NormalizedPosition = 0f;
            host.StepSeconds(SettleSeconds);
        }

        foreach (var (panel, under) in MapPanels)
        {
            OpenAndLook("map", panel, under);
        }

        ui.CloseAll();
        ui.OpenQuitConfirm();
        host.StepSeconds(SettleSeconds);
        look("map/" + ElementIds.PanelName(UIPanelType.confirm));
        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
    }

    private void WalkLevel(int level, string name)
    {
        var app = AppCtroller.Instance!;
        var ui = app.uiCtroller;
        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
        if (!app.Levels.Start(level))
        {
            return;
        }

        var view = $"level {level} {name}";
        host.StepSeconds(DealSeconds);

        // A first-time tip may be waiting for a tap; it is part of what the level shows.
        look(view);
        if (ui.clickScreen != null)
        {
            ui.clickScreen();
            host.StepSeconds(SettleSeconds);
        }

        foreach (var panel in LevelPanels)
        {
            OpenAndLook(view, panel, null);
        }

        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
        WalkTips(view);

        ui.CloseAll();
        ui.OpenQuitConfirm();
        host.StepSeconds(SettleSeconds);
        look(view + "/" + ElementIds.PanelName(UIPanelType.confirm));
        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
    }

    // The one-time tips a level can show, and the out-of-moves offer they point at.
    private void WalkTips(string view)
    {
        var app = AppCtroller.Instance!;
        if (GameCtroller.Instance is not { } game || app.Levels.Display is not { } display)
        {
            return;
        }

        game.ShowUndoTip();
        host.StepSeconds(SettleSeconds);
        look(view + "/undo-tip");
        game.HintOverlays.HideTip();
        display.DeadShow.Show(true);
        host.StepSeconds(SettleSeconds);
        look(view + "/out-of-moves");
        game.ShowAdd5BtnTip();
        host.StepSeconds(SettleSeconds);
        look(view + "/out-of-moves/add-tip");
        game.HintOverlays.HideTip();
        display.DeadShow.Show(false);
        app.uiCtroller.Open(UIPanelType.win);
        host.StepSeconds(SettleSeconds);
        game.ShowWinDouble();
        host.StepSeconds(SettleSeconds);
        look(view + "/win/double-tip");
        game.HintOverlays.HideTip();
        app.uiCtroller.CloseAll();
        host.StepSeconds(SettleSeconds);
    }

    private void OpenAndLook(string view, UIPanelType panel, UIPanelType? under)
    {
        var ui = AppCtroller.Instance!.uiCtroller;
        ui.CloseAll();
        host.StepSeconds(SettleSeconds);
        if (under is { } first)
        {
            ui.Open(first);
            host.StepSeconds(SettleSeconds);
        }

        ui.Open(panel);
        host.StepSeconds(SettleSeconds);
        look(view + "/" + ElementIds.PanelName(panel));
    }

    // Leaves a level as its end does, so the next tour step starts from the map.
    private void BackToMap()
    {
        var ui = AppCtroller.Instance!.uiCtroller;
        ui.CloseAll();
        if (GameCtroller.Instance is { } game && !game.IsState(GamePlayState.NotPlay))
        {
            ui.Hooks.UnloadGame?.Invoke();
            ui.Hooks.ShowMap?.Invoke();
        }

        host.StepSeconds(SettleSeconds);
    }

    /// <summary>The first level of each mode and the first holding each special card, in level order, each named once.</summary>
    public static List<(int Level, string Name)> ChooseLevels()
    {
        var chosen = new SortedDictionary<int, List<string>>();
        if (ResourcesCtroller.Instance is not { } loader || UIMap.Instance?.MapScrollView is not { } map)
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
            if (wanted.Remove(ModeName(config.levelModel)))
            {
                names.Add(ModeName(config.levelModel));
            }

            foreach (var card in config.Board.SelectMany(b => b.CardList))
            {
                if (card.type != CardType.Normal && wanted.Remove(CardName(card.type)))
                {
                    names.Add(CardName(card.type));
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

    private static string CardName(CardType type) => ElementIds.Kebab(type.ToString()) + "-card";
}
