/*
 * Builds the level start dialog, fills it for the chosen level and turns its confirm button into a
 * level start. Template creates the node tree and hands the nodes to the panel, so it has to
 * finish before Start, which reads the highlight's position and prepares a paused looping sweep.
 * OnOpen refreshes the texts and stars through UpdateStyle and restarts the sweep; Tick pauses or
 * resumes it, and OnClose rewinds it. OnButtonClick takes the payment, closes the open panels and
 * passes the level to the injected game.
 */
using System.Globalization;
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The panel a level is started from: its number, best stars, entry cost and the player's free plays, with a word of
/// encouragement on the first levels. "OKBtn" pays a free play or the cost and starts the level; with neither,
/// nothing happens.
/// </summary>
public sealed class UILevelSelectPanel : UIPanel
{
    public const string TitleKey = "关卡";
    public const string FreePlayKey = "FreePlay剩余";

    /// <summary>The encouragement of levels 2 to 5, when the level is the highest unlocked one.</summary>
    public static readonly string[] EncourageKeys = ["主页面提示1", "主页面提示2", "主页面提示3", "主页面提示4"];

    public static readonly Color StarGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Seconds the sweep waits before crossing the play button, and how long the crossing takes.</summary>
    public const float SweepWait = 4.5f;
    public const float SweepTime = 0.5f;
    public const float SweepDistance = 500f;

    public UILevelSelectPanel(ISettlementGame game) => _game = game;

    private readonly ISettlementGame _game;
    /// <summary>
    /// Template assigns these nodes after AddComponent returns, so code that runs while the
    /// component is being attached must not use them.
    /// </summary>
    private Text titleText = null!;
    private Text costText = null!;
    private Node costIcon = null!;
    private Text freePlayText = null!;
    private Group freePlayGroup = null!;
    private Text encourageText = null!;
    private Group encourageGroup = null!;
    private Image[] starIms = [];
    private Node highLight = null!;
    /// <summary>
    /// The highlight's resting position, read once in Start before any tween moves it; the sweep's
    /// end and the checks in Tick are measured from it.
    /// </summary>
    private Vector2 highLightStart;
    private Sequence sweep;
    /// <summary>
    /// True only while Tick itself holds the sweep paused, so that Tick resumes only what it
    /// stopped.
    /// </summary>
    private bool sweepSettled;

    public override AniType Animation => AniType.Down2Up;

    public override UIPanelType Type => UIPanelType.LevelSelect;

    public string Title => titleText.Content;

    public string Cost => costText.Content;

    /// <summary>
    /// The group's alpha decides, so a hidden line reads as empty whatever its text holds.
    /// </summary>
    public string FreePlay => freePlayGroup.Alpha > 0f ? freePlayText.Content : string.Empty;

    public string Encourage => encourageGroup.Alpha > 0f ? encourageText.Content : string.Empty;

    public IReadOnlyList<Image> Stars => starIms;

    /// <summary>Builds the panel's node tree; its start button starts <paramref name="game"/>.</summary>
    public static UIPanel Template(UIController c, ISettlementGame game)
    {
        var root = UIBuilder.Root(UIPanelType.LevelSelect, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new Vector2(980f, 760f), new Vector2(0f, -10f));
        var title = UIBuilder.Label(bg.Node, "TitleText", string.Empty, 76f, new Vector2(700f, 110f), new Vector2(0f, 290f), UiArt.Ink);
        title.Font = "bold";
        // The node's name matters: the base Start wires each button to OnButtonClick under its
        // node name, and CloseBtn is the name that UIPanel closes on.
        var close = UIBuilder.Frame(bg.Node, CloseBtn, new Vector2(100f, 100f), new Vector2(450f, 340f), UiArt.CloseButton);
        close.PreserveAspect = true;
        close.Node.AddComponent<Button>();
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -170, 0 and 170, with the middle star 25 higher than its neighbours.
            var star = UIBuilder.Frame(bg.Node, "Star" + i, new Vector2(150f, 150f), new Vector2((i - 1) * 170f, i == 1 ? 150f : 125f), "starIcon");
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            stars[i] = star;
        }

        var encourage = bg.Node.AddChild("Encourage");
        encourage.LocalPosition = new Vector2(0f, 0f);
        var encourageGroup = encourage.AddComponent<Group>();
        var encourageText = UIBuilder.Label(encourage, "EncourageText", string.Empty, 40f, new Vector2(860f, 70f), Vector2.Zero, FarmArt.BarnRed);

        var cost = bg.Node.AddChild("Cost");
        cost.LocalPosition = new Vector2(0f, -95f);
        var icon = UIBuilder.Frame(cost, "CoinIcon", new Vector2(80f, 80f), Vector2.Zero, UiArt.Coin);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var costText = UIBuilder.Label(cost, "CostText", string.Empty, 64f, new Vector2(420f, 90f), Vector2.Zero, UiArt.Ink);
        costText.Font = "bold";

        var free = bg.Node.AddChild("FreePlay");
        free.LocalPosition = new Vector2(0f, -170f);
        var freeGroup = free.AddComponent<Group>();
        var freeText = UIBuilder.Label(free, "FreePlayText", string.Empty, 40f, new Vector2(700f, 60f), Vector2.Zero, FarmArt.DeepGreen);

        var ok = UIBuilder.Button(bg.Node, OKBtn, c.Language, "开始", new Vector2(420f, 130f), new Vector2(0f, -285f));
        // Clips the highlight to the button. The button reaches from -210 to 210, so the light
        // resting at x -300 is hidden.
        ok.Node.AddComponent<RectMask>();
        var light = UIBuilder.Sheet(ok.Node, "HighLight", new Vector2(70f, 170f), Color.White.WithAlpha(0.45f));
        light.RaycastTarget = false;
        light.Node.Rotation = -20f;
        light.Node.LocalPosition = new Vector2(-300f, 0f);

        // The instance is constructed here because the panel needs the game in its constructor.
        var panel = root.AddComponent(new UILevelSelectPanel(game));
        panel.titleText = title;
        panel.costText = costText;
        panel.costIcon = icon.Node;
        panel.freePlayText = freeText;
        panel.freePlayGroup = freeGroup;
        panel.encourageText = encourageText;
        panel.encourageGroup = encourageGroup;
        panel.starIms = stars;
        panel.highLight = light.Node;
        return panel;
    }

    public override void Start()
    {
        base.Start();
        highLightStart = highLight.LocalPosition;
        // One loop lasts 5 s: 4.5 s of rest at the start position, then 0.5 s of crossing. It
        // repeats without end, and with auto-kill off the same sequence serves each opening.
        sweep = Tween.Sequence()
            .AppendInterval(SweepWait)
            .Append(highLight.DoLocalMove(highLightStart + new Vector2(SweepDistance, 0f), SweepTime).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetAutoKill(false);
        sweep.Pause();
    }

    public override void OnOpen()
    {
        UpdateStyle();
        // Cleared before the restart; a flag left true would keep Tick from pausing the new run.
        sweepSettled = false;
        sweep.Restart();
    }

    public override void OnClose()
    {
        sweepSettled = false;
        sweep.Rewind();
        highLight.LocalPosition = highLightStart;
    }

    public override void Tick(float deltaTime)
    {
        // Left alone, the sweep stops at an end of its crossing, off the button, and goes on with the next input.
        var settled = Node.Host?.AmbientSettled ?? false;
        // The exact comparison works because the light rests on the start position for the whole
        // wait. If the host settles in mid-crossing, the sweep runs on until the light is at one
        // of the two ends. Without a host, settled is false and the sweep keeps going.
        if (settled && !sweepSettled && sweep.IsPlaying &&
            (highLight.LocalPosition == highLightStart || highLight.LocalPosition == highLightStart + new Vector2(SweepDistance, 0f)))
        {
            sweepSettled = true;
            sweep.Pause();
        }
        else if (!settled && sweepSettled)
        {
            sweepSettled = false;
            // Continues from the paused point, so the rest of an interrupted wait still has to
            // pass.
            sweep.Play();
        }
    }

    // A line that is shown follows the language; one that is not stays empty.
    private void ShowOrClear(Text text, string? key, params string[] args)
    {
        if (key != null)
        {
            text.Bind(Controller.Language, key, args);
        }
        else
        {
            // Unbinding comes first, so that a later language change cannot write the old line
            // back into the cleared text.
            text.Unbind();
            text.Content = string.Empty;
        }
    }

    /// <summary>Shows the chosen level: number, cost, encouragement, free plays and best stars.</summary>
    public void UpdateStyle()
    {
        // Without a game context the panel keeps what it showed before.
        if (Main.GameContext.Of(Node) is not { } game)
        {
            return;
        }

        var level = game.Choice.ChooseLevel;
        var culture = CultureInfo.CurrentCulture;
        titleText.Bind(Controller.Language, TitleKey, level.ToString(culture));
        costText.Content = game.Wallet.EntryCost(level).ToString("N0", culture);

        // The range check also guards the array index below: level 2 reads entry 0 and level 5
        // reads entry 3, the last one.
        var encourage = level == game.Progress.GetUnLockLevel() && level is >= 2 and <= 5;
        encourageGroup.Alpha = encourage ? 1f : 0f;
        ShowOrClear(encourageText, encourage ? EncourageKeys[level - 2] : null);

        var free = game.Wallet.FreePlayProp;
        freePlayGroup.Alpha = free > 0 ? 1f : 0f;
        // The count is passed in either case, but ShowOrClear ignores it when the key is null.
        ShowOrClear(freePlayText, free > 0 ? FreePlayKey : null, free.ToString(culture));

        // Queues a further layout with zero delay besides the direct call at the end. LayoutCost
        // works out both positions afresh from the current sizes, so repeating it does not shift
        // anything.
        Main.GameContext.Of(Node)?.Delays.Schedule(0f, LayoutCost, Node);

        var stars = game.Progress.GetLevelStars(level);
        for (var i = 0; i < starIms.Length; i++)
        {
            // With 2 stars, images 0 and 1 are white and image 2 is grey.
            starIms[i].Color = i < stars ? Color.White : StarGrey;
        }

        LayoutCost();
    }

    public override void OnButtonClick(string buttonName)
    {
        // Other names go to the base class, which closes the panel for CloseBtn and logs a name it
        // does not know.
        if (buttonName != OKBtn)
        {
            base.OnButtonClick(buttonName);
            return;
        }

        // CostFreePlay is the payment itself, not just a test, so it stands last and is called
        // once per click. When it returns false the panel stays open and no level starts.
        if (Main.GameContext.Of(Node) is not { } game || !game.Wallet.CostFreePlay())
        {
            return;
        }

        var level = game.Choice.ChooseLevel;
        Controller.CloseAll();
        Main.GameContext.Of(Node)?.Map?.ShowAni(false);
        _game.StartLevel(level);
    }

    // The coin icon sits just left of the number, the pair centred on the panel.
    private void LayoutCost()
    {
        const float gap = 16f;
        // Limited to the label's own width, 420 as built, so a very long number cannot push the
        // icon further out.
        var textWidth = MathF.Min(costText.PreferredWidth, costText.Node.Size.X);
        var iconWidth = costIcon.Size.X;
        var total = iconWidth + gap + textWidth;
        // Positions are centres. With an 80 wide icon and 200 wide text the total is 296: the icon
        // sits at -108 and covers -148 to -68, the text sits at 48 and covers -52 to 148, which
        // leaves the gap of 16.
        costIcon.LocalPosition = new Vector2((-total / 2f) + (iconWidth / 2f), 0f);
        costText.Node.LocalPosition = new Vector2((total / 2f) - (textWidth / 2f), 0f);
    }
}
