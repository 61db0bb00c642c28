/*
 * Checks the save dump command against stores built in a scratch folder. Each test prepares
 * settings.db, or leaves it out, then runs the command through Dump and looks at the exit code,
 * both outputs and the files left behind. The command may only read: a good store, a missing one
 * and a broken one must all be on disk afterwards just as before.
 */
using System.Text.Json;
using Tavrel.App.Commands;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Tests.Commands;

public sealed class SaveCommandsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-dump-" + Guid.NewGuid().ToString("N"));

    public SaveCommandsTests() => Directory.CreateDirectory(_folder);

    private string StorePath => Path.Combine(_folder, "settings.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Dump_prints_every_key_sorted_with_numbers_as_numbers()
    {
        // The using block closes the store before the dump opens the same file.
        using (var store = SqliteStoredSettings.Open(StorePath, new ManualClock()))
        {
            store.SetInt("Coins", 19000);
            store.SetFloat("Volume", 0.5f);
            store.SetString("LevelProgressData", "{\"v\":[3,0]}");
            store.SetString("Name", "农场");
        }

        var (code, output, error) = Dump("dump", "--data-dir", _folder);

        Assert.Equal((0, ""), (code, error));
        using var json = JsonDocument.Parse(output);
        var members = json.RootElement.EnumerateObject().ToList();
        // The values were stored in the order Coins, Volume, LevelProgressData, Name, so this
        // order comes from the dump's sorting.
        Assert.Equal(["Coins", "LevelProgressData", "Name", "Volume"], members.Select(m => m.Name));
        Assert.Equal(19000, members[0].Value.GetInt32());
        // A stored text that happens to be JSON stays a string in the dump and is not nested as an
        // object.
        Assert.Equal("{\"v\":[3,0]}", members[1].Value.GetString());
        Assert.Equal("农场", members[2].Value.GetString());
        // 0.5 has an exact binary form, so it passes from float to double unchanged and can be
        // compared for equality.
        Assert.Equal(0.5, members[3].Value.GetDouble());
        Assert.Contains("农场", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Dump_only_reads_and_leaves_no_journal_files_beside_the_store()
    {
        using (var store = SqliteStoredSettings.Open(StorePath, new ManualClock()))
        {
            store.SetInt("Coins", 19000);
        }

        // Names and bytes are taken after the store is closed and before the dump, so any
        // difference below is the dump's doing.
        var files = Directory.GetFiles(_folder);
        var bytes = File.ReadAllBytes(StorePath);
        var (code, output, _) = Dump("dump", "--data-dir", _folder);

        Assert.Equal(0, code);
        Assert.Contains("19000", output, StringComparison.Ordinal);
        Assert.Equal(files, Directory.GetFiles(_folder));
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void Dump_of_a_missing_store_prints_an_empty_object_and_creates_nothing()
    {
        // A missing store is a valid, empty one: exit code 0 and no error text.
        Assert.Equal((0, "{}", ""), Trimmed(Dump("dump", "--data-dir", _folder)));
        // SQLite by default creates a database file that it is asked to open, so this shows that
        // the dump does not.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Dump_of_a_broken_store_fails_and_leaves_the_file_where_it_is()
    {
        File.WriteAllText(StorePath, "no database here");
        var (code, output, error) = Dump("dump", "--data-dir", _folder);

        Assert.Equal((1, ""), (code, output));
        Assert.Contains("[SqliteStoredSettings]", error, StringComparison.Ordinal);
        // The same text under the same name proves that the broken file was neither moved aside
        // nor replaced.
        Assert.Equal("no database here", File.ReadAllText(StorePath));
    }

    [Theory]
    [InlineData]
    [InlineData("load")]
    [InlineData("dump", "--data-dir")]
    [InlineData("dump", "--verbose")]
    public void Other_arguments_print_the_usage(params string[] args)
    {
        var (code, output, error) = Dump(args);
        Assert.Equal((2, ""), (code, output));
        Assert.StartsWith("usage: tavrel save dump", error, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Error) Dump(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SaveCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Trims the output alone, so a line break after the object does not matter while error text
    /// must still match exactly.
    /// </summary>
    private static (int, string, string) Trimmed((int Code, string Output, string Error) r) => (r.Code, r.Output.Trim(), r.Error);
}
