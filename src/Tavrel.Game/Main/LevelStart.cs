using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.UI;
using Tavrel.InPlay.UI.Wiring;

namespace Tavrel.Main;

/// <summary>
/// Starts a level from the level catalogue: builds the game screen once (board, draw pile, card animation and the
/// game controller over the running game's services, the content's card pictures and the tutorial), remembers the chosen level
/// and hands its definition and cost to the game controller. Given <paramref name="repeatable"/>, the rules draw from
/// it instead of the host's random source and it is set back before every deal.
/// </summary>
public sealed class LevelStart(GameHost host, Common.AdManager.ADUtility ads, Solver.RepeatableDeals? repeatable = null)
{
    private InPlay.GameScreen? _screen;

    /// <summary>The game screen, once a level has been started.</summary>
    public InPlay.GameScreen? Screen => _screen;

    // The background goes behind the board and the bands above it; the widgets ask the controller, which is made
    // with them, so they reach it through the screen once it exists.
    private InPlay.GameScreen BuildScreen(ResourcesController loader)
    {
        var back = host.Root.AddChild("GameBackground");
        Engine.Timing.IRandom rules = repeatable != null ? repeatable : host.Services.Random;
        InPlay.GameScreen? screen = null;
        var game = GameContext.Of(host);
        var bands = new Engine.Scene.Node("GameBands");
        var display = new InPlayDisplay(back, bands, new GameScreenLayout(host.SurfaceSize), new InPlayDisplay.Sources(
            new ControllerDisplayGame(() => screen?.Controller),
            new WalletDisplay(game),
            new ProgressDisplay(game),
            new LadderDisplay(() => screen?.Controller, () => screen?.Ani, game),
            new ADUtilityRewardAds(ads),
            new LanguageMessages(game),
            rules));
        screen = new InPlay.GameScreen(host, rules, new GameServices(game) { SettingsButton = () => display.MenuButton }, new GameDisplay(display), display.ComboBar,
            tutorial: new InPlay.Tutorial.TutorialManager(new InPlay.Tutorial.PanelTutorialStage(host, () => game.Progress.TryTimes(game.Choice.ChooseLevel) == 1)),
            art: new ContentCardArt(loader), heapUi: new StandbyHeapUi(() => Display, game), ads: new ADUtilityRewardAds(ads),
            lockArt: new ContentLockArt(loader));
        bands.SetParent(host.Root);
        screen.Ani.AddCardButton = display.DeadShow.Node.Find(InPlay.UI.UIDeadShow.Add8);
        host.SurfaceResized += Relayout;

        // The game lies under the map and the panel layers, which were built first: a dialog opened during a level
        // must be drawn over the board.
        back.SiblingIndex = 0;
        screen.Ani.Canvas.SiblingIndex = 1;
        bands.SiblingIndex = 2;
        Display = display;
        if (GameContext.Of(host).App?.UiController is { } ui)
        {
            ui.SettingBtn = display.MenuButton.Node;
        }

        // The new board's cards take the player's face style and motion setting from their first deal.
        GameContext.Of(host).App?.Access.Apply();
        return screen;
    }

    /// <summary>Stops following the window's size, when the game it belongs to is taken down.</summary>
    public void Detach() => host.SurfaceResized -= Relayout;

    // A resized window lays the game screen out again, for the level in play and the ones after it.
    private void Relayout(System.Numerics.Vector2 surface)
    {
        var layout = new GameScreenLayout(surface);
        _screen?.ApplyLayout(layout);
        Display?.ApplyLayout(layout);
        if (Display != null && GameContext.Of(host).CoinsBar is { } bar && GameContext.Of(host).Map is not { IsShown: true })
        {
            bar.PlaceAt(layout.CoinBar);
            bar.Node.Scale = System.Numerics.Vector2.One;
        }
    }

    /// <summary>The widgets around the board, once a level has been started.</summary>
    public InPlayDisplay? Display { get; private set; }

    /// <summary>Starts the level with its dealing animation; false, with a log line, when the catalogue lacks it.</summary>
    public bool Start(int level)
    {
        if (GameContext.Of(host).Resources is not { } loader || loader.GetLevel(level) is not { } config)
        {
            Log.Error($"[LevelStart]<Start> level {level} is not in the installed level catalogue");
            return false;
        }

        if (_screen == null)
        {
            _screen = BuildScreen(loader);
            var game = _screen.Controller;
            var ui = GameContext.Of(host).App?.UiController;
            game.HintOverlays = new InPlay.Hint.PanelHintOverlays(GameContext.Of(host).App?.Save.IsShowUndoTip, ui, TipElements(Display!, ui), new UI.TipObstacles(game.Group.Node, game.GameHeap.Layer));
            if (ui != null)
            {
                ui.Hooks.CardFace = game.CardFaceOf;
            }

            WirePanelHooks(game);
        }

        GameContext.Of(host).Choice.ChooseLevel = level;
        ShowBands(level);
        repeatable?.Rewind(_screen.ComboBar);
        _screen.Controller.LoadLevelAni(config, loader.GetCost(level));

        // The map stays hidden while a level is played; the level's end shows it again. A map already fading out
        // (the level selection's start) is left to finish its fade.
        if (GameContext.Of(host).Map is { IsShown: true } map)
        {
            map.Show(false);
        }

        return true;
    }

    // The menu shows the level's number, and the coin bar, shared with the map, moves to the top band's place for it;
    // combo coins leave from the reward on the combo bar and score stars land on the score bar, wherever they stand.
    private void ShowBands(int level)
    {
        if (Display is not { } display)
        {
            return;
        }

        display.MenuButton.SetLevel(level);
        display.MenuButton.Show(true);
        if (GameContext.Of(host).CoinsBar is { } bar)
        {
            bar.PlaceAt(display.Layout.CoinBar);
            bar.Node.Scale = System.Numerics.Vector2.One;
            bar.UpdateText(GameContext.Of(host).Wallet.Coins);
            bar.CombCoinStart = () => display.ComboBar.AwardIms[0].Node.WorldPosition;
            bar.ScoreStarTarget = () => display.ScoreBar.Root.WorldPosition;
        }
    }

    // The elements the one-time tips point at, found by the names the tips give them.
    private static Func<string, Engine.Scene.Node?> TipElements(InPlayDisplay display, UI.UIController? ui) => name => name switch
    {
        UIUndoButton.UndoBtn => display.UndoButton.Root,
        UIDeadShow.Add8 => display.DeadShow.Add8Group.Node,
        UI.UISettlementPanel.RightBtn2 => ui?.GetPanel<UI.UIWinPanel>(UI.UIPanelType.Win)?.DoubleButton,
        _ => null,
    };

    // The panel manager's questions about the level in play: the back key leaves it, and is ignored through the win.
    private void WirePanelHooks(GameController game)
    {
        if (GameContext.Of(host).App?.UiController.Hooks is not { } hooks)
        {
            return;
        }

        hooks.IsPlaying = () => !game.IsState(InPlay.State.GamePlayState.NotPlay);
        hooks.IsWinState = () => game.IsState(InPlay.State.GamePlayState.Win);
        hooks.UnloadGame = game.UnloadGame;
        hooks.ShowMap = () => GameContext.Of(host).Map?.ShowAni(true);
    }
}
