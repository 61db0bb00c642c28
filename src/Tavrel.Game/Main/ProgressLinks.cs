using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// What level progress, the chosen level, the farm and the wallet need from the parts of the game around the save:
/// the content loader's crops and harvest list, costs and map index, the download check, the after-level task queue and the entry cost
/// of the level in play. Each save controller is built with its own; the application root wires the task queue and
/// names the game (<see cref="Game"/>) whose content loader and game controller answer the rest. Until then they answer
/// as a game with nothing loaded would: no new crop, map 1, a free level.
/// </summary>
public sealed class ProgressLinks
{
    /// <summary>Makes the links that answer from <see cref="Game"/>.</summary>
    public ProgressLinks()
    {
        SetUnLockCrop = () => Game?.Resources?.SetUnLockCrop() ?? false;
        HarvestDatas = () => Game?.Resources?.HarvestDatas ?? [];
        CheckDownload = () => Game?.Resources?.Downloads.CheckDownload();
        NowLoadMapIndex = () => Game?.Resources?.NowLoadMapIndex ?? 1;
        GetCost = level => Game?.Resources?.GetCost(level) ?? 0;
        LevelCost = () => Game?.Game?.LevelCost ?? 0;
    }

    /// <summary>The game whose content loader and game controller the default answers come from; none until named.</summary>
    public GameContext? Game { get; set; }

    /// <summary>Advances the unlocked crops to the unlocked level; true when at least one new crop became available.</summary>
    public Func<bool> SetUnLockCrop { get; set; }

    /// <summary>The farm-wide harvest list (none until the content loader has one).</summary>
    public Func<IReadOnlyList<Data.HarvestData>> HarvestDatas { get; set; }

    /// <summary>Starts fetching the next content package once the unlocked level has reached its threshold.</summary>
    public Action CheckDownload { get; set; }

    /// <summary>Queues an after-level task that opens a panel, with its priority; nothing is queued until wired.</summary>
    public Action<UIPanelType, int> AddOpenPanelTask { get; set; } = static (_, _) => { };

    /// <summary>The map (content package) the content loader has loaded now.</summary>
    public Func<int> NowLoadMapIndex { get; set; }

    /// <summary>The coins that entering a level costs.</summary>
    public Func<int, int> GetCost { get; set; }

    /// <summary>The entry cost the level in play was started with.</summary>
    public Func<int> LevelCost { get; set; }
}
