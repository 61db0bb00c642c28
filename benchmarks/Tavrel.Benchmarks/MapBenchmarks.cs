using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tavrel.Common;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Benchmarks;

/// <summary>
/// Dragging the farm map at 1920 x 1080 on a headless host, drawn with a renderer that draws nothing. The map has six
/// strips, 60 level buttons and 20 crops, the harvest is ready (every ripe crop moves) and the player holds the
/// pointer down and drags 48 units a frame, from one end of the map to the other and back. One operation is one
/// frame: the drag, the visible-range update with its pools, the crops, the marker and the draw walk.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MapBenchmarks
{
    private const int Buttons = 60;
    private const int Crops = 20;
    private const int Strips = 6;
    private const float DragStep = 48f;

    private readonly NullRenderer _renderer = new();
    private HeadlessHost _host = null!;
    private UIMap _map = null!;
    private float _pointerX;
    private float _direction = -1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.SetSurfaceSize(new Vector2(1920f, 1080f));
        _host.AddBehaviour(new DelayManager(_host));
        var clock = new ManualClock(new DateTime(2026, 3, 4, 10, 0, 0));
        var save = new SaveController(new MemoryStoredSettings(), clock, new HeadlessPlatform(), "{\"base_url\":\"http://127.0.0.1/\",\"desc\":[]}");
        var game = GameContext.Of(_host);
        game.Save = save;

        for (var level = 1; level < Buttons; level++)
        {
            save.LevelProgress.SaveLevel(level, 1 + (level % 3));
        }

        var harvests = new List<HarvestData>();
        for (var k = 0; k < Crops; k++)
        {
            harvests.Add(new HarvestData { Type = (CropType)k, Key = "crop" + k, UnlockIndex = 2 + (2 * k), Sprite = Picture(160, 160), Coin = Picture(64, 64) });
        }

        save.Links.HarvestDatas = () => harvests;
        game.Harvest.SetUnLockCrop(Crops - 1);
        save.CropHarvestTime.SaveNow(clock.Now - TimeSpan.FromHours(2));
        _map = _host.AddBehaviour(new UIMap(_host.Root, _host.SurfaceSize, new SeededRandom(3), _host));
        game.Choice.ChooseLevel = 1;
        _map.MapScrollView.SetDatas(MakeMap(), 1);
        _map.Show(true);

        // Press on open ground below the buttons and sweep the whole map there and back once, so every pool holds
        // what a sweep needs before measuring.
        _pointerX = 0f;
        _host.Press(new Vector2(_pointerX, -450f));
        var sweep = (int)(2 * ((Strips - 1) * 1920f) / DragStep) + 4;
        for (var i = 0; i < 2 * sweep; i++)
        {
            DragFrame();
        }
    }

    /// <summary>One frame of the drag; it turns round when the map stops following at either end.</summary>
    [Benchmark]
    public void DragFrame()
    {
        var view = _map.MapScrollView;
        var before = view.NormalizedPosition;
        if ((_direction < 0f && before >= 1f) || (_direction > 0f && before <= 0f))
        {
            _direction = -_direction;
        }

        _pointerX += _direction * DragStep;
        _host.MoveTo(new Vector2(_pointerX, -450f));
        _host.Draw(_renderer);
    }

    private static MapData MakeMap()
    {
        var width = Strips * 1920f;
        var map = new MapData
        {
            LevelBtnSprites = [Picture(140, 140), Picture(140, 140), Picture(184, 184), Picture(60, 80)],
            LevelBtnStarSprites = [Picture(48, 48), Picture(48, 48)],
            UserLogoSprites = [Picture(120, 150), Picture(96, 32)],
        };
        for (var i = 0; i < Strips; i++)
        {
            map.BgSprites.Add(Picture(1920, 1080));
        }

        for (var i = 0; i < Crops; i++)
        {
            map.CropGrowSprites.Add(Picture(192, 192));
            map.CropCompleteSprites.Add(Picture(192, 192));
            map.CropDatas.Add(new CropData
            {
                ResIndex = i,
                UnLocklevel = 1 + i,
                CropType = (CropType)i,
                AniType = (CropAniType)(i % 4),
                Pos = new Vector2(-(width / 2f) + 400f + (i * (width - 800f) / (Crops - 1)), -250f + (i % 3 * 60f)),
                CompletePos = new Vector2(0f, 10f),
                Scale = Vector3.One,
                GrowScale = Vector3.One,
                CompleteScale = Vector3.One,
                GrowPivot = new Vector2(0.5f, 0f),
                CompletePivot = new Vector2(0.5f, 0f),
            });
        }

        for (var i = 0; i < Buttons; i++)
        {
            map.BtnDatas.Add(new BtnData { Level = 1 + i, BtnSprite = i % 10 == 9 ? 1 : 0, Pos = new Vector2(-(width / 2f) + 300f + (i * (width - 600f) / (Buttons - 1)), (i % 3 * 120f) - 60f) });
        }

        return map;
    }

    private static Sprite Picture(int width, int height) => new(Texture.FromPngLazy("map", width, height, static () => []));
}
