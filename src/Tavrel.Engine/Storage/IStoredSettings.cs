namespace Tavrel.Engine.Storage;

/// <summary>What kind of value a stored key holds.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// The persistent key–value store: each key holds one int, one float or one string. A getter asked for a slot the
/// key does not hold returns its fallback. Every set is on disk when it returns.
/// </summary>
public interface IStoredSettings
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0f);

    string GetString(string key, string fallback = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Which slot a key holds, or null when absent.</summary>
    StoredKind? KindOf(string key);

    /// <summary>Every stored key, in no particular order.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>Whether sets reach the disk now; a store kept in memory on purpose always says it saves.</summary>
    StoreCondition Condition => StoreCondition.Saving;
}
