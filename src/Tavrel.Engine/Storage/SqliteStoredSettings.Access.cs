using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Storage;

/// <summary>
/// Reads from the in-memory copy and writes through to the database file. A write the file refuses stays in memory
/// and waits in <see cref="_unsaved"/>; it is written with the next write that gets through.
/// </summary>
public sealed partial class SqliteStoredSettings
{
    // Keys set or deleted (null) since the file last took a write.
    private readonly Dictionary<string, StoredValue?> _unsaved = new(StringComparer.Ordinal);
    private long _lastFailure;
    private bool _toldReadOnly;

    /// <summary>
    /// How long after a refused write the file is left alone: every try may wait out the busy timeout on the main
    /// loop, and a full disk does not empty itself between two sets.
    /// </summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How many sets and deletes are kept in memory only, waiting for the file to take them.</summary>
    public int UnsavedCount => _unsaved.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : fallback;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value) => Write(key, StoredValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        Keep(key, null);
    }

    private void Write(string key, StoredValue value)
    {
        // The run goes on with the value whether or not the file takes it.
        _values[key] = value;
        Keep(key, value);
    }

    private void Keep(string key, StoredValue? value)
    {
        if (IsReadOnly || _upsert is null)
        {
            if (!_toldReadOnly)
            {
                _toldReadOnly = true;
                Log.Warning($"[SqliteStoredSettings]<Set> {Path} is not being saved; {key} and later changes are kept for this run only");
            }

            return;
        }

        _unsaved[key] = value;
        FlushUnsaved(force: false);
    }

    /// <summary>Writes every unsaved change in one transaction; on a refusal they stay unsaved and the store says it does not save.</summary>
    private void FlushUnsaved(bool force)
    {
        if (_unsaved.Count == 0 || _upsert is null || _connection is null)
        {
            return;
        }

        if (!force && _lastFailure != 0 && Stopwatch.GetElapsedTime(_lastFailure) < RetryInterval)
        {
            return;
        }

        SqliteTransaction? transaction = null;
        try
        {
            // One change is one statement, as before; a backlog goes in together so it lands whole or not at all.
            if (_unsaved.Count > 1)
            {
                transaction = _connection.BeginTransaction();
            }

            _upsert.Transaction = transaction;
            _delete!.Transaction = transaction;
            foreach (var (key, value) in _unsaved)
            {
                if (value is { } v)
                {
                    _keyParameter!.Value = key;
                    _kindParameter!.Value = (long)v.Kind;
                    _valueParameter!.Value = v.Column;
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _deleteKeyParameter!.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }

            transaction?.Commit();
        }
        catch (SqliteException e)
        {
            TryRollBack(transaction);
            if (Condition == StoreCondition.Saving)
            {
                Log.Error($"[SqliteStoredSettings]<Set> {Path} refused a write ({e.Message}); changes are kept for this run and written once it takes them");
            }

            Condition = StoreCondition.NotSaving;
            _lastFailure = Stopwatch.GetTimestamp();
            return;
        }
        finally
        {
            transaction?.Dispose();
            _upsert.Transaction = null;
            _delete!.Transaction = null;
        }

        if (Condition != StoreCondition.Saving)
        {
            Log.Info($"[SqliteStoredSettings]<Set> {Path} takes writes again; {_unsaved.Count} kept changes written");
        }

        _unsaved.Clear();
        _lastFailure = 0;
        Condition = StoreCondition.Saving;
    }

    private static void TryRollBack(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Rollback();
        }
        catch (SqliteException)
        {
            // SQLite rolls back on its own after some failures (a full disk); the transaction is gone either way.
        }
    }
}
