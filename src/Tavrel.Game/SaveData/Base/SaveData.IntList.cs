using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>Reading and writing the per-level int lists that several values keep as list texts.</summary>
public abstract partial class SaveData
{
    /// <summary>
    /// The int list stored under <paramref name="key"/>. Nothing stored, an empty list or a text that is not a list
    /// (with a warning) reads as one entry 0: level 1 and nothing counted yet.
    /// </summary>
    protected List<int> ReadIntList(string key)
    {
        var text = HasSlot(key, StoredKind.String) ? GetString(key, "") : "";
        if (text.Length != 0
            && TryFromJsonText<ListData<int>>(text, $"[{GetType().Name}]<_Read> {key}:", out var stored)
            && stored.Values is { Count: > 0 })
        {
            return stored.Values;
        }

        return [0];
    }

    protected void SaveIntList(string key, List<int> list) => SaveString(key, ToJsonText(new ListData<int>(list)));
}
