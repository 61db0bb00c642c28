using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Storage;

/// <summary>
/// The player's stored settings in a SQLite file ("settings.db" in the data folder). Reads are served from a copy
/// loaded when the store opens; every set and delete is committed before it returns, one statement at a time,
/// so a killed game loses nothing it was told had been stored. The file runs in WAL mode with synchronous=NORMAL: a
/// commit is in the log file when it returns, which a killed process cannot undo, and the log is synced at each
/// checkpoint. A power cut may lose the last commits but never leaves a broken file. (Syncing every commit cost about
/// 0.6 ms a set on this kind of machine, and a win sets a few dozen values on the main loop.) A file that is not a
/// readable settings store is moved aside and a fresh store takes its place.
/// </summary>
public sealed partial class SqliteStoredSettings : IStoredSettings, IDisposable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteCommand? _delete;
    private readonly SqliteParameter? _keyParameter;
    private readonly SqliteParameter? _kindParameter;
    private readonly SqliteParameter? _valueParameter;
    private readonly SqliteParameter? _deleteKeyParameter;

    private SqliteStoredSettings(string path, SqliteConnection? connection, bool readOnly)
    {
        Path = path;
        IsReadOnly = readOnly;
        _connection = connection;
        if (connection is null)
        {
            return;
        }

        SqliteSettingsFile.ReadAll(connection, _values);
        if (readOnly)
        {
            return;
        }

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _keyParameter = _upsert.Parameters.AddWithValue("$key", "");
        _kindParameter = _upsert.Parameters.AddWithValue("$kind", 0L);
        // No declared type: the value column takes an INTEGER, a REAL or a TEXT according to the slot.
        _valueParameter = _upsert.Parameters.AddWithValue("$value", 0L);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deleteKeyParameter = _delete.Parameters.AddWithValue("$key", "");
        _delete.Prepare();
    }

    /// <summary>The database file this store reads and writes.</summary>
    public string Path { get; }

    /// <summary>Whether this store was opened only to be read (sets are refused).</summary>
    public bool IsReadOnly { get; }

    public IReadOnlyList<string> Keys => [.. _values.Keys];

    /// <summary>Opens "settings.db" in the data folder (created when missing), replacing an unreadable file.</summary>
    public static SqliteStoredSettings OpenDataFolder(string? explicitFolder, IClock clock) =>
        Open(System.IO.Path.Combine(DataFolder.Ensure(explicitFolder), DataFolder.SettingsFileName), clock);

    /// <summary>
    /// Opens the store at <paramref name="path"/> for play. A file that is not a readable settings store is moved
    /// aside to "settings.db.broken-YYYYMMDD-HHMMSS" (time from <paramref name="clock"/>) and a fresh store is made.
    /// When even a fresh file cannot be made, the store keeps its values in memory for this run only.
    /// </summary>
    public static SqliteStoredSettings Open(string path, IClock clock)
    {
        var connection = TryOpenWritable(path, out var fault);
        if (connection is null && fault is not null && File.Exists(path))
        {
            var movedTo = SqliteSettingsFile.MoveAside(path, clock);
            Log.Warning(movedTo is null
                ? $"[SqliteStoredSettings]<Open> {path} is not a readable settings store ({fault})"
                : $"[SqliteStoredSettings]<Open> {path} is not a readable settings store ({fault}); moved it to {movedTo} and started a fresh store");
            if (movedTo is not null)
            {
                connection = TryOpenWritable(path, out fault);
            }
        }

        if (connection is null)
        {
            Log.Error($"[SqliteStoredSettings]<Open> cannot open {path} ({fault}); settings are kept for this run only");
        }

        return new SqliteStoredSettings(path, connection, readOnly: false);
    }

    /// <summary>
    /// Opens an existing store only to read it, changing nothing on disk. Null, with a log line, when there is no
    /// file or it is not a readable settings store.
    /// </summary>
    public static SqliteStoredSettings? OpenReadOnly(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        SqliteConnection? connection = null;
        try
        {
            connection = SqliteSettingsFile.Open(path, readOnly: true);
            var fault = SqliteSettingsFile.FindFault(connection);
            if (fault is null)
            {
                var store = new SqliteStoredSettings(path, connection, readOnly: true);
                connection = null;
                return store;
            }

            Log.Error($"[SqliteStoredSettings]<OpenReadOnly> {path} is not a readable settings store ({fault})");
        }
        catch (SqliteException e)
        {
            Log.Error($"[SqliteStoredSettings]<OpenReadOnly> {path} is not a readable settings store ({e.Message})");
        }
        finally
        {
            connection?.Dispose();
        }

        return null;
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
    }

    private static SqliteConnection? TryOpenWritable(string path, out string? fault)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = SqliteSettingsFile.Open(path, readOnly: false);
            fault = SqliteSettingsFile.FindFault(connection);
            if (fault is not null)
            {
                connection.Dispose();
                return null;
            }

            using var setup = connection.CreateCommand();
            setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " + SqliteSettingsFile.CreateTable;
            setup.ExecuteNonQuery();
            return connection;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            fault = e.Message;
            return null;
        }
    }
}
