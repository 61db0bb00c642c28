/*
 * Exercises the SQLite settings store against real files in a temporary folder: values and their
 * kinds across a reopen, replacement of unreadable files, and read-only access. Most tests close
 * one store and open another on the same path, so what they check has come from the disk and not
 * from memory. BrokenFiles supplies ways to spoil a file, with TruncateAStore and Execute doing
 * the work for three of them. The clock is set to a fixed time because the name of a file moved
 * aside contains it.
 */
using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Tests.Storage;

public sealed class SqliteStoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7));

    private string StorePath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening_with_their_slots()
    {
        using (var store = SqliteStoredSettings.Open(StorePath, _clock))
        {
            store.SetInt("Coins", 20000);
            // From here on keys are overwritten, deleted and given a value of another kind, so the
            // reopened store must show the last state of each key.
            store.SetInt("Coins", 19000);
            store.SetFloat("Volume", 0.1f);
            store.SetString("ResUpdateData", "{\"v\":[\"天数\"]}");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            store.SetString("Reshaped", "was text");
            store.SetInt("Reshaped", 7);
        }

        using var reopened = SqliteStoredSettings.Open(StorePath, _clock);
        // Sorted so that the check doesn't depend on the order in which Keys lists them.
        Assert.Equal(["Coins", "ResUpdateData", "Reshaped", "Volume"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(19000, reopened.GetInt("Coins"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal("{\"v\":[\"天数\"]}", reopened.GetString("ResUpdateData"));
        Assert.Equal(StoredKind.Int, reopened.KindOf("Reshaped"));
        Assert.Equal(7, reopened.GetInt("Reshaped"));
        Assert.False(reopened.HasKey("Gone"));

        // A getter asked for a slot the key does not hold answers its fallback.
        Assert.Equal(-1, reopened.GetInt("Volume", -1));
        Assert.Equal("none", reopened.GetString("Coins", "none"));
        Assert.Equal(2f, reopened.GetFloat("Missing", 2f));
    }

    /// <summary>
    /// Each entry pairs a label with an action that leaves a bad file at the given path. The first
    /// two damage the file itself; the last two make valid databases whose tables don't match what
    /// the store needs.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]) },
        { "a truncated store", TruncateAStore },
        { "another program's tables", path => Execute(path, "CREATE TABLE players (name TEXT, score INTEGER)") },
        { "a settings table of another shape", path => Execute(path, "CREATE TABLE settings (key TEXT, value TEXT)") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_store_is_moved_aside_and_a_fresh_one_made(string what, Action<string> spoil)
    {
        spoil(StorePath);
        // Read before the store is opened, to compare with the file moved aside: it must keep its
        // content byte for byte.
        var spoiled = File.ReadAllBytes(StorePath);
        var aside = StorePath + ".broken-20260304-050607";

        using (var log = Log.Capture())
        {
            using var store = SqliteStoredSettings.Open(StorePath, _clock);
            Assert.Empty(store.Keys);
            store.SetInt("Coins", 5);
            Assert.True(log.Contains(aside), what + ": the log says where the old file went");
        }

        Assert.Equal(spoiled, File.ReadAllBytes(aside));
        // The replacement has to be a working store on disk, not just one in memory.
        using var reopened = SqliteStoredSettings.Open(StorePath, _clock);
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_second_broken_store_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(StorePath, "not a database, first time");
        SqliteStoredSettings.Open(StorePath, _clock).Dispose();
        File.WriteAllText(StorePath, "not a database, second time");
        SqliteStoredSettings.Open(StorePath, _clock).Dispose();

        Assert.Equal("not a database, first time", File.ReadAllText(StorePath + ".broken-20260304-050607"));
        // The clock still shows the same second, so both files would get the same name; the second
        // one gets "-1" added.
        Assert.Equal("not a database, second time", File.ReadAllText(StorePath + ".broken-20260304-050607-1"));
    }

    [Fact]
    public void A_read_only_store_reads_and_changes_nothing()
    {
        // With no file there, the read-only open answers null and must not create one.
        Assert.Null(SqliteStoredSettings.OpenReadOnly(StorePath));
        Assert.False(File.Exists(StorePath));

        using (var store = SqliteStoredSettings.Open(StorePath, _clock))
        {
            store.SetInt("Coins", 3);
        }

        // Closing the writing store leaves the database alone in the folder, which makes the same
        // check after the read-only run meaningful.
        Assert.Equal(["settings.db"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        using (var log = Log.Capture())
        {
            using var readOnly = SqliteStoredSettings.OpenReadOnly(StorePath);
            Assert.NotNull(readOnly);
            Assert.Equal(3, readOnly.GetInt("Coins"));

            // Changes live in memory for the run; one line says that nothing is saved.
            readOnly.SetInt("Coins", 4);
            readOnly.DeleteKey("Coins");
            Assert.False(readOnly.HasKey("Coins"));
            Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        }

        // Reading made no journal files beside the store.
        Assert.Equal(["settings.db"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        using var again = SqliteStoredSettings.Open(StorePath, _clock);
        // Neither the 4 nor the deletion reached the file.
        Assert.Equal(3, again.GetInt("Coins"));
    }

    [Fact]
    public void Reading_a_store_another_run_has_open_sees_its_latest_values_and_leaves_its_files()
    {
        // Kept open for the whole test, so its "-wal" file, where SQLite puts new writes first,
        // exists beside the database while the second store reads.
        using var running = SqliteStoredSettings.Open(StorePath, _clock);
        running.SetInt("Coins", 7);
        var files = Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal).ToArray();
        Assert.Contains(StorePath + "-wal", files);

        using (var readOnly = SqliteStoredSettings.OpenReadOnly(StorePath))
        {
            Assert.Equal(7, readOnly!.GetInt("Coins"));
        }

        // Closing the reader must not remove or add journal files, since the running store still
        // uses them; the write below shows that it can go on.
        Assert.Equal(files, Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
        running.SetInt("Coins", 8);
        Assert.Equal(StoreCondition.Saving, running.Condition);
    }

    /// <summary>
    /// Writes 400 values of 200 characters, closes the store, then cuts the file in half. The
    /// beginning of the database stays intact while later pages are missing, a different kind of
    /// damage from garbage bytes.
    /// </summary>
    private static void TruncateAStore(string path)
    {
        using (var store = SqliteStoredSettings.Open(path, new ManualClock()))
        {
            for (var i = 0; i < 400; i++)
            {
                store.SetString("key" + i, new string('x', 200));
            }
        }

        using (var file = new FileStream(path, FileMode.Open))
        {
            file.SetLength(file.Length / 2);
        }
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open while the store under test tries to move it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
