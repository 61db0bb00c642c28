using Tavrel.ContentBuilder.Packaging;
using Tavrel.ContentBuilder.Tests.Data;

namespace Tavrel.ContentBuilder.Tests.Packaging;

/// <summary>The whole content built once from the repository's content/ for the packaging tests.</summary>
public sealed class BuiltContent : IDisposable
{
    public BuiltContent()
    {
        Output = new StringWriter();
        ExitCode = ContentPackager.Build(ContentRoot.Path, Folder, Output);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tavrel-packages-" + Guid.NewGuid().ToString("N"));

    public StringWriter Output { get; }

    public int ExitCode { get; }

    public string App => Path.Combine(Folder, ContentPackager.AppFolder);

    public string Server => Path.Combine(Folder, ContentPackager.ServerFolder);

    /// <summary>Where a package of a map lives: map 1 in the app's folder, later maps on the server.</summary>
    public string PackagePath(string kind, int map) => Path.Combine(map == 1 ? App : Server, kind + map);

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
