using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted whole number in the int slot of its key.</summary>
public class IntData : TypedData<int>
{
    public IntData(IStoredSettings settings, string key, int defaultValue)
        : base(settings, key, defaultValue)
    {
    }

    protected override StoredKind Slot => StoredKind.Int;

    protected override int ReadSlot() => GetInt(_key, _value);

    protected override void WriteSlot() => SaveInt(_key, _value);
}
