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
/// 0.6 ms a set on this kind of machine, and a win sets a few dozen values on the main loop.)
/// <para>
/// Only a file whose bytes are damaged is moved aside. A file that is merely out of reach (locked by another
/// process, not permitted, read-only, a full disk, an I/O fault) is kept as it is and read without being written
/// where that is possible; <see cref="Condition"/> then says that nothing is saved, and the values set are kept in
/// memory for the run. A set that fails on an open store (the disk filled up) is kept in memory too and written
/// with the next set that succeeds, or when the store is disposed.
/// </para>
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

    // For a store opened only to read: whether the log's index file was there before, so one it made is removed.
    private bool? _indexBefore;

    private SqliteStoredSettings(string path, SqliteConnection? connection, bool readOnly, StoreCondition condition)
    {
        Path = path;
        IsReadOnly = readOnly;
        Condition = condition;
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

    /// <summary>Whether this store was opened only to be read: sets change the values in memory only.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Whether sets reach the disk now.</summary>
    public StoreCondition Condition { get; private set; }

    /// <summary>Where a damaged file was moved when the store opened, or null.</summary>
    public string? MovedAsideTo { get; private init; }

    /// <summary>Why the store does not save (or was replaced) when it opened, or null when it opened normally.</summary>
    public string? OpenProblem { get; private init; }

    public IReadOnlyList<string> Keys => [.. _values.Keys];

    /// <summary>Opens "settings.db" in the data folder (created when missing), replacing a damaged file.</summary>
    public static SqliteStoredSettings OpenDataFolder(string? explicitFolder, IClock clock) =>
        Open(System.IO.Path.Combine(DataFolder.Ensure(explicitFolder), DataFolder.SettingsFileName), clock);

    /// <summary>
    /// Opens the store at <paramref name="path"/> for play. A file whose bytes are damaged (not a database, a failed
    /// integrity check, no settings table it can read) is moved aside to "settings.db.broken-YYYYMMDD-HHMMSS" (time
    /// from <paramref name="clock"/>) and a fresh store is made. A file out of reach is kept: read without writing
    /// where possible (<see cref="StoreCondition.NotSaving"/>), else left unread (<see cref="StoreCondition.NotShown"/>).
    /// </summary>
    public static SqliteStoredSettings Open(string path, IClock clock)
    {
        var existed = File.Exists(path);
        var attempt = TryOpenWritable(path);
        if (attempt.Connection is { } connection)
        {
            return new SqliteStoredSettings(path, connection, readOnly: false, StoreCondition.Saving);
        }

        if (attempt.Damaged && existed)
        {
            return ReplaceDamaged(path, attempt.Problem, clock);
        }

        Log.Warning($"[SqliteStoredSettings]<Open> {path} cannot be written now ({attempt.Problem}); it is kept as it is and nothing is saved this run");
        if (!existed)
        {
            return new SqliteStoredSettings(path, null, readOnly: true, StoreCondition.NotSaving) { OpenProblem = attempt.Problem };
        }

        var reading = TryOpenForReading(path);
        if (reading.Connection is null)
        {
            Log.Error($"[SqliteStoredSettings]<Open> {path} cannot be read either ({reading.Problem}); it is left untouched and this run starts without it");
            return new SqliteStoredSettings(path, null, readOnly: true, StoreCondition.NotShown) { OpenProblem = attempt.Problem };
        }

        return new SqliteStoredSettings(path, reading.Connection, readOnly: true, StoreCondition.NotSaving) { OpenProblem = attempt.Problem };
    }

    /// <summary>
    /// Opens an existing store only to read it, creating and changing nothing on disk: a store that nobody has open
    /// (no write-ahead log beside it) is read as it lies, without journal files. Null, with a log line, when there is
    /// no file or it is not a readable settings store.
    /// </summary>
    public static SqliteStoredSettings? OpenReadOnly(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // Reading through a log whose index is missing makes the index; nobody else has the store open then.
        var indexBefore = File.Exists(path + "-shm");
        var reading = TryOpenForReading(path);
        if (reading.Connection is null)
        {
            Log.Error($"[SqliteStoredSettings]<OpenReadOnly> {path} is not a readable settings store ({reading.Problem})");
            RemoveMadeIndex(path, indexBefore);
            return null;
        }

        return new SqliteStoredSettings(path, reading.Connection, readOnly: true, StoreCondition.NotSaving) { _indexBefore = indexBefore };
    }

    public void Dispose()
    {
        // A normal close writes what the disk refused earlier, if it takes it now.
        FlushUnsaved(force: true);
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        if (_indexBefore is { } before)
        {
            RemoveMadeIndex(Path, before);
        }
    }

    private static void RemoveMadeIndex(string path, bool indexBefore)
    {
        if (indexBefore)
        {
            return;
        }

        try
        {
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SqliteStoredSettings]<OpenReadOnly> could not remove {path}-shm: {e.Message}");
        }
    }

    private static SqliteStoredSettings ReplaceDamaged(string path, string? fault, IClock clock)
    {
        var movedTo = SqliteSettingsFile.MoveAside(path, clock);
        if (movedTo is null)
        {
            Log.Error($"[SqliteStoredSettings]<Open> {path} is not a readable settings store ({fault}); settings are kept for this run only");
            return new SqliteStoredSettings(path, null, readOnly: true, StoreCondition.NotSaving) { OpenProblem = fault };
        }

        Log.Warning($"[SqliteStoredSettings]<Open> {path} is not a readable settings store ({fault}); moved it to {movedTo} and started a fresh store");
        var fresh = TryOpenWritable(path);
        if (fresh.Connection is null)
        {
            Log.Error($"[SqliteStoredSettings]<Open> cannot make a fresh store at {path} ({fresh.Problem}); settings are kept for this run only");
            return new SqliteStoredSettings(path, null, readOnly: true, StoreCondition.NotSaving) { MovedAsideTo = movedTo, OpenProblem = fault };
        }

        return new SqliteStoredSettings(path, fresh.Connection, readOnly: false, StoreCondition.Saving) { MovedAsideTo = movedTo, OpenProblem = fault };
    }

    /// <summary>An attempt to open the file: a connection, or why not and whether the bytes themselves are damaged.</summary>
    private readonly record struct Attempt(SqliteConnection? Connection, string? Problem, bool Damaged);

    private static Attempt TryOpenWritable(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = SqliteSettingsFile.Open(path, readOnly: false);
            if (SqliteSettingsFile.FindFault(connection) is { } fault)
            {
                connection.Dispose();
                return new(null, fault, Damaged: true);
            }

            // SQLite opens a write-protected file for reading without a word; every set would then fail.
            if (SqliteSettingsFile.IsReadOnlyFile(connection))
            {
                connection.Dispose();
                return new(null, "the file is write-protected", Damaged: false);
            }

            using var setup = connection.CreateCommand();
            setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " + SqliteSettingsFile.CreateTable;
            setup.ExecuteNonQuery();

            // Takes the write lock once, so a file another process is writing is found now, not at the first set.
            setup.CommandText = "BEGIN IMMEDIATE; ROLLBACK";
            setup.ExecuteNonQuery();
            return new(connection, null, Damaged: false);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            return new(null, e.Message, SqliteSettingsFile.IsDamage(e));
        }
    }

    /// <summary>
    /// Opens the file to read only. A store with a write-ahead log beside it is read through the log (another run may
    /// have it open); one without is read as it lies, which needs no lock and no journal files, so it works in a
    /// read-only folder, on a full disk and while another process holds the lock.
    /// </summary>
    private static Attempt TryOpenForReading(string path)
    {
        var withLog = File.Exists(path + "-wal");
        var attempt = TryRead(path, immutable: !withLog);
        if (attempt.Connection is null && withLog && !attempt.Damaged)
        {
            // The log cannot be read here (a read-only folder without its index, say): the main file still can.
            attempt = TryRead(path, immutable: true);
        }

        return attempt;
    }

    private static Attempt TryRead(string path, bool immutable)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = SqliteSettingsFile.Open(path, readOnly: true, immutable);
            if (SqliteSettingsFile.FindFault(connection) is { } fault)
            {
                connection.Dispose();
                return new(null, fault, Damaged: true);
            }

            return new(connection, null, Damaged: false);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            return new(null, e.Message, SqliteSettingsFile.IsDamage(e));
        }
    }
}
