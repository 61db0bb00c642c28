using System.IO.Compression;
using System.Text;
using Tavrel.Engine.Content;

namespace Tavrel.Engine.Tests.Content;

/// <summary>A temporary folder for package files, removed when the test ends, with the sample package most tests use.</summary>
public sealed class PackageFolder : IDisposable
{
    public PackageFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tavrel-pkg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static readonly byte[] Picture = TestPng.Make(12, 7);

    public const string MapJson = """{"btnDatas":[{"level":1},{"level":2}],"name":"farm"}""";

    public const string LevelText = "第一关\nlevel one";

    public string PathOf(string fileName) => Path.Combine(Root, fileName);

    /// <summary>A writer holding one entry of each kind, with a few pictures large enough to span many read chunks.</summary>
    public static ContentPackageWriter SampleWriter()
    {
        var writer = new ContentPackageWriter();
        writer.AddJson("map1", MapJson);
        writer.AddText("levels/1", LevelText);
        writer.AddPicture("cards/back", Picture);
        writer.AddPicture("map/strip", TestPng.Make(300, 200, 0x33));
        return writer;
    }

    public string SaveSample(string fileName = "map1")
    {
        var path = PathOf(fileName);
        SampleWriter().Save(path);
        return path;
    }

    /// <summary>Writes a zip by hand (entries as given, no checks), for packages the writer would never produce.</summary>
    public string WriteRawZip(string fileName, params (string Path, byte[] Data)[] entries)
    {
        var path = PathOf(fileName);
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (entryPath, data) in entries)
        {
            using var s = zip.CreateEntry(entryPath).Open();
            s.Write(data);
        }

        return path;
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
