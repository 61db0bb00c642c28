using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>
/// The shape every typed persisted value shares: a key, the value held in memory, a setter that writes at once and
/// only on a change, and a read that keeps the default when the key is empty or holds another slot. Subclasses
/// say which slot they use and how it is read and written.
/// </summary>
/// <typeparam name="T">The value's type.</typeparam>
public abstract class TypedData<T> : SaveData
{
    protected readonly string _key = "";

    protected T _value;

    protected TypedData(IStoredSettings settings, string key, T defaultValue)
        : base(settings, autoSave: true)
    {
        this._key = key;
        _value = defaultValue;
        _Read();
    }

    public string Key => _key;

    /// <summary>The value; setting the value it already holds writes nothing.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this._value, value))
            {
                return;
            }

            this._value = value;
            SetDirty();
        }
    }

    /// <summary>The stored-settings slot this value lives in.</summary>
    protected abstract StoredKind Slot { get; }

    /// <summary>Reads the slot, with the current value as the fallback.</summary>
    protected abstract T ReadSlot();

    /// <summary>Writes the current value to the slot.</summary>
    protected abstract void WriteSlot();

    protected override void _Read()
    {
        // The base constructor reads before the key is set; that first call finds no key and keeps the default.
        if (!string.IsNullOrEmpty(_key) && HasSlot(_key, Slot))
        {
            _value = ReadSlot();
        }
    }

    protected override void _Save() => WriteSlot();
}
