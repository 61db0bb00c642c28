using Tavrel.Engine.Storage;

namespace Tavrel.SaveData.Base;

/// <summary>A persisted text in the string slot of its key, stored verbatim.</summary>
public class StringData : TypedData<string>
{
    public StringData(IStoredSettings settings, string key, string defaultValue)
        : base(settings, key, defaultValue ?? "")
    {
    }

    protected override StoredKind Slot => StoredKind.String;

    protected override string ReadSlot() => GetString(_key, _value);

    protected override void WriteSlot() => SaveString(_key, _value);
}
