using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Storage;

/// <summary>Reads from the in-memory copy and writes through to the database file.</summary>
public sealed partial class SqliteStoredSettings
{
    public bool HasKey(string key) => _values.ContainsKey(key);

    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : fallback;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value), nameof(SetInt));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value), nameof(SetFloat));

    public void SetString(string key, string value) => Write(key, StoredValue.OfString(value ?? ""), nameof(SetString));

    public void DeleteKey(string key)
    {
        if (IsReadOnly)
        {
            Log.Error($"[SqliteStoredSettings]<DeleteKey> the store is open read-only; {key} stays");
            return;
        }

        if (_delete is not null)
        {
            try
            {
                _deleteKeyParameter!.Value = key;
                _delete.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                Log.Error($"[SqliteStoredSettings]<DeleteKey> {key}: {e.Message}");
                return;
            }
        }

        _values.Remove(key);
    }

    private void Write(string key, StoredValue value, string operation)
    {
        if (IsReadOnly)
        {
            Log.Error($"[SqliteStoredSettings]<{operation}> the store is open read-only; {key} is not written");
            return;
        }

        // Without a file (it could not be made) the value still lives in memory for the rest of the run.
        if (_upsert is not null)
        {
            try
            {
                _keyParameter!.Value = key;
                _kindParameter!.Value = (long)value.Kind;
                _valueParameter!.Value = value.Column;
                _upsert.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                Log.Error($"[SqliteStoredSettings]<{operation}> {key}: {e.Message}");
                return;
            }
        }

        _values[key] = value;
    }
}
