using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted flag in the int slot of its key: 1 for true, 0 for false; only exactly 1 reads as true.</summary>
public class BoolData : SaveData
{
    protected readonly string key = "";

    protected bool value;

    public BoolData(IStoredSettings settings, string key, bool defaultValue)
        : base(settings, autoSave: true)
    {
        this.key = key;
        value = defaultValue;
        _Read();
    }

    public string Key => key;

    /// <summary>The value; setting the value it already holds writes nothing.</summary>
    public bool Value
    {
        get => value;
        set
        {
            if (this.value == value)
            {
                return;
            }

            this.value = value;
            SetDirty();
        }
    }

    protected override void _Read()
    {
        if (!string.IsNullOrEmpty(key) && HasSlot(key, StoredKind.Int))
        {
            value = GetBool(key, value);
        }
    }

    protected override void _Save() => SaveBool(key, value);
}
