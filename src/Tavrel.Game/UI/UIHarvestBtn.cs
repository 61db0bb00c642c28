using System.Globalization;
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The harvest button on the map: a basket that counts down the growing hour ("mm:ss") and, once the harvest is
/// ready, pulses and opens the harvest income panel when clicked. After a harvest it sends up one floating text for
/// the farm and one for each unlocked crop kind. Hidden until the first crop kind can be unlocked.
/// </summary>
public sealed class UIHarvestBtn : UIPanelBase
{
    public const string BtnName = "HarvestBtn";

    /// <summary>The floating texts start one after another this far apart.</summary>
    public const float TextGap = 0.12f;

    /// <summary>The countdown never shows more than this.</summary>
    public const string FullHour = "59:59";

    /// <summary>The farm's own line among the floating texts.</summary>
    public const string FarmKey = "农场";

    /// <summary>The word on the ready button.</summary>
    public const string ReadyKey = "收获";

    private static readonly Color WaitTint = new(0.82f, 0.86f, 0.8f, 1f);

    private readonly Stack<UIHarvestBtnCoinText> textPool = new();
    private readonly Action<UIHarvestBtnCoinText> textDone;
    private Text timerText = null!;
    private Text readyText = null!;
    private Group harvestGroup = null!;
    private Group waitGroup = null!;
    private Group ownGroup = null!;
    private Image basketIm = null!;
    private Sprite?[] basketSprites = [null, null];
    private Node textLayer = null!;

    public UIHarvestBtn() => textDone = ReturnText;

    public override bool ButtonClick => true;

    public override bool ForChild => false;

    /// <summary>Seconds into the current second of the countdown, or of the pulse.</summary>
    public float Timer { get; private set; }

    /// <summary>The time left on the countdown.</summary>
    public TimeSpan HarvestTimer { get; private set; }

    /// <summary>Whether the button takes clicks (the harvest is ready).</summary>
    public bool CanHarvest => ownGroup.Interactable;

    /// <summary>Whether the button is shown at all.</summary>
    public bool IsVisible => ownGroup.Alpha > 0f;

    public bool ShowsCountdown => waitGroup.Alpha > 0f;

    public bool ShowsReady => harvestGroup.Alpha > 0f;

    public string TimerText => timerText.Content;

    /// <summary>The floating texts moving now.</summary>
    public int MovingTexts { get; private set; }

    /// <summary>The bar above the button (the coin bar) that floating texts stay under, or null.</summary>
    public Node? KeepBelow { get; set; }

    /// <summary>Asks the map to turn its crops when the countdown runs out.</summary>
    public Action? CountdownEnded { get; set; }

    /// <summary>Builds the button under <paramref name="parent"/>; its floating texts rise in <paramref name="textLayer"/>.</summary>
    public static UIHarvestBtn Build(Node parent, Vector2 position, Node? textLayer = null)
    {
        var node = parent.AddChild(BtnName);
        node.ElementId = "harvest";
        node.Size = new Vector2(170f, 170f);
        node.LocalPosition = position;
        var own = node.AddComponent(new Group());
        var basket = UiArt.Apply(node.AddComponent<Image>(), "harvestBtn");
        basket.PreserveAspect = true;
        node.AddComponent(new Button());

        var ready = node.AddChild("Ready");
        ready.LocalPosition = new Vector2(0f, -92f);
        var readyGroup = ready.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        var readyPlate = UIBuilder.Frame(ready, "Plate", new Vector2(190f, 58f), Vector2.Zero, UiArt.YellowButton);
        readyPlate.RaycastTarget = false;
        var readyLabel = UIBuilder.Label(ready, "ReadyText", ReadyKey, 38f, new Vector2(180f, 54f), Vector2.Zero, UiArt.Ink);

        // Built before the language table is in: the key stands until the first table arrives.
        if (Main.GameContext.Of(parent)?.Language is { } language)
        {
            readyLabel.Bind(language, ReadyKey);
        }

        var wait = node.AddChild("Wait");
        wait.LocalPosition = new Vector2(0f, -92f);
        var waitGroup = wait.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        var plate = UIBuilder.Frame(wait, "Plate", new Vector2(170f, 58f), Vector2.Zero, UiArt.Panel);
        plate.RaycastTarget = false;
        var text = UIBuilder.Label(wait, "TimerText", FullHour, 40f, new Vector2(160f, 54f), Vector2.Zero, UiArt.Ink);

        var btn = node.AddComponent<UIHarvestBtn>();
        btn.ownGroup = own;
        btn.basketIm = basket;
        btn.basketSprites = [basket.Sprite, basket.Sprite];
        btn.harvestGroup = readyGroup;
        btn.waitGroup = waitGroup;
        btn.timerText = text;
        btn.readyText = readyLabel;
        btn.textLayer = textLayer ?? parent;
        btn.Start();
        btn.SetStyle();
        return btn;
    }

    /// <summary>Shows the button's look for the harvest state now: hidden, counting down, or ready.</summary>
    public void SetStyle()
    {
        var game = Main.GameContext.Of(Node);
        var harvests = game?.Harvest.HarvestDatas() ?? [];
        if (game is null || harvests.Count == 0 || !game.Harvest.IsHarvestOpen || game.Progress.GetUnLockLevel() < harvests[0].UnlockIndex)
        {
            ownGroup.Alpha = 0f;
            ownGroup.Interactable = false;
            ownGroup.BlocksRaycasts = false;
            Timer = 1f;
            return;
        }

        ownGroup.Alpha = 1f;
        ownGroup.BlocksRaycasts = true;
        if (game.Harvest.CanHarvest)
        {
            basketIm.Sprite = basketSprites[1];
            basketIm.Color = Color.White;
            harvestGroup.Alpha = 1f;
            waitGroup.Alpha = 0f;
            ownGroup.Interactable = true;
        }
        else
        {
            basketIm.Sprite = basketSprites[0];
            basketIm.Color = WaitTint;
            ownGroup.Interactable = false;
            harvestGroup.Alpha = 0f;
            waitGroup.Alpha = 1f;
            Node.Scale = Vector2.One;
            var left = game.Harvest.GetTimeSpanOffset();
            if (left < CropHarvest.GrowTime)
            {
                HarvestTimer = left;
                timerText.Content = Format(left);
            }
            else
            {
                HarvestTimer = CropHarvest.GrowTime;
                timerText.Content = FullHour;
            }
        }

        Timer = 1f;
    }

    /// <summary>One frame: the countdown ticks each whole second and turns the crops at zero; the ready look pulses.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (waitGroup.Alpha > 0f)
        {
            Timer -= deltaTime;
            if (Timer > 0f)
            {
                return;
            }

            Timer += 1f;
            HarvestTimer -= TimeSpan.FromSeconds(1);
            timerText.Content = Format(HarvestTimer);
            if (HarvestTimer <= TimeSpan.Zero)
            {
                CountdownEnded?.Invoke();
            }
        }
        else if (harvestGroup.Alpha > 0f)
        {
            // Left alone, the ready button ends its pulse at its own size and waits there for the next input.
            var settled = Node.Host?.AmbientSettled ?? false;
            if (settled && Timer == 0f)
            {
                return;
            }

            Timer += deltaTime;
            if (Timer >= 1f)
            {
                Timer = settled ? 0f : Timer - MathF.Floor(Timer);
            }

            Node.Scale = new Vector2(PulseScale(Timer));
        }
    }

    /// <summary>The ready button's scale <paramref name="t"/> seconds into its one-second pulse.</summary>
    public static float PulseScale(float t) =>
        t < 0.5f ? 1f + (0.1f * Math.Clamp(2f * t, 0f, 1f)) : 1f + (0.1f * Math.Clamp(2f * (1f - t), 0f, 1f));

    /// <summary>The countdown text of <paramref name="left"/>: minutes and seconds.</summary>
    public static string Format(TimeSpan left) =>
        left <= TimeSpan.Zero ? "00:00" : left.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>Sends up the floating texts of a harvest: the farm's 2000, then 50 for each unlocked crop kind.</summary>
    public void ShowTextAni()
    {
        var harvest = Main.GameContext.Of(Node)?.Harvest;
        var harvests = harvest?.HarvestDatas() ?? [];
        var count = (harvest?.UnlockCrop ?? -1) + 1;
        for (var i = 0; i <= count; i++)
        {
            var line = i;
            Main.GameContext.Of(Node)?.Delays.Schedule(i * TextGap, () => ShowText(line, harvests), Node);
        }
    }

    public override void OnButtonClick(string buttonName) => Node.OpenPanel(UIPanelType.HarvestIncome);

    private void ShowText(int line, IReadOnlyList<Data.HarvestData> harvests)
    {
        string crop;
        string coin;
        if (line == 0)
        {
            crop = Translate(FarmKey);
            coin = CropHarvest.FarmCoin.ToString("N0", CultureInfo.InvariantCulture);
        }
        else
        {
            crop = line - 1 < harvests.Count ? Translate(harvests[line - 1].Key) : "";
            coin = CropHarvest.CropCoin.ToString("N0", CultureInfo.InvariantCulture);
        }

        var text = textPool.Count > 0 ? textPool.Pop() : new UIHarvestBtnCoinText(textLayer.AddChild("HarvestCoinText"));
        MovingTexts++;
        text.SetMove(crop, coin, TextPath(), textDone);
    }

    /// <summary>The path the next floating text takes, from the button's live frame, clear of the bar above it.</summary>
    public FloatingTextPath TextPath()
    {
        var root = Node;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        var surface = NodeRect.In(root, textLayer);
        Rect? bar = KeepBelow is { } below && below.ActiveInHierarchy ? NodeRect.In(below, textLayer) : null;
        return FloatingTextPath.Plan(NodeRect.In(Node, textLayer), UIHarvestBtnCoinText.Size, UIHarvestBtnCoinText.Rise, surface, bar);
    }

    private void ReturnText(UIHarvestBtnCoinText text)
    {
        MovingTexts--;
        textPool.Push(text);
    }

    // The button is styled once before the language table is in; the key stands until the map is shown.
    private string Translate(string key) =>
        Main.GameContext.Of(Node)?.Language is { HaveData: true } language ? language.GetString(key) : key;
}
