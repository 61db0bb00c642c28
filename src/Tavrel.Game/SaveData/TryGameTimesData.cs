using Tavrel.Engine.Storage;

namespace Tavrel.SaveData;

/// <summary>
/// How often each level was started, and how often since it was last won, entry level − 1; each list under its own
/// key as a list text. Nothing stored reads as one entry 0.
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

    public int FailedTryTiems(int level) => At(failedTimesList, level);

    public bool IsFirstTry(int level) => TryTimes(level) == 0;

    protected override void _Read()
    {
        tryTimesList = ReadIntList(tryTimesKey);
        failedTimesList = ReadIntList(failedTimesKey);
    }

    protected override void _Save()
    {
        SaveIntList(tryTimesKey, tryTimesList);
        SaveIntList(failedTimesKey, failedTimesList);
    }

    private static int At(List<int> list, int level) => level >= 1 && level <= list.Count ? list[level - 1] : 0;
}
