using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Storage;

/// <summary>
/// The on-disk shape of the stored settings: one table of (key, kind, value) rows in a SQLite file. Knows how to open
/// the file, check that it really is a settings store, read its rows and move an unreadable file out of the way.
/// </summary>
internal static class SqliteSettingsFile
{
    public const string TableName = "settings";

    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    // The primary result codes that mean damaged bytes.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>How long a statement waits for another process's lock before it gives up.</summary>
    public const int BusyTimeoutSeconds = 1;

    /// <summary>
    /// Opens a connection without pooling, so closing it really releases the file (it may be moved next). An
    /// <paramref name="immutable"/> connection reads the main file as it lies, taking no lock and making no journal
    /// files: the way to read a store in a folder that cannot be written or a file whose lock is held elsewhere.
    /// </summary>
    public static SqliteConnection Open(string path, bool readOnly, bool immutable = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly || immutable ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        return connection;
    }

    /// <summary>Whether SQLite opened the file only for reading (a write-protected file is opened so without a word).</summary>
    public static bool IsReadOnlyFile(SqliteConnection connection) =>
        connection.Handle is { } handle && SQLitePCL.raw.sqlite3_db_readonly(handle, "main") == 1;

    /// <summary>
    /// Whether an error says the file's bytes are damaged (not a database, a broken page), as opposed to the file
    /// being out of reach now: locked, busy, not permitted, read-only, a full disk or an I/O fault.
    /// </summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Checks that the file is an intact database with a settings table that has the key, kind and value columns,
    /// or no tables at all (a fresh file). Tables or columns added by a newer build are not a fault: they are left
    /// alone. Throws <see cref="SqliteException"/> for a file that is not a database at all, or one out of reach.
    /// </summary>
    public static string? FindFault(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            // quick_check reads every page, so a truncated or scribbled file is found here rather than on a later read.
            check.CommandText = "PRAGMA quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
            {
                return "integrity check says " + (verdict ?? "nothing");
            }
        }

        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        if (tables.Count == 0)
        {
            return null;
        }

        if (!tables.Contains(TableName, StringComparer.Ordinal))
        {
            return "no settings table, only " + string.Join(", ", tables);
        }

        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('settings')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        return Columns.All(c => columns.Contains(c, StringComparer.Ordinal))
            ? null
            : "settings table has columns " + string.Join(", ", columns);
    }

    /// <summary>Reads every well-formed row into <paramref name="into"/>; a row that is not, is logged and left out.</summary>
    public static void ReadAll(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var kind = reader.IsDBNull(1) ? (long?)null : reader.GetValue(1) as long?;
            var raw = reader.IsDBNull(2) ? null : reader.GetValue(2);
            if (key is not null && kind is not null && StoredValue.TryFromRow(kind.Value, raw, out var value))
            {
                into[key] = value;
            }
            else
            {
                Log.Warning($"[SqliteStoredSettings]<Open> ignoring a malformed row for key '{key}'");
            }
        }
    }

    /// <summary>
    /// Moves an unreadable store and its journal files aside to "settings.db.broken-YYYYMMDD-HHMMSS" (with a counter
    /// when that name is taken) and returns the new path, or null when the move failed.
    /// </summary>
    public static string? MoveAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.broken-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);

            // A journal left beside the old file would otherwise be replayed into the fresh store.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix, overwrite: true);
                }
            }

            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SqliteStoredSettings]<Open> could not move the broken store {path} aside: {e.Message}");
            return null;
        }
    }
}
