using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.SaveData;

/// <summary>
/// The best stars of every unlocked level, entry level − 1; the last entry is the highest unlocked level. Stored as a
/// list text, <c>{"v":[3,2,0]}</c>; nothing stored reads as level 1 unlocked without stars.
/// </summary>
public sealed class LevelProgressData(IStoredSettings settings, ProgressLinks links) : Base.SaveData(settings, autoSave: true)
{
    private const string key = "LevelProgressData";

    /// <summary>The priority of the harvest-complete panel a newly available crop queues.</summary>
    private const int HarvestCompletePriority = 5;

    private List<int> list = [0];

    public IReadOnlyList<int> List => list;

    /// <summary>The number of unlocked levels, which is also the highest unlocked level.</summary>
    public int GetUnLockLevel() => list.Count;

    /// <summary>The best stars of an unlocked level (0 while not won).</summary>
    public int GetLevelStars(int level) => level >= 1 && level <= list.Count ? list[level - 1] : 0;

    /// <summary>
    /// Records a win of an unlocked level with <paramref name="stars"/>, keeping the best count. Winning the highest
    /// unlocked level unlocks the next one, advances the unlocked crops (queueing the harvest-complete panel when one
    /// became available) and runs the download check. True when a level was unlocked.
    /// </summary>
    public bool SaveLevel(int level, int stars)
    {
        if (level < 1 || level - 1 >= list.Count)
        {
            Log.Error($"[LevelProgressData]<SaveLevel,{level}>save fail, level unLock");
            return false;
        }

        if (list[level - 1] >= stars)
        {
            return false;
        }

        list[level - 1] = stars;
        var unlocked = false;
        if (level == list.Count)
        {
            list.Add(0);
            if (links.SetUnLockCrop())
            {
                links.AddOpenPanelTask(UIPanelType.HarvestComplete, HarvestCompletePriority);
            }

            links.CheckDownload();
            unlocked = true;
        }

        SetDirty();
        return unlocked;
    }

    protected override void _Read() => list = ReadIntList(key);

    protected override void _Save() => SaveIntList(key, list);
}
