using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;

namespace Tavrel.SaveData;

/// <summary>
/// How often each level was started, and how often since it was last won, entry level − 1; each list under its own
/// key as a list text. Nothing stored reads as one entry 0. Both lists grow by one entry when the level of their last
/// entry is won, so they keep pace with the unlocked levels.
/// </summary>
public sealed class TryGameTimesData(IStoredSettings settings) : Base.SaveData(settings, autoSave: true)
{
    private const string tryTimesKey = "tryTimesKey";
    private const string failedTimesKey = "failedTimesKey";

    private List<int> tryTimesList = [0];
    private List<int> failedTimesList = [0];

    public IReadOnlyList<int> TryTimesList => tryTimesList;

    public IReadOnlyList<int> FailedTimesList => failedTimesList;

    public int TryTimes(int level) => At(tryTimesList, level);

    public int FailedTryTimes(int level) => At(failedTimesList, level);

    public bool IsFirstTry(int level) => TryTimes(level) == 0;

    /// <summary>Counts one start of the level, in both its start count and its starts since the last win.</summary>
    public void TryLevel(int level)
    {
        if (!InRange(level))
        {
            Log.Error($"[TryGameTimesData]<TryLevel,{level}> level out of range");
            return;
        }

        tryTimesList[level - 1]++;
        failedTimesList[level - 1]++;
        SetDirty();
    }

    /// <summary>Clears the starts since the last win; winning the level of the last entry opens an entry for the next.</summary>
    public void WinLevel(int level)
    {
        if (!InRange(level))
        {
            Log.Error($"[TryGameTimesData]<WinLevel,{level}> level out of range");
            return;
        }

        failedTimesList[level - 1] = 0;
        if (level == tryTimesList.Count)
        {
            tryTimesList.Add(0);
            failedTimesList.Add(0);
        }

        SetDirty();
    }

    protected override void _Read()
    {
        tryTimesList = ReadIntList(tryTimesKey);
        failedTimesList = ReadIntList(failedTimesKey);

        // Lists written apart could disagree in length; the shorter one is padded so every index read stays in range.
        while (failedTimesList.Count < tryTimesList.Count)
        {
            failedTimesList.Add(0);
        }

        while (tryTimesList.Count < failedTimesList.Count)
        {
            tryTimesList.Add(0);
        }
    }

    protected override void _Save()
    {
        SaveIntList(tryTimesKey, tryTimesList);
        SaveIntList(failedTimesKey, failedTimesList);
    }

    private static int At(List<int> list, int level) => level >= 1 && level <= list.Count ? list[level - 1] : 0;

    private bool InRange(int level) => level >= 1 && level <= tryTimesList.Count;
}
