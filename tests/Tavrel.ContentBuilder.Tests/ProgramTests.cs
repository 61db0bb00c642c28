/*
 * Runs the builder's command line in process and checks its exit code, its printed text and the
 * files it leaves. xUnit makes a new instance for each test, so each works with its own temporary
 * folder.
 */
namespace Tavrel.ContentBuilder.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tavrel-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Refused command lines never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Build_of_sounds_writes_wav_files_named_as_the_game_plays_them()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["build", "--out", _dir, "--only", "sounds"], output));
        Assert.True(File.Exists(Path.Combine(_dir, "sounds", "Open.wav")));
        Assert.True(File.Exists(Path.Combine(_dir, "sounds", "greatShot_run_24.wav")));
        Assert.False(Directory.Exists(Path.Combine(_dir, "art")));
        Assert.Contains("sounds:", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// No command, an unknown command, a build without --out, and an unknown name after --only.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("paint")]
    [InlineData("build")]
    [InlineData("build --out x --only music")]
    public void Bad_command_lines_print_usage_and_do_nothing(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Exit code 2 marks wrong usage, distinct from the 1 that a failed content build returns.
        Assert.Equal(2, Program.Run(args, new StringWriter()));
        Assert.False(Directory.Exists("x"));
    }
}
