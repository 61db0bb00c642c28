using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted decimal number in the float slot of its key.</summary>
public class FloatData : SaveData
{
    protected readonly string key = "";

    protected float value;

    public FloatData(IStoredSettings settings, string key, float defaultValue)
        : base(settings, autoSave: true)
    {
        this.key = key;
        value = defaultValue;
        _Read();
    }

    public string Key => key;

    /// <summary>The value; setting the value it already holds writes nothing.</summary>
    public float Value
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
        if (!string.IsNullOrEmpty(key) && HasSlot(key, StoredKind.Float))
        {
            value = GetFloat(key, value);
        }
    }

    protected override void _Save() => SaveFloat(key, value);
}
