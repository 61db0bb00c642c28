using System.Numerics;
using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>
/// The map screen: the scrolling farm with its level buttons and crops, the coin bar, the harvest button and the
/// buttons other parts of the game place on it. Shown at start-up for a returning player and again whenever a level
/// ends; each time it is shown it brings everything up to date, offers the daily sign-in once a day and runs the
/// after-level tasks. Hidden while a level is played.
/// </summary>
public sealed class UIMap : Behaviour
{
    /// <summary>More unlocked levels than this are needed before the sign-in is offered on the map.</summary>
    public const int SigninLevel = 6;

    /// <summary>The sign-in offer's place in the task queue.</summary>
    public const int SigninPriority = 5;

    public const float FadeTime = 1f;

    private readonly GameHost? host;
    private readonly Group group;
    private readonly List<IMapSideButton> sideButtons = [];
    private bool taskInput = true;
    private bool placedCoinsBar;
    private readonly Node harvestPlace;

    /// <summary>Builds the screen under <paramref name="parent"/> at <paramref name="surface"/> size, hidden.</summary>
    public UIMap(Node parent, Vector2 surface, Engine.Timing.IRandom random, GameHost? host = null)
    {
        this.host = host;
        Root = parent.AddChild("UIMap");
        Root.SetAsFirstSibling();
        Root.Size = surface;
        group = Root.AddComponent(new Group());
        MapScrollView = new MapScrollView(Root, surface, random) { StripPictures = new StripPictures(host?.Textures) };
        var top = Root.AddChild("TopBand");
        CoinsBar = UICoinsBar.Build(top, Vector2.Zero);
        CoinsBar.Random = random;
        CoinsBar.Harvest = new MapHarvestSource(MapScrollView);
        Context?.UI?.HoldCoinsBar(CoinsBar.Node);

        // The button pulses its own scale, so the corner's scale for a tall window is its holder's.
        harvestPlace = top.AddChild("HarvestPlace");
        HarvestBtn = UIHarvestBtn.Build(harvestPlace, Vector2.Zero, top);
        HarvestBtn.CountdownEnded = MapScrollView.ChangeCropState;
        HarvestBtn.KeepBelow = CoinsBar.Node;
        // The game's table says when its texts have arrived, which the map, built before them, waits for; a host
        // without one (a panel test) has the panel manager's.
        SideButtons = new MapSideButtons(top, (Language.ILanguageTable?)Context?.Language ?? Context?.UI?.Language);
        foreach (var button in SideButtons.All)
        {
            AddSideButton(button);
        }

        MapScrollView.HarvestStateChanged += HarvestBtn.SetStyle;
        MapScrollView.OpenLevelSelect = OpenLevelSelect;
        Layout(surface);
        SetShown(false);
        if (Context is { } context)
        {
            context.Map = this;
        }
        if (host != null)
        {
            host.SurfaceResized += Resize;
        }
    }

    // The game of the host whose canvas the map is on.
    private GameContext? Context => GameContext.Of(Root);

    public Node Root { get; }

    public MapScrollView MapScrollView { get; }

    public UICoinsBar CoinsBar { get; }

    public UIHarvestBtn HarvestBtn { get; }

    /// <summary>The settings, free-coins, share and sign-in buttons along the top edge.</summary>
    public MapSideButtons SideButtons { get; }

    /// <summary>Whether the screen is shown and takes input.</summary>
    public bool IsShown => group.Interactable;

    /// <summary>Starts the chosen level when there is no level selection panel to confirm it.</summary>
    public Func<int, bool>? StartLevel { get; set; }

    /// <summary>Builds the screen over the host's canvas, with the host's randomness.</summary>
    public static UIMap Build(GameHost host)
    {
        // Choosing a level on the map stores the map it lies on.
        var game = GameContext.Of(host);
        if (game.App?.Save.Links is { } links)
        {
            links.NowLoadMapIndex = () => game.Resources?.NowLoadMapIndex ?? game.Choice.NowSceneIndex;
        }

        var tasks = game.App?.MapTaskCtr;
        var ui = game.UI;
        if (ui != null)
        {
            ui.SetTemplate(UIPanelType.HarvestIncome, UIHarvestIncomePanel.Template);
            ui.SetTemplate(UIPanelType.HarvestComplete, c => UIHarvestCompletePanel.Template(c, tasks is null ? null : tasks.NextPlayAfterCrop));
            UIPanelTemplates.AddResultPanels(ui, new ResultPanelLinks
            {
                Game = new ControllerSettlementGame(game),
                Tasks = () => game.App?.MapTaskCtr,
                Ads = new InPlay.Heap.ADUtilityRewardAds(game.App?.Ads ?? new Common.AdManager.ADUtility(null)),
            });
        }

        var map = host.AddBehaviour(new UIMap(host.Root, host.SurfaceSize, host.Services.Random, host));

        // A finished download moves the player onto the new map behind the loading cover: the view is emptied
        // before the map loads and filled with its record once it is in. A page press while a download runs
        // shows its progress instead of asking again.
        if (ui != null)
        {
            ui.Hooks.SetMapContent = data => map.MapScrollView.SetDatas(data, game.Choice.NowSceneIndex);
        }

        if (game.App?.Downloads is { } downloads)
        {
            map.MapScrollView.Paging.IsDownloading = downloads.IsDownloading;
            map.MapScrollView.Paging.RequestDownload = downloads.CheckDownLoadForUser;
        }

        if (tasks != null)
        {
            tasks.InputSwitched += map.SetTaskInput;
            map.MapScrollView.HourglassTour = () =>
            {
                tasks.AddTask(new HourglassTask());
                tasks.AddTask(new HarvestTask());
                tasks.AddTask(new ClickLevelTask());
                tasks.CheckTask();
                return true;
            };
        }

        return map;
    }

    /// <summary>Places another part's button on the map (the sign-in button, for one).</summary>
    public void AddSideButton(IMapSideButton button) => sideButtons.Add(button);

    /// <summary>Gives the view the content loader's map record and the map the player is on.</summary>
    public void LoadMapRes() => MapScrollView.SetDatas(Context?.Resources?.GetMapData(), Context?.Choice.NowSceneIndex ?? 1);

    /// <summary>
    /// Shows the screen, brought up to date, with the daily sign-in offered once a day to players past level 6 and
    /// the after-level tasks run; or hides it.
    /// </summary>
    public void Show(bool value)
    {
        Tween.KillTarget(group);
        SetShown(value);
        if (!value)
        {
            return;
        }

        if (MapScrollView.MapData is null && Context?.Resources?.GetMapData() is not null)
        {
            // A first start went straight into level 1, so the map is shown here for the first time.
            LoadMapRes();
        }

        PlaceCoinsBar(Root.Size);
        Refresh();
        if (Context is { } game && game.Progress.GetUnLockLevel() > SigninLevel && game.Save is { } save && !save.SigninData.IsTodayRemind)
        {
            save.SigninData.IsTodayRemind = true;
            save.Links.AddOpenPanelTask(UIPanelType.SignIn, SigninPriority);
        }

        Context?.App?.MapTaskCtr.CheckTask();
    }

    /// <summary>Brings the coins, the level buttons, the crops, the side buttons and the harvest button up to date with what is stored.</summary>
    public void Refresh()
    {
        CoinsBar.UpdateText(Context?.Wallet.Coins ?? 0);
        MapScrollView.Refresh();
        foreach (var button in sideButtons)
        {
            button.SetStyle();
        }

        HarvestBtn.SetStyle();
    }

    /// <summary>Shows or hides the screen with a one-second fade.</summary>
    public void ShowAni(bool value)
    {
        if (value)
        {
            Show(true);
            group.Alpha = 0f;
            group.DoFade(1f, FadeTime);
            return;
        }

        Show(false);
        Root.SetActive(true);
        group.Alpha = 1f;
        group.DoFade(0f, FadeTime).OnComplete(() => Root.SetActive(group.Interactable));
    }

    public override void Update(float deltaTime)
    {
        if (!group.Interactable)
        {
            // Once it has faded out, the farm's strips need not stay on the GPU while a level plays.
            if (!Root.ActiveSelf)
            {
                MapScrollView.ReleasePictures();
            }

            return;
        }

        MapScrollView.OnUpdate(deltaTime);
        HarvestBtn.OnUpdate(deltaTime);
        foreach (var button in sideButtons)
        {
            button.OnUpdate(deltaTime);
        }
    }

    protected override void OnDestroy()
    {
        if (host != null)
        {
            host.SurfaceResized -= Resize;
        }
    }

    /// <summary>The after-level task queue's input switch: off, nothing on the map takes the pointer.</summary>
    public void SetTaskInput(bool on)
    {
        taskInput = on;
        group.BlocksRaycasts = group.Interactable && on;
    }

    private void SetShown(bool value)
    {
        Root.SetActive(value);
        group.Alpha = value ? 1f : 0f;
        group.Interactable = value;
        group.BlocksRaycasts = value && taskInput;
    }

    private void Resize(Vector2 surface)
    {
        Layout(surface);
        MapScrollView.Init();
    }

    private void Layout(Vector2 surface)
    {
        Root.Size = surface;
        MapScrollView.Layout(surface);
        if (IsShown || !placedCoinsBar)
        {
            PlaceCoinsBar(surface);
        }

        var scale = HudScale(surface);
        harvestPlace.LocalPosition = new Vector2((-surface.X / 2f) + (120f * scale), (surface.Y / 2f) - (230f * scale));
        harvestPlace.Scale = new Vector2(scale, scale);
        SideButtons.Layout(surface);
        CoinsBar.CanvasSize = surface;
    }

    /// <summary>
    /// How much larger the map's corner controls (coin bar, harvest button, side buttons) are drawn in a window taller
    /// than 16:9, whose surface keeps 1920 units across fewer pixels: as much as the window is taller, up to
    /// <see cref="MaxHudScale"/>, at which the row of side buttons still clears the coin bar on a 1920-wide surface.
    /// </summary>
    public static float HudScale(Vector2 surface) => Math.Clamp(surface.Y / SurfaceScaler.ReferenceHeight, 1f, MaxHudScale);

    /// <summary>The largest <see cref="HudScale"/>.</summary>
    public const float MaxHudScale = 1.4f;

    /// <summary>The coin bar's place on the map: the upper left corner, above the harvest button.</summary>
    public static Vector2 CoinsBarPlace(Vector2 surface)
    {
        var scale = HudScale(surface);
        return new((-surface.X / 2f) + (230f * scale), (surface.Y / 2f) - (70f * scale));
    }

    // The bar is shared with the level screen, which moves it to its own place (at its own size) while a level is played.
    private void PlaceCoinsBar(Vector2 surface)
    {
        CoinsBar.PlaceAt(CoinsBarPlace(surface));
        var scale = HudScale(surface);
        CoinsBar.Node.Scale = new Vector2(scale, scale);
        placedCoinsBar = true;
    }

    /// <summary>The level selection panel, or, until it exists, straight into the chosen level for its entry cost.</summary>
    private void OpenLevelSelect()
    {
        if (Context?.UI is { } ui && ui.HasTemplate(UIPanelType.LevelSelect))
        {
            Context.OpenPanel(UIPanelType.LevelSelect);
            return;
        }

        if (Context is not { } game)
        {
            return;
        }

        var level = game.Choice.ChooseLevel;
        if (!game.Wallet.CostFreePlay())
        {
            game.ShowMessage("金币不足");
            return;
        }

        if (StartLevel?.Invoke(level) ?? game.App?.Levels.Start(level) ?? false)
        {
            Show(false);
        }
    }
}
