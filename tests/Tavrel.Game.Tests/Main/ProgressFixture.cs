using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main;

/// <summary>
/// A save controller over an in-memory store, built with the content loader, the download check and the task queue
/// stood in by recorders, and handed to the game on a host (its own, unless the test gives one) as that game's save.
/// </summary>
public sealed class ProgressFixture
{
    public ProgressFixture(GameHost? host = null)
    {
        Links = new ProgressLinks
        {
            SetUnLockCrop = () =>
            {
                CropChecks++;
                return NewCrop;
            },
            CheckDownload = () => DownloadChecks++,
            AddOpenPanelTask = (type, priority) => Tasks.Add((type, priority)),
            NowLoadMapIndex = () => LoadedMap,
            GetCost = level => EntryCost,
            LevelCost = () => EntryCost,
        };
        Save = new SaveController(Store, Clock, new HeadlessPlatform(), "{\"base_url\":\"http://127.0.0.1/\",\"desc\":[]}", Links);
        Game = GameContext.Of(host ?? new HeadlessHost());
        Game.Save = Save;
    }

    /// <summary>The game the save was handed to.</summary>
    public GameContext Game { get; }

    /// <summary>The game's level progress.</summary>
    public LevelProgress Levels => Game.Progress;

    /// <summary>The game's chosen level and shown map.</summary>
    public UserSelect Choice => Game.Choice;

    /// <summary>The game's wallet.</summary>
    public CoinPropUtility Wallet => Game.Wallet;

    /// <summary>The game's harvest.</summary>
    public CropHarvest Harvest => Game.Harvest;

    public MemoryStoredSettings Store { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 4, 10, 0, 0));

    public SaveController Save { get; }

    /// <summary>The recorders the save was built with; a test may replace one.</summary>
    public ProgressLinks Links { get; }

    /// <summary>What the content loader answers when asked to advance the crops.</summary>
    public bool NewCrop { get; set; }

    public int CropChecks { get; private set; }

    public int DownloadChecks { get; private set; }

    public List<(UIPanelType Type, int Priority)> Tasks { get; } = [];

    public int LoadedMap { get; set; } = 1;

    /// <summary>The entry cost of every level, and the cost the level in play was started with.</summary>
    public int EntryCost { get; set; } = 1000;

    /// <summary>Wins levels 1 to <paramref name="last"/> in turn, each started once, with one star.</summary>
    public void UnlockThrough(int last)
    {
        for (var level = 1; level <= last; level++)
        {
            Levels.TryLevel(level);
            Levels.SaveLevel(level, 1);
        }
    }
}
