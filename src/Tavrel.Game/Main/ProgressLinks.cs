using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// What level progress, the chosen level, the farm and the wallet need from the parts of the game around the save:
/// the content loader's crops and harvest list, costs and map index, the download check, the after-level task queue and the entry cost
/// of the level in play. Each save controller is built with its own; the application root wires them to the parts of
/// its own game, and until they are wired they answer as a game with nothing loaded would: no new crop, no harvest
/// list, no download, no task, map 1, free levels.
/// </summary>
public sealed class ProgressLinks
{
    /// <summary>Advances the unlocked crops to the unlocked level; true when at least one new crop became available.</summary>
    public Func<bool> SetUnLockCrop { get; set; } = static () => false;

    /// <summary>The farm-wide harvest list (none until the content loader has one).</summary>
    public Func<IReadOnlyList<Data.HarvestData>> HarvestDatas { get; set; } = static () => [];

    /// <summary>Starts fetching the next content package once the unlocked level has reached its threshold.</summary>
    public Action CheckDownload { get; set; } = static () => { };

    /// <summary>Queues an after-level task that opens a panel, with its priority; nothing is queued until wired.</summary>
    public Action<UIPanelType, int> AddOpenPanelTask { get; set; } = static (_, _) => { };

    /// <summary>The map (content package) the content loader has loaded now.</summary>
    public Func<int> NowLoadMapIndex { get; set; } = static () => 1;

    /// <summary>The coins that entering a level costs.</summary>
    public Func<int, int> GetCost { get; set; } = static _ => 0;

    /// <summary>The entry cost the level in play was started with.</summary>
    public Func<int> LevelCost { get; set; } = static () => 0;
}
