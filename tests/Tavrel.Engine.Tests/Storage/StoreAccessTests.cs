/*
 * Puts a healthy store under one kind of trouble at a time, opens it, and checks what it reports,
 * what it shows and what is left on disk. In the theory, MakeStore writes the known values,
 * OpenUnder imposes the trouble named by the case, and OpenAndSet plays a short session inside it;
 * the trouble is then lifted and the store opened again. Locks and foreign users need a second
 * process, started through Helper or Trouble.Run. The full-disk tests need the right to mount a
 * small disk; without it they write a line to the output and return.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Xunit.Abstractions;

namespace Tavrel.Engine.Tests.Storage;

/// <summary>
/// A healthy store that cannot be opened for writing now is not a broken one: it stays where it is, byte for byte,
/// the game reads it where it can, and once the trouble is gone the next start has every value back and saves again.
/// </summary>
public sealed class StoreAccessTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Written by MakeStore. A session that can save raises it by one to 1235, so the stored number
    /// tells whether a write got through.
    /// </summary>
    private const int Coins = 1234;

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7));

    private string StorePath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>Each kind of trouble, what opening the store then says, and whether the player's progress shows.</summary>
    public static TheoryData<string, StoreCondition, bool> Cases => new()
    {
        { "the lock held by another process", StoreCondition.NotSaving, true },
        { "a file of another user, mode 600", StoreCondition.NotShown, false },
        { "a full disk", StoreCondition.NotSaving, true },
        { "a read-only folder", StoreCondition.NotSaving, true },
        { "a write-protected file", StoreCondition.NotSaving, true },
        { "a table added by a newer build", StoreCondition.Saving, true },
        { "a column added by a newer build", StoreCondition.Saving, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_store_out_of_reach_is_kept_and_its_progress_survives(string trouble, StoreCondition expected, bool showsProgress)
    {
        if (trouble == "a full disk" && !Trouble.CanMountSmallDisk)
        {
            output.WriteLine($"{trouble}: not reproduced, it needs the right to mount a small disk");
            return;
        }

        var folder = _folder.Path;
        if (trouble == "a full disk")
        {
            // The small disk is mounted on a subfolder of its own, which leaves the rest of the
            // temporary folder alone.
            folder = Directory.CreateDirectory(_folder.File("small")).FullName;
        }

        var path = Path.Combine(folder, "settings.db");
        // Mounted before MakeStore, so that the store is created on it. Locals declared with using
        // are disposed in reverse order, so the store opened at the end is closed before the disk
        // goes away; for other troubles this is null, which using accepts.
        using var disk = trouble == "a full disk" ? Trouble.SmallDisk(folder, 64) : null;
        MakeStore(path);
        // MakeStore has closed its store by now, so these bytes are the complete file before the
        // trouble begins.
        var before = File.ReadAllBytes(path);

        StoreCondition condition;
        int shown;
        var watch = Stopwatch.StartNew();
        using (var log = Log.Capture())
        {
            (condition, shown) = OpenUnder(trouble, path);
            output.WriteLine($"{trouble}: {condition}, coins shown {shown}, {watch.ElapsedMilliseconds} ms; " +
                string.Join(" | ", log.Messages.Where(m => m.Contains("SqliteStoredSettings", StringComparison.Ordinal))));
        }

        Assert.Equal(expected, condition);
        Assert.Equal(showsProgress ? Coins : -1, shown);
        // A file moved aside would mean that the store was taken for a broken one.
        Assert.Empty(Directory.GetFiles(folder, "*.broken-*"));
        // Where saving is expected, the session changes the coins, so the bytes may differ; in the
        // other cases nothing may have touched the file.
        if (expected != StoreCondition.Saving)
        {
            Assert.Equal(before, File.ReadAllBytes(path));
        }

        // The trouble is gone: the next start reads everything and saves again.
        using var again = SqliteStoredSettings.Open(path, _clock);
        Assert.Equal(StoreCondition.Saving, again.Condition);
        // The two cases with a newer build's schema saved 1235. In the others the session's change
        // lived in memory, so the file still holds 1234, even where the store could not be shown
        // and the session counted from -1.
        Assert.Equal(expected == StoreCondition.Saving ? Coins + 1 : Coins, again.GetInt("Coins"));
        Assert.Equal("{\"v\":[3,2,0]}", again.GetString("LevelProgressData"));
    }

    [Fact]
    public void A_disk_that_fills_during_play_keeps_the_changes_until_it_takes_them_again()
    {
        if (!Trouble.CanMountSmallDisk)
        {
            output.WriteLine("a disk filling during play: not reproduced, it needs the right to mount a small disk");
            return;
        }

        var folder = Directory.CreateDirectory(_folder.File("small")).FullName;
        var path = Path.Combine(folder, "settings.db");
        using var disk = Trouble.SmallDisk(folder, 128);
        MakeStore(path);
        using (var store = SqliteStoredSettings.Open(path, _clock))
        {
            Assert.Equal(StoreCondition.Saving, store.Condition);
            // No waiting between attempts, so the next change after the disk has room again is
            // enough to trigger a retry.
            store.RetryInterval = TimeSpan.Zero;
            using (Trouble.FillDisk(folder))
            {
                // Enough text to need new pages, which the full disk refuses.
                store.SetString("Big", new string('x', 40_000));
                store.SetInt("Coins", 99);
                Assert.Equal(StoreCondition.NotSaving, store.Condition);
                Assert.Equal(99, store.GetInt("Coins"));
                // "Big" and "Coins" are both waiting. The small value counts too, although by
                // itself it would need little room.
                Assert.Equal(2, store.UnsavedCount);
            }

            // The disk has room again, and this one change carries the two waiting ones with it:
            // the count drops to zero and not to two.
            store.SetInt("Stars", 3);
            Assert.Equal(StoreCondition.Saving, store.Condition);
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = SqliteStoredSettings.Open(path, _clock);
        Assert.Equal(99, reopened.GetInt("Coins"));
        Assert.Equal(3, reopened.GetInt("Stars"));
        Assert.Equal(40_000, reopened.GetString("Big").Length);
    }

    [Fact]
    public void A_normal_close_writes_what_the_disk_refused_before()
    {
        if (!Trouble.CanMountSmallDisk)
        {
            output.WriteLine("a refused write finished at close: not reproduced, it needs the right to mount a small disk");
            return;
        }

        var folder = Directory.CreateDirectory(_folder.File("small")).FullName;
        var path = Path.Combine(folder, "settings.db");
        using var disk = Trouble.SmallDisk(folder, 128);
        MakeStore(path);
        using (var store = SqliteStoredSettings.Open(path, _clock))
        {
            // Held without using because the space must be freed before the store is closed. No
            // value is set after that, so closing the store is the only step left that can write
            // "Big".
            var full = Trouble.FillDisk(folder);
            store.SetString("Big", new string('y', 40_000));
            Assert.Equal(StoreCondition.NotSaving, store.Condition);
            full.Dispose();
        }

        using var reopened = SqliteStoredSettings.Open(path, _clock);
        Assert.Equal(40_000, reopened.GetString("Big").Length);
    }

    [Fact]
    public void A_missing_store_in_a_read_only_folder_plays_from_memory_and_makes_no_file()
    {
        using (Trouble.ReadOnlyFolder(_folder.Path))
        {
            // This store is disposed before the folder becomes writable again, so neither opening,
            // setting nor closing gets a chance to create the file.
            using var store = SqliteStoredSettings.Open(StorePath, _clock);
            Assert.Equal(StoreCondition.NotSaving, store.Condition);
            store.SetInt("Coins", 5);
            Assert.Equal(5, store.GetInt("Coins"));
        }

        Assert.False(File.Exists(StorePath));
    }

    /// <summary>
    /// Picks the trouble by the case's text, which must match Cases word for word or the default
    /// branch throws. Each trouble is lifted before the method returns, but only after OpenAndSet
    /// has closed its store, so it lasts for the whole session. The result holds the condition
    /// after the write and the coins shown before it.
    /// </summary>
    private (StoreCondition Condition, int Coins) OpenUnder(string trouble, string path)
    {
        switch (trouble)
        {
            case "the lock held by another process":
                using (var holder = Helper("hold", path))
                {
                    // Blocks until the helper reports that it has the lock. Opening earlier would
                    // race with its start and might find the store free.
                    Assert.Equal("holding", holder.StandardOutput.ReadLine());
                    var result = OpenAndSet(path);
                    // Closing its input tells the helper to finish, and the wait makes sure that
                    // its lock is gone before the caller reads the file and opens it again.
                    holder.StandardInput.Close();
                    holder.WaitForExit();
                    return result;
                }

            case "a file of another user, mode 600":
                return OpenAsAnotherUser(path);
            case "a full disk":
                using (Trouble.FillDisk(Path.GetDirectoryName(path)!))
                {
                    return OpenAndSet(path);
                }

            case "a read-only folder":
                using (Trouble.ReadOnlyFolder(Path.GetDirectoryName(path)!))
                {
                    return OpenAndSet(path);
                }

            case "a write-protected file":
                using (Trouble.WriteProtectedFile(path))
                {
                    return OpenAndSet(path);
                }

            case "a table added by a newer build":
                // An extra table beside the expected one. Unlike a settings table of the wrong
                // shape, this must not stop the store from being used and saved.
                Execute(path, "CREATE TABLE achievements (name TEXT PRIMARY KEY, reached INTEGER)");
                return OpenAndSet(path);
            case "a column added by a newer build":
                Execute(path, "ALTER TABLE settings ADD COLUMN changed INTEGER");
                return OpenAndSet(path);
            default:
                throw new ArgumentException(trouble);
        }
    }

    /// <summary>Opens the store as the game does, notes what it shows, and sets a value as play would.</summary>
    private (StoreCondition, int) OpenAndSet(string path)
    {
        using var store = SqliteStoredSettings.Open(path, _clock);
        var shown = store.GetInt("Coins", -1);
        // With 1234 shown this sets 1235; with nothing shown the fallback of -1 makes it 0. The
        // read that follows must return the new value even if it could not be saved, and the
        // condition is taken last so that it reflects this write.
        store.SetInt("Coins", shown + 1);
        Assert.Equal(shown + 1, store.GetInt("Coins"));
        return (store.Condition, shown);
    }

    /// <summary>
    /// As root: the file belongs to root with mode 600 and the helper opens it as user nobody. Otherwise the file is
    /// the tester's own with mode 000, which refuses its owner just the same.
    /// </summary>
    private (StoreCondition, int) OpenAsAnotherUser(string path)
    {
        if (!Trouble.IsRoot)
        {
            Trouble.Run("chmod", "000", path);
            try
            {
                return OpenAndSet(path);
            }
            finally
            {
                // Runs even when the session throws, because the caller still has to read the file
                // and the next start must be able to open it.
                Trouble.Run("chmod", "600", path);
            }
        }

        Trouble.Run("chmod", "600", path);
        // Runs the helper without root's rights, under user and group id 65534 and with no extra
        // groups. The home variables point to /tmp, as root's own home may be closed to that user.
        var line = Trouble.Run("setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp",
            DotnetHost, HelperForAnyone.Value, "open", path, "Coins").Trim();
        // The helper answers with one line, the condition and the coins separated by a space, for
        // example "NotShown -1".
        var parts = line.Split(' ');
        return (Enum.Parse<StoreCondition>(parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The dotnet command line sets this variable to the host it runs on, so the helper uses the
    /// same one; otherwise "dotnet" is looked up on the path.
    /// </summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string HelperPath => Path.Combine(AppContext.BaseDirectory, "Tavrel.StoreKiller.dll");

    // The test's own folder may lie where another user cannot go (under /root, say): the helper and what it loads
    // are copied to a temporary folder anybody can read.
    private static readonly Lazy<string> HelperForAnyone = new(() =>
    {
        var from = AppContext.BaseDirectory;
        var to = Directory.CreateTempSubdirectory("tavrel-store-helper-").FullName;
        // The pattern "is var n" matches whatever it is given and just names the file name, so the
        // conditions after it needn't work it out again.
        foreach (var file in Directory.GetFiles(from).Where(f => Path.GetFileName(f) is var n &&
                     (n.StartsWith("Tavrel.StoreKiller.", StringComparison.Ordinal) || n == "Tavrel.Engine.dll" ||
                      n == "Microsoft.Data.Sqlite.dll" || n.StartsWith("SQLitePCLRaw.", StringComparison.Ordinal))))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        // The native SQLite library may lie in a folder for the current platform. Its relative
        // path is kept in the copy so that it can be found there as before; if the folder doesn't
        // exist, there is nothing to copy here.
        var native = Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "native");
        if (Directory.Exists(Path.Combine(from, native)))
        {
            Directory.CreateDirectory(Path.Combine(to, native));
            foreach (var file in Directory.GetFiles(Path.Combine(from, native)))
            {
                File.Copy(file, Path.Combine(to, native, Path.GetFileName(file)));
            }
        }

        // The temporary folder starts out open to its owner alone. The capital X adds the right to
        // enter directories without making plain files executable.
        Trouble.Run("chmod", "-R", "a+rX", to);
        // The copy is made once, on first use, and shared by later uses, so it can't be removed
        // before the test process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(to, recursive: true);
        return Path.Combine(to, "Tavrel.StoreKiller.dll");
    });

    /// <summary>
    /// Starts the helper with the given arguments and returns at once; the caller disposes the
    /// process. Both streams are redirected because the caller reads its report and ends it by
    /// closing its input, and redirection requires UseShellExecute to be off.
    /// </summary>
    private static Process Helper(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(HelperPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// Closes the store before returning, so the trouble that follows meets a finished file that no
    /// connection of this process holds.
    /// </summary>
    private void MakeStore(string path)
    {
        using var store = SqliteStoredSettings.Open(path, _clock);
        store.SetInt("Coins", Coins);
        store.SetString("LevelProgressData", "{\"v\":[3,2,0]}");
    }

    private static void Execute(string path, string sql)
    {
        // Pooling is off so that the schema change leaves no open connection behind when the store
        // is opened next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
