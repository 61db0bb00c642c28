using Tavrel.Engine.Storage;

namespace Tavrel.SaveData;

/// <summary>
/// The best stars of every unlocked level, entry level − 1; the last entry is the highest unlocked level. Stored as a
/// list text, <c>{"v":[3,2,0]}</c>; nothing stored reads as level 1 unlocked without stars.
/// </summary>
public sealed class LevelProgressData(IStoredSettings settings) : Base.SaveData(settings, autoSave: true)
{
    private const string key = "LevelProgressData";

    private List<int> list = [0];

    public IReadOnlyList<int> List => list;

    /// <summary>The number of unlocked levels, which is also the highest unlocked level.</summary>
    public int GetUnLockLevel() => list.Count;

    /// <summary>The best stars of an unlocked level (0 while not won).</summary>
    public int GetLevelStars(int level) => level >= 1 && level <= list.Count ? list[level - 1] : 0;

    protected override void _Read() => list = ReadIntList(key);

    protected override void _Save() => SaveIntList(key, list);

}
