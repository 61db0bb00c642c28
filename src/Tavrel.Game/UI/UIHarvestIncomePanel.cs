using System.Globalization;
using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Ui;
using Tavrel.Main.Map;

namespace Tavrel.UI;

/// <summary>
/// The harvest income panel: the coins the harvest pays and the unlocked crop kinds, page by page (each kind names
/// its page, its image slot and its place). With more than one page the crops fade to the next page every two
/// seconds. "OKBtn" closes every panel and harvests.
/// </summary>
public sealed class UIHarvestIncomePanel : UIPanel
{
    /// <summary>The image slots of one page.</summary>
    public const int SlotCount = 12;

    private const float PageRest = 2f;

    private const float PageFade = 0.5f;

    /// <summary>Slot pictures are let go this long after closing, once the panel is fully transparent.</summary>
    private const float ClearDelay = 0.9f;

    private Text coinText = null!;
    private Image[] cropIms = [];
    private Group[] cropGroups = [];
    private Group cropsGroup = null!;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.HarvestIncome;

    /// <summary>The last page with an unlocked kind.</summary>
    public int MaxPanel { get; private set; }

    /// <summary>The page showing.</summary>
    public int NowPanel { get; private set; }

    /// <summary>0 resting, 1 fading out, 2 fading in.</summary>
    public int State { get; private set; }

    public float Timer { get; private set; }

    public string CoinText => coinText.Content;

    public Group CropsGroup => cropsGroup;

    /// <summary>How many slots show a crop now.</summary>
    public int ShownSlots => cropGroups.Count(g => g.Alpha > 0f);

    /// <summary>The panel's frame.</summary>
    public static readonly Vector2 FrameSize = new(1100f, 940f);

    /// <summary>
    /// Where the crop slots go inside the frame: between the title and the total. The slots' own places come from the
    /// harvest table; the whole grid is scaled and moved to lie in this area, so no row reaches the total or the button.
    /// </summary>
    public static readonly Engine.Graphics.Rect CropArea = new(-490f, -135f, 980f, 475f);

    /// <summary>Builds the panel's node tree.</summary>
    public static UIPanel Template(UIController c)
    {
        var root = UIBuilder.Root(UIPanelType.HarvestIncome, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", FrameSize, Vector2.Zero);
        var top = FrameSize.Y / 2f;
        UIBuilder.Label(bg.Node, "Title", c.Language, "收获", 64f, new Vector2(800f, 90f), new Vector2(0f, top - 75f), UiArt.Ink).Font = "bold";
        var crops = bg.Node.AddChild("Crops");
        var cropsGroup = crops.AddComponent(new Group { BlocksRaycasts = false });
        var ims = new Image[SlotCount];
        var groups = new Group[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = crops.AddChild("Crop" + i);
            slot.Size = new Vector2(160f, 160f);
            ims[i] = slot.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
            groups[i] = slot.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        }

        // The total, a coin and its number centred together on one row under the crops, above the button.
        var totalY = CropArea.Y - 60f;
        var coin = UIBuilder.Frame(bg.Node, "Coin", new Vector2(80f, 80f), new Vector2(-150f, totalY), UiArt.Coin);
        coin.PreserveAspect = true;
        var text = UIBuilder.Label(bg.Node, "CoinText", "", 64f, new Vector2(300f, 90f), new Vector2(48f, totalY), UiArt.Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        UIBuilder.CloseButton(bg.Node, FrameSize);
        UIBuilder.Button(bg.Node, OKBtn, c.Language, "收获", new Vector2(340f, 120f), new Vector2(0f, -top + 105f));
        var panel = root.AddComponent<UIHarvestIncomePanel>();
        panel.coinText = text;
        panel.cropIms = ims;
        panel.cropGroups = groups;
        panel.cropsGroup = cropsGroup;
        return panel;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var harvest = Main.GameContext.Of(Node)?.Harvest;
        coinText.Content = (harvest?.HarvestCoin() ?? CropHarvest.FarmCoin).ToString("N0", CultureInfo.InvariantCulture);
        ShowPage(0);
        var harvests = harvest?.HarvestDatas() ?? [];
        var crop = harvest?.UnlockCrop ?? -1;
        MaxPanel = crop >= 0 && crop < harvests.Count ? harvests[crop].Panel : 0;
        cropsGroup.Alpha = 1f;
        FitCrops(harvests);
        Timer = 0f;
        State = 0;
        if (Main.GameContext.Of(Node)?.Save is { } save)
        {
            save.IsShowHarvestTip.Value = true;
        }
    }

    public override void OnClose()
    {
        base.OnClose();
        Main.GameContext.Of(Node)?.Delays.Schedule(ClearDelay, ClearIfHidden, Node);
    }

    public override void Tick(float deltaTime)
    {
        if (!Group.Interactable || MaxPanel <= 0)
        {
            return;
        }

        Timer += deltaTime;
        switch (State)
        {
            case 0:
                if (Timer >= PageRest)
                {
                    Timer -= PageRest;
                    State = 1;
                }

                break;
            case 1:
                cropsGroup.Alpha = Math.Clamp(1f - (2f * Timer), 0f, 1f);
                if (Timer >= PageFade)
                {
                    Timer -= PageFade;
                    ShowPage((NowPanel + 1) % (MaxPanel + 1));
                    cropsGroup.Alpha = 0f;
                    State = 2;
                }

                break;
            default:
                cropsGroup.Alpha = Math.Clamp(2f * Timer, 0f, 1f);
                if (Timer >= PageFade)
                {
                    Timer -= PageFade;
                    cropsGroup.Alpha = 1f;
                    State = 0;
                }

                break;
        }
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == OKBtn)
        {
            Controller.CloseAll();
            Main.GameContext.Of(Node)?.Harvest.Harvest();
            return;
        }

        base.OnButtonClick(buttonName);
    }

    /// <summary>Shows the unlocked kinds of page <paramref name="n"/> in their slots.</summary>
    public void ShowPage(int n)
    {
        NowPanel = n;
        for (var i = 0; i < cropGroups.Length; i++)
        {
            cropGroups[i].Alpha = 0f;
        }

        var harvest = Main.GameContext.Of(Node)?.Harvest;
        var harvests = harvest?.HarvestDatas() ?? [];
        var crop = harvest?.UnlockCrop ?? -1;
        for (var i = 0; i < harvests.Count; i++)
        {
            var entry = harvests[i];
            if (entry.Panel != n || (int)entry.Type > crop || entry.Z < 0 || entry.Z >= cropIms.Length)
            {
                continue;
            }

            var im = cropIms[entry.Z];
            im.Sprite = entry.Sprite;
            im.Node.Size = entry.Size;
            im.Node.LocalPosition = entry.Pos;
            im.Node.Rotation = entry.LocalEulerAngles;
            cropGroups[entry.Z].Alpha = 1f;
        }
    }

    // Every page's slots together decide the grid's scale and place, so paging never moves the crops.
    private void FitCrops(IReadOnlyList<Data.HarvestData> harvests)
    {
        var place = Fit(harvests, CropArea);
        cropsGroup.Node.Scale = new Vector2(place.Scale);
        cropsGroup.Node.LocalPosition = place.Offset;
    }

    /// <summary>The scale (at most 1) and offset that put every slot of <paramref name="harvests"/> inside <paramref name="area"/>.</summary>
    public static (float Scale, Vector2 Offset) Fit(IReadOnlyList<Data.HarvestData> harvests, Engine.Graphics.Rect area)
    {
        if (harvests.Count == 0)
        {
            return (1f, area.Center);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var h in harvests)
        {
            // A turned slot reaches a little further: the box around the turned square.
            var turn = h.LocalEulerAngles * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(turn)), MathF.Abs(MathF.Cos(turn)));
            var reach = new Vector2((h.Size.X * cos) + (h.Size.Y * sin), (h.Size.X * sin) + (h.Size.Y * cos)) / 2f;
            minX = MathF.Min(minX, h.Pos.X - reach.X);
            maxX = MathF.Max(maxX, h.Pos.X + reach.X);
            minY = MathF.Min(minY, h.Pos.Y - reach.Y);
            maxY = MathF.Max(maxY, h.Pos.Y + reach.Y);
        }

        var scale = MathF.Min(1f, MathF.Min(area.Width / MathF.Max(1f, maxX - minX), area.Height / MathF.Max(1f, maxY - minY)));
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        return (scale, area.Center - (centre * scale));
    }

    private void ClearIfHidden()
    {
        if (Group.Alpha > 0f)
        {
            return;
        }

        foreach (var im in cropIms)
        {
            im.Sprite = null;
        }
    }
}
