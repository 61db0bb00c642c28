using Tavrel.App.Fuzz;
using Tavrel.Engine.Storage;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The app's own package 1 (map or levels) missing or damaged in its content folder: there is nothing to fall back
/// on, so the start stops at once with one line that names the package and says to reinstall, instead of a splash
/// that waits for ever.
/// </summary>
public sealed class BrokenBuiltInPackageFlowTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "tavrel-built-in-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Theory]
    [InlineData("map1", "missing")]
    [InlineData("map1", "not a package")]
    [InlineData("map1", "truncated")]
    [InlineData("map1", "unreadable")]
    [InlineData("levels1", "missing")]
    [InlineData("levels1", "truncated")]
    public void The_start_stops_with_one_line_naming_the_package(string package, string damage)
    {
        var content = Path.Combine(_scratch, "content");
        CopyFolder(PlayCommand.ContentFolder, content);
        Damage(Path.Combine(content, package), damage);
        var data = Path.Combine(_scratch, "data");
        Directory.CreateDirectory(data);

        var lines = new List<string>();
        string? outcome;
        using (Engine.Logging.Log.Listen(e =>
        {
            if (e.Level >= Engine.Logging.LogLevel.Error)
            {
                lines.Add(e.Message);
            }
        }))
        {
            outcome = HeadlessStart.Run(new MemoryStoredSettings(), data, realSeconds: 20, contentFolder: content);
        }

        Assert.NotNull(outcome);
        Assert.StartsWith("the start stopped: content: the built-in package " + package + " cannot be read: ", outcome, StringComparison.Ordinal);
        Assert.EndsWith("; reinstall the game", outcome, StringComparison.Ordinal);
        Assert.Single(lines, l => l.StartsWith("content: the built-in package " + package, StringComparison.Ordinal));
    }

    internal static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "missing":
                File.Delete(file);
                break;
            case "not a package":
                File.WriteAllText(file, "<html>not found</html>");
                break;
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "unreadable":
                // A folder where the file should be cannot be opened, whoever runs the test (root reads a mode-000 file).
                File.Delete(file);
                Directory.CreateDirectory(file);
                break;
        }
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
