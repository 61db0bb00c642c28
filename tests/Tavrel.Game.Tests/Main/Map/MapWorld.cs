using System.Numerics;
using Tavrel.Common;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Tweening;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>
/// A map screen on a headless 1920 x 1080 host over an in-memory save: a map of <see cref="Strips"/> strips of
/// 1920 x 1080 with <see cref="Buttons"/> evenly spread level buttons from <see cref="FirstLevel"/> and
/// <see cref="Crops"/> crops (crop i of kind i, planted at level 2i + 1), and a farm-wide harvest list of 20 kinds
/// (kind k unlocked at level 2 + 3k, three kinds to a page of the income panel).
/// </summary>
public sealed class MapWorld : IDisposable
{
    public const int Strips = 6;

    public const float StripWidth = 1920f;

    public MapWorld(int firstLevel = 1, int buttons = 60, int crops = 20, bool panels = false)
    {
        Progress = new(Host);
        FirstLevel = firstLevel;
        Buttons = buttons;
        Crops = crops;
        Host.SetSurfaceSize(new Vector2(1920f, 1080f));
        if (panels)
        {
            Ui = Host.AddBehaviour(new UIController(Host));
            Ui.SetTemplate(UIPanelType.HarvestIncome, UIHarvestIncomePanel.Template);
            Ui.SetTemplate(UIPanelType.HarvestComplete, c => UIHarvestCompletePanel.Template(c, () => NextPlays++));
        }

        Host.AddBehaviour(new DelayManager(Host));
        for (var k = 0; k < 20; k++)
        {
            Harvests.Add(new HarvestData { Type = (CropType)k, Key = "crop" + k, UnlockIndex = 2 + (3 * k), Sprite = Picture("h" + k, 160, 160), Coin = Picture("c", 64, 64), Panel = k / 3, Z = k % 3 });
        }

        Progress.Links.HarvestDatas = () => Harvests;
        Progress.Harvest.SetUnLockCrop(-1);
        Data = MakeMap(firstLevel, buttons, crops);
        Map = Host.AddBehaviour(new UIMap(Host.Root, Host.SurfaceSize, Host.Services.Random, Host));
        View.MaxSceneIndex = () => MaxScene;
        View.OpenLevelSelect = () => LevelSelects++;
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>The panel manager, when the world was made with panels.</summary>
    public UIController? Ui { get; }

    public ProgressFixture Progress { get; }

    public int FirstLevel { get; }

    public int Buttons { get; }

    public int Crops { get; }

    public List<HarvestData> Harvests { get; } = [];

    public MapData Data { get; }

    public UIMap Map { get; }

    public MapScrollView View => Map.MapScrollView;

    public int MaxScene { get; set; } = 3;

    public int LevelSelects { get; private set; }

    /// <summary>How often the new-crop panel queued the next level.</summary>
    public int NextPlays { get; private set; }

    public float ContentWidth => Strips * StripWidth;

    /// <summary>Shows map <paramref name="index"/> with the chosen level <paramref name="chosen"/>.</summary>
    public void Show(int chosen, int index = 1)
    {
        Progress.Choice.ChooseLevel = chosen;
        View.SetDatas(Data, index);
        Map.Show(true);
    }

    /// <summary>The x of button i: spread evenly from 300 in from the left end to 300 in from the right end.</summary>
    public float ButtonX(int i) => -(ContentWidth / 2f) + 300f + (i * (ContentWidth - 600f) / (Buttons - 1));

    /// <summary>Sets the unlocked levels by winning up to the one before <paramref name="unlocked"/>.</summary>
    public void Unlock(int unlocked) => Progress.UnlockThrough(unlocked - 1);

    public void Dispose()
    {
        Map.Destroy();
        Map.Root.Destroy();
        Tween.KillAll();
    }

    /// <summary>A map record of this world's shape with its buttons from <paramref name="firstLevel"/>.</summary>
    public MapData MakeMap(int firstLevel, int buttons, int crops)
    {
        var map = new MapData
        {
            LevelBtnSprites = [Picture("face", 140, 140), Picture("face1", 140, 140), Picture("plate", 184, 184), Picture("hourglass", 60, 80)],
            LevelBtnStarSprites = [Picture("star0", 48, 48), Picture("star1", 48, 48)],
            UserLogoSprites = [Picture("pin", 120, 150), Picture("shadow", 96, 32)],
        };
        for (var i = 0; i < Strips; i++)
        {
            map.BgSprites.Add(Picture("strip" + i, (int)StripWidth, 1080));
        }

        for (var i = 0; i < crops; i++)
        {
            map.CropGrowSprites.Add(Picture("grow" + i, 192, 192));
            map.CropCompleteSprites.Add(Picture("ripe" + i, 192, 192));
        }

        for (var i = 0; i < buttons; i++)
        {
            map.BtnDatas.Add(new BtnData { Level = firstLevel + i, Pos = new Vector2(ButtonX(i), (i % 3 * 120f) - 120f) });
        }

        for (var i = 0; i < crops; i++)
        {
            map.CropDatas.Add(new CropData
            {
                ResIndex = i,
                UnLocklevel = (2 * i) + 1,
                CropType = (CropType)i,
                AniType = (CropAniType)(i % 4),
                Pos = new Vector2(-(ContentWidth / 2f) + 400f + (i * (ContentWidth - 800f) / Math.Max(1, crops - 1)), -300f + (i % 2 * 40f)),
                CompletePos = new Vector2(0f, 10f),
                Scale = Vector3.One,
                GrowScale = Vector3.One,
                CompleteScale = Vector3.One,
                GrowPivot = new Vector2(0.5f, 0f),
                CompletePivot = new Vector2(0.5f, 0f),
            });
        }

        return map;
    }

    // Pictures are never decoded headless, so their pixels are never asked for.
    private static Sprite Picture(string name, int width, int height) =>
        new(Texture.FromPngLazy(name, width, height, static () => []), name);
}
