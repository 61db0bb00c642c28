/*
 * Keeps one tagged value per key in a dictionary that lasts as long as the instance; setters
 * funnel through one write path, and getters check the tag before unboxing.
 */
namespace Tavrel.Engine.Storage;

/// <summary>Stored settings kept in memory only, for tests and the headless host. Counts writes so tests can check them.</summary>
public sealed class MemoryStoredSettings : IStoredSettings
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are separate entries.
    /// </summary>
    private readonly Dictionary<string, (StoredKind Kind, object Value)> _values = new(StringComparer.Ordinal);

    /// <summary>How many sets and deletes have been made.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Copied on each read, so a caller can delete keys while looping over the result.
    /// </summary>
    public IReadOnlyList<string> Keys => [.. _values.Keys];

    public bool HasKey(string key) => _values.ContainsKey(key);

    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>
    /// No conversion between kinds: after SetFloat("a", 2f), GetInt("a", 5) returns 5.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Value : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Value : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? (string)v.Value : fallback;

    public void SetInt(string key, int value) => Set(key, StoredKind.Int, value);

    public void SetFloat(string key, float value) => Set(key, StoredKind.Float, value);

    public void SetString(string key, string value) => Set(key, StoredKind.String, value);

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        // Counts even when the key was absent.
        WriteCount++;
    }

    private void Set(string key, StoredKind kind, object value)
    {
        // Replaces kind and value together, so a key can change kind.
        _values[key] = (kind, value);
        WriteCount++;
    }
}
