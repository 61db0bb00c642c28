using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted text in the string slot of its key, stored verbatim.</summary>
public class StringData : SaveData
{
    protected readonly string key = "";

    protected string value;

    public StringData(IStoredSettings settings, string key, string defaultValue)
        : base(settings, autoSave: true)
    {
        this.key = key;
        value = defaultValue ?? "";
        _Read();
    }

    public string Key => key;

    /// <summary>The value; setting the value it already holds writes nothing.</summary>
    public string Value
    {
        get => value;
        set
        {
            if (string.Equals(this.value, value, StringComparison.Ordinal))
            {
                return;
            }

            this.value = value;
            SetDirty();
        }
    }

    protected override void _Read()
    {
        if (!string.IsNullOrEmpty(key) && HasSlot(key, StoredKind.String))
        {
            value = GetString(key, value);
        }
    }

    protected override void _Save() => SaveString(key, value);
}
