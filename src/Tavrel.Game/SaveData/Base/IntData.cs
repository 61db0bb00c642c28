using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted whole number in the int slot of its key.</summary>
public class IntData : SaveData
{
    protected readonly string key = "";

    protected int value;

    public IntData(IStoredSettings settings, string key, int defaultValue)
        : base(settings, autoSave: true)
    {
        this.key = key;
        value = defaultValue;
        _Read();
    }

    public string Key => key;

    /// <summary>The value; setting the value it already holds writes nothing.</summary>
    public int Value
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
            value = GetInt(key, value);
        }
    }

    protected override void _Save() => SaveInt(key, value);
}
