using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.Main.Map;
using Tavrel.SaveData;
using Tavrel.SaveData.Base;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The developer overlay (<c>--dev</c>), drawn only while no level is in play: the player's experiment group at the
/// top centre in yellow, three buttons that win the next 1 or 30 levels and make the harvest ready at once, and a row that opens the
/// sign-in, settings, free-coins and share panels.
/// </summary>
public sealed class DeveloperOverlay : Behaviour
{
    public const string Unlock1 = "Unlock1";
    public const string Unlock30 = "Unlock30";
    public const string Harvest = "收获";
    public const string SigninPanel = "Signin";
    public const string SettingsPanel = "Settings";
    public const string FreeCoinsPanel = "FreeCoins";
    public const string SharePanel = "Share";

    private static readonly Color Yellow = Color.FromHex("#FFE600");

    private readonly GameHost _host;
    private readonly Node _root;
    private readonly Node _label;
    private readonly Text _text;
    private readonly Node _buttons;

    public DeveloperOverlay(GameHost host)
    {
        _host = host;
        _root = host.Root.AddChild("testCtr");

        // Over the game's screens but under the panels, so an open panel's mask dims it too.
        if (GameContext.Of(_host).UI is { } ui)
        {
            _root.SiblingIndex = ui.PanelLayer.SiblingIndex;
        }

        _label = _root.AddChild("Experiment");
        _text = _label.AddComponent(new Text { Color = Yellow, Outline = FarmArt.Soil, Font = "bold" });
        _buttons = _root.AddChild("Buttons");
        var panel = FarmArt.RoundedPanel();
        AddButton(panel, Unlock1, -300, () => Unlock(1));
        AddButton(panel, Unlock30, 0, () => Unlock(30));
        AddButton(panel, Harvest, 300, MakeHarvestReady);
        AddButton(panel, SigninPanel, -450, () => GameContext.Of(_host).OpenPanel(UIPanelType.SignIn), row: 1);
        AddButton(panel, SettingsPanel, -150, () => GameContext.Of(_host).OpenPanel(UIPanelType.Settings), row: 1);
        AddButton(panel, FreeCoinsPanel, 150, () => GameContext.Of(_host).OpenPanel(UIPanelType.FreeCoins), row: 1);
        AddButton(panel, SharePanel, 450, () => GameContext.Of(_host).OpenPanel(UIPanelType.Share), row: 1);
        host.SurfaceResized += Layout;
        Layout(host.SurfaceSize);
    }

    public Node Root => _root;

    /// <summary>After the panel manager, so it reads the game state of this frame.</summary>
    public override UpdatePhase Phase => UpdatePhase.Developer;

    public override void Update(float deltaTime)
    {
        var app = GameContext.Of(_host).App;
        var playing = app?.UiController.Hooks.IsPlaying() ?? false;
        _root.SetActive(!playing);
        if (!playing && app != null)
        {
            var group = (Experiment)app.Save.GuideTest.Value;
            _text.Content = "experiment:" + (Enum.IsDefined(group) ? group.ToString() : nameof(Experiment.Not));
        }
    }

    /// <summary>
    /// Wins the next <paramref name="levels"/> levels with three stars: for each, one start of the highest unlocked
    /// level is counted, the level is recorded won and the map tasks that queued are cancelled; then the map shows it.
    /// </summary>
    public void Unlock(int levels)
    {
        if (GameContext.Of(_host).App is not { } app)
        {
            Log.Error("[testCtr]<Unlock> no application root");
            return;
        }

        var progress = GameContext.Of(_host).Progress;
        for (var i = 0; i < levels; i++)
        {
            var level = progress.GetUnLockLevel();
            progress.TryLevel(level);
            progress.SaveLevel(level, 3);
            app.MapTaskCtr.CancelAllTask();
        }

        GameContext.Of(_host).Map?.Refresh();
        Log.Info($"[testCtr]<Unlock> {levels} levels won");
    }

    /// <summary>Makes the harvest ready at once (the last harvest was an hour and a second ago) and turns the crops and the harvest button ripe.</summary>
    public void MakeHarvestReady()
    {
        if (GameContext.Of(_host).App is not { } app)
        {
            Log.Error("[testCtr]<Harvest> no application root");
            return;
        }

        var clock = app.Services.Clock;
        app.Save.CropHarvestTime.SaveNow(clock.Now - TimeSpan.FromHours(1) - TimeSpan.FromSeconds(1));
        if (GameContext.Of(_host).Map is { } map)
        {
            map.MapScrollView.ChangeCropState();
            map.HarvestBtn.SetStyle();
        }

        Log.Info("[testCtr]<Harvest> the harvest is ready");
    }

    /// <summary>
    /// Makes the stored sign-in say that today is streak day <paramref name="day"/>, still to be signed: the days
    /// before it were signed and the stored day is yesterday. Written before the game starts, for a screenshot.
    /// </summary>
    public static void PrepareSigninDay(IStoredSettings settings, IClock clock, int day)
    {
        var yesterday = clock.Now.Date.AddDays(-1);
        new TimeData(settings, clock, "SigninData_time", save: false).SaveNow(yesterday);
        new IntData(settings, "SigninData_signinDays", 0).Value = Math.Max(0, day - 1);
        new BoolData(settings, "SigninData_todaySignin", false).Value = day > 1;
        new BoolData(settings, "SigninData_isTodayRemind", false).Value = false;
    }

    /// <summary>
    /// Stores levels 1 to <paramref name="unlocked"/> as unlocked, each before the last started once and won with
    /// three stars, except the <paramref name="untried"/> ones, which count as never started (their first try, with
    /// its tutorial, is still to come). Written before the game starts, for screenshots of later levels.
    /// </summary>
    public static void PrepareUnlocked(IStoredSettings settings, int unlocked, IReadOnlyCollection<int>? untried = null)
    {
        var n = Math.Max(1, unlocked);
        static string List(IEnumerable<int> v) => "{\"v\":[" + string.Join(",", v) + "]}";
        settings.SetString("LevelProgressData", List(Enumerable.Range(1, n).Select(l => l < n ? 3 : 0)));
        settings.SetString("tryTimesKey", List(Enumerable.Range(1, n).Select(l => l < n && untried?.Contains(l) != true ? 1 : 0)));
        settings.SetString("failedTimesKey", List(Enumerable.Repeat(0, n)));
    }

    private void AddButton(Sprite panel, string name, float x, Action click, int row = 0)
    {
        var node = _buttons.AddChild(name);
        node.Size = new(260, 90);
        node.LocalPosition = new(x, -110 * row);
        node.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = FarmArt.BarnRed });
        node.AddComponent<Button>().OnClick.AddListener(click);
        var label = node.AddChild("Label");
        label.Size = new(230, 70);
        label.AddComponent(new Text { Content = name, FontSize = 40, Font = "bold", Color = FarmArt.Cream, ShrinkToFit = true });
    }

    private void Layout(Vector2 surface)
    {
        var fontSize = surface.Y / 20f;
        _text.FontSize = fontSize;
        _label.Size = new(surface.X, fontSize * 1.4f);
        _label.LocalPosition = new(0, (surface.Y / 2f) - (fontSize * 0.9f));
        _buttons.LocalPosition = new(0, (surface.Y / 2f) - (fontSize * 1.8f) - 60);
    }
}
