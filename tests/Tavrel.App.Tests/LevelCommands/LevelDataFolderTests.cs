/*
 * Runs the level verbs in-process against a temporary data folder, sometimes while the test itself
 * holds that folder's lock as a running game would. Run adds the folder to every command line, and
 * Snapshot records the files so that two moments can be compared.
 */
using Tavrel.Engine.Platform;
using Xunit;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>
/// <c>level play</c> and <c>level solve</c> on a data folder a game holds: a play stores what a game stores, so it
/// refuses as a second game does; a solve only reads, so it runs and changes nothing in the folder.
/// </summary>
public sealed class LevelDataFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-level-folder-" + Guid.NewGuid().ToString("N"));

    public LevelDataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Level => Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "good", "ladder.json");

    private (int Code, string Errors) Run(params string[] args)
    {
        var errors = new StringWriter();
        var code = Tavrel.App.Commands.LevelCommands.Run([.. args, "--data-dir", _folder], new StringWriter(), errors);
        return (code, errors.ToString());
    }

    [Fact]
    public void A_play_refuses_a_data_folder_a_game_holds()
    {
        // The using declaration keeps the lock until the method ends, so it is still held while
        // the verb runs.
        using var game = DataFolderLock.TryTake(_folder);
        Assert.True(game!.IsHeld);

        var (code, errors) = Run("play", Level, "--no-tutorial");

        Assert.Equal(1, code);
        Assert.Contains(InputFiles.FolderInUse(_folder), errors, StringComparison.Ordinal);
        // With the lock file alone in the folder, the refusal came before anything was stored.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_play_holds_the_data_folder_while_it_runs_and_lets_it_go_after()
    {
        var (code, errors) = Run("play", Level, "--no-tutorial");

        Assert.True(code == 0, errors);
        // The settings file shows that the play really wrote to the folder; taking the lock
        // afterwards shows that it let go.
        Assert.True(File.Exists(Path.Combine(_folder, DataFolder.SettingsFileName)));
        using var after = DataFolderLock.TryTake(_folder);
        Assert.NotNull(after);
    }

    [Fact]
    public void A_solve_reads_a_held_data_folder_without_writing_to_it()
    {
        // A first play fills the folder, so the comparison has stored files to work on. It must
        // finish before the lock is taken, or it would be refused.
        Assert.Equal(0, Run("play", Level, "--no-tutorial").Code);
        var before = Snapshot();
        using var game = DataFolderLock.TryTake(_folder);
        Assert.True(game!.IsHeld);

        var (code, errors) = Run("solve", Level, "--no-tutorial");

        Assert.True(code == 0, errors);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Maps each file name to the hash of its content, so a file added, removed or rewritten makes
    /// the snapshots differ. The lock file is left out because the test takes the lock between the
    /// two.
    /// </summary>
    private Dictionary<string, string> Snapshot() => Directory.GetFiles(_folder).Where(f => !f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal))
        .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
}
