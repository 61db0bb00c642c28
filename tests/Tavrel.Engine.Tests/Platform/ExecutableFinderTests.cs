/*
 * Checks how `ExecutableFinder` searches a path list, using two real folders under a unique
 * temporary root. The constructor creates the folders, the test puts a file of the same name in
 * both, and disposal deletes the whole tree.
 */
using Tavrel.Engine.Platform;

namespace Tavrel.Engine.Tests.Platform;

public sealed class ExecutableFinderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavrel-path-" + Guid.NewGuid().ToString("N"));

    public ExecutableFinderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "plain"));
        Directory.CreateDirectory(Path.Combine(_root, "tools"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Finds_the_first_executable_of_that_name_in_an_absolute_folder()
    {
        // Unix file modes cannot be set on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Comes earlier in the search path but has no execute permission, so the finder must go on
        // to the next folder.
        var notExecutable = Path.Combine(_root, "plain", "notify-send");
        File.WriteAllText(notExecutable, "");
        var executable = Path.Combine(_root, "tools", "notify-send");
        File.WriteAllText(executable, "#!/bin/sh\n");
        File.SetUnixFileMode(executable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var searchPath = string.Join(Path.PathSeparator, "relative/bin", Path.Combine(_root, "plain"), Path.Combine(_root, "tools"));

        Assert.Equal(executable, ExecutableFinder.Find("notify-send", searchPath));
        Assert.Null(ExecutableFinder.Find("xdg-open", searchPath));
        // This file exists and is executable, but a name containing a folder separator is refused.
        Assert.Null(ExecutableFinder.Find("tools/notify-send", _root));
        Assert.Null(ExecutableFinder.Find("notify-send", ""));
    }
}
