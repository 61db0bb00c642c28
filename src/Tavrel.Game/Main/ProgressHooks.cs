using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// What level progress, the chosen level and the wallet need from parts of the game that the application root wires:
/// the save controller, the content loader's crops, costs and map index, the download check, the after-level task
/// queue and the entry cost of the level in play. The save controller is the application root's; until the others
/// are wired they answer as a game with nothing loaded would: no new crop, map 1, a free level, and nothing queued;
/// the download check is the download service's own.
/// </summary>
public static class ProgressHooks
{
    /// <summary>The save controller that owns every persisted value (the application root's <c>Save</c>).</summary>
    public static Func<SaveCtroller?> Save { get; set; } = DefaultSave;

    /// <summary>Advances the unlocked crops to the unlocked level; true when at least one new crop became available.</summary>
    public static Func<bool> SetUnLockCrop { get; set; } = DefaultSetUnLockCrop;

    /// <summary>Starts fetching the next content package once the unlocked level has reached its threshold.</summary>
    public static Action CheakDownload { get; set; } = DefaultCheakDownload;

    /// <summary>Queues an after-level task that opens a panel, with its priority.</summary>
    public static Action<UIPanelType, int> AddOpenPanelTask { get; set; } = DefaultAddOpenPanelTask;

    /// <summary>The map (content package) the content loader has loaded now.</summary>
    public static Func<int> NowLoadMapIndex { get; set; } = DefaultNowLoadMapIndex;

    /// <summary>The coins that entering a level costs.</summary>
    public static Func<int, int> GetCost { get; set; } = DefaultGetCost;

    /// <summary>The entry cost the level in play was started with.</summary>
    public static Func<int> LevelCost { get; set; } = DefaultLevelCost;

    /// <summary>Puts every hook back to its unwired answer.</summary>
    public static void Reset()
    {
        Save = DefaultSave;
        SetUnLockCrop = DefaultSetUnLockCrop;
        CheakDownload = DefaultCheakDownload;
        AddOpenPanelTask = DefaultAddOpenPanelTask;
        NowLoadMapIndex = DefaultNowLoadMapIndex;
        GetCost = DefaultGetCost;
        LevelCost = DefaultLevelCost;
    }

    private static SaveCtroller? DefaultSave() => AppCtroller.Instance?.Save;

    private static bool DefaultSetUnLockCrop() => Content.ResourcesCtroller.Instance?.SetUnLockCrop() ?? false;

    private static void DefaultCheakDownload() => Content.DownlordUtility.CheakDownload();

    private static void DefaultAddOpenPanelTask(UIPanelType type, int priority)
    {
    }

    private static int DefaultNowLoadMapIndex() => Content.ResourcesCtroller.Instance?.NowLoadMapIndex ?? 1;

    private static int DefaultGetCost(int level) => Content.ResourcesCtroller.Instance?.GetCost(level) ?? 0;

    private static int DefaultLevelCost() => InPlay.GameCtroller.Instance?.LevelCost ?? 0;
}
