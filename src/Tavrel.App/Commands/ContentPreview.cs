using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;

namespace Tavrel.App.Commands;

/// <summary>
/// Writes contact sheets of content packages: for each package file in the given folders (a file without an
/// extension), its pictures in name order on sheets of <see cref="ContactSheet.PerSheet"/>, named
/// <c>PACKAGE-N.png</c>, then <c>index.html</c> listing every package and sheet. A damaged package is reported in one
/// line and skipped; the preview carries on with the rest.
/// </summary>
internal sealed class ContentPreview(string outFolder, TextWriter output, TextWriter error)
{
    private const string Tag = "tavrel content preview";

    private readonly HashSet<string> _stems = new(StringComparer.OrdinalIgnoreCase);
    private bool _failed;

    /// <summary>Previews every package in <paramref name="folders"/>; true when every package was read and every sheet written.</summary>
    public bool Run(IEnumerable<string> folders)
    {
        try
        {
            Directory.CreateDirectory(outFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{Tag}: cannot create '{outFolder}': {ex.Message}");
            return false;
        }

        var packages = new List<PreviewedPackage>();
        foreach (var folder in folders)
        {
            foreach (var file in PackageFiles(folder))
            {
                packages.Add(Preview(file));
            }
        }

        var index = Path.Combine(outFolder, "index.html");
        if (!TryWrite(index, System.Text.Encoding.UTF8.GetBytes(PreviewIndex.Html(packages))))
        {
            return false;
        }

        var sheets = packages.Sum(p => p.Sheets.Count);
        output.WriteLine($"{PreviewIndex.Counted(sheets, "sheet")} of {PreviewIndex.Counted(packages.Count, "package")}: {Path.GetFullPath(index)}");
        return !_failed;
    }

    /// <summary>The package files of a folder in name order: regular files without an extension, hidden ones left out.</summary>
    private string[] PackageFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            error.WriteLine($"{Tag}: there is no content folder '{folder}'");
            _failed = true;
            return [];
        }

        try
        {
            var files = Directory.GetFiles(folder)
                .Where(f => Path.GetExtension(f).Length == 0 && !Path.GetFileName(f).StartsWith('.'))
                .ToArray();
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Tag}: cannot list '{folder}': {ex.Message}");
            _failed = true;
            return [];
        }
    }

    private PreviewedPackage Preview(string file)
    {
        ContentPackage package;
        try
        {
            package = ContentPackage.Open(file);
        }
        catch (ContentPackageException ex)
        {
            error.WriteLine($"{Tag}: skipped {OneLine(ex.Message)}");
            _failed = true;
            return new PreviewedPackage(Path.GetFileName(file), Path.GetFullPath(file), 0, [], ex.Message);
        }

        var names = package.PictureNames;
        var stem = UniqueStem(package.Name);
        var sheets = new List<string>();
        var count = (names.Count + ContactSheet.PerSheet - 1) / ContactSheet.PerSheet;
        for (var s = 0; s < count; s++)
        {
            var page = names.Skip(s * ContactSheet.PerSheet).Take(ContactSheet.PerSheet);
            var items = page.Select(name => new ContactSheetItem(name, Decode(package, name))).ToList();
            var title = $"{package.Name}  {names.Count} pictures  sheet {s + 1}/{count}";
            var sheetName = $"{stem}-{s + 1}.png";
            if (TryWrite(Path.Combine(outFolder, sheetName), ContactSheet.Compose(title, items).ToPng()))
            {
                sheets.Add(sheetName);
            }
        }

        output.WriteLine(names.Count == 0
            ? $"{package.Name}: no pictures"
            : $"{package.Name}: {PreviewIndex.Counted(names.Count, "picture")} on {PreviewIndex.Counted(sheets.Count, "sheet")}");
        return new PreviewedPackage(package.Name, package.FilePath, names.Count, sheets, null);
    }

    private RgbaPicture? Decode(ContentPackage package, string name)
    {
        try
        {
            var png = package.GetPicture(name)?.GetEncoded() ?? throw new InvalidDataException("it has no PNG bytes");
            return PngReader.Decode(png);
        }
        catch (InvalidDataException ex)
        {
            error.WriteLine($"{Tag}: {package.Name}: picture '{name}' is unreadable: {OneLine(ex.Message)}");
            _failed = true;
            return null;
        }
    }

    /// <summary>A file-name stem for a package's sheets, made of safe characters and not used by an earlier package.</summary>
    private string UniqueStem(string packageName)
    {
        var safe = new string(packageName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' ? c : '_').ToArray());
        var stem = safe;
        for (var n = 2; !_stems.Add(stem); n++)
        {
            stem = $"{safe}~{n}";
        }

        return stem;
    }

    // Each fault is one line of the report, whatever the message it came with.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    private bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Tag}: cannot write '{path}': {ex.Message}");
            _failed = true;
            return false;
        }
    }
}
