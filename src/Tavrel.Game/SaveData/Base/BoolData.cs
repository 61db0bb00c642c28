using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted flag in the int slot of its key: 1 for true, 0 for false; only exactly 1 reads as true.</summary>
public class BoolData : TypedData<bool>
{
    public BoolData(IStoredSettings settings, string key, bool defaultValue)
        : base(settings, key, defaultValue)
    {
    }

    protected override StoredKind Slot => StoredKind.Int;

    protected override bool ReadSlot() => GetBool(_key, _value);

    protected override void WriteSlot() => SaveBool(_key, _value);
}
