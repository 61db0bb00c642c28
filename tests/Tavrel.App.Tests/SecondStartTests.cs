/*
 * Holds the lock on a fresh temporary data folder, then runs the play command on that folder in
 * the same process. The refusal is read from the exit code, the redirected error stream and the
 * files left behind.
 */
using Tavrel.Engine.Platform;

namespace Tavrel.App.Tests;

/// <summary>A second game on a data folder another game holds stops before it opens a window or touches the store.</summary>
[Collection(ProcessConsole.Name)]
public sealed class SecondStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-second-" + Guid.NewGuid().ToString("N"));

    public SecondStartTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_start_on_a_held_data_folder_says_so_and_exits_with_1()
    {
        using var running = DataFolderLock.TryTake(_folder);
        Assert.True(running!.IsHeld);
        var options = PlayOptions.Parse(["--data-dir", _folder], out _)!;
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the previous
        // writer back even when the assertion fails.
        Console.SetError(error);
        try
        {
            Assert.Equal(1, PlayCommand.Run(options, new StartupClock(), tools: null));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("already running on the data folder " + _folder, error.ToString(), StringComparison.Ordinal);
        // Only the lock file may be there: a store created before the refusal would show up here.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
