using Tavrel.Engine.Storage;

namespace Tavrel.SaveData;

/// <summary>
/// The installed version of each downloadable content package of one kind (levels, map or harvest), by package
/// index. Only downloaded versions are stored; package 1 ships with the app at <c>local1Version</c>.
/// </summary>
public sealed class ResourcesVersionData(IStoredSettings settings, string key, int local1Version)
    : Base.SaveData(settings, autoSave: true)
{
    // Set by initializers so that they are in place when the base constructor reads the stored text.
    private readonly string key = key;
    private readonly int local1Version = local1Version;
    private Base.SaveData.DictionaryData<int, int> dic = new();

    public string Key => key;

    /// <summary>Whether no downloaded copy of package 1 is newer than the one shipped with the app.</summary>
    public bool IsLocal1Version => local1Version >= GetVersion(1);

    /// <summary>The installed version of a package; 0 when it is not installed. Package 1 is always installed.</summary>
    public int GetVersion(int index)
    {
        var stored = dic.Entries.TryGetValue(index, out var version);
        if (index != 1)
        {
            return stored ? version : 0;
        }

        return stored ? Math.Max(local1Version, version) : local1Version;
    }

    public void SetVersion(int index, int value)
    {
        dic.Entries[index] = value;
        SetDirty();
    }

    protected override void _Read()
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var text = HasSlot(key, StoredKind.String) ? GetString(key, "") : "";
        dic = new();
        if (text.Length != 0)
        {
            dic.FromJson(text);
        }
    }

    protected override void _Save() => SaveString(key, dic.ToJson());
}
