using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted decimal number in the float slot of its key.</summary>
public class FloatData : TypedData<float>
{
    public FloatData(IStoredSettings settings, string key, float defaultValue)
        : base(settings, key, defaultValue)
    {
    }

    protected override StoredKind Slot => StoredKind.Float;

    protected override float ReadSlot() => GetFloat(_key, _value);

    protected override void WriteSlot() => SaveFloat(_key, _value);
}
