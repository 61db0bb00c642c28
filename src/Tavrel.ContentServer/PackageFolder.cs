using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Net.Http.Headers;

namespace Tavrel.ContentServer;

/// <summary>
/// Serves the package files of the root folder with their content type, a strong entity tag (a hash of the bytes),
/// conditional GET and range requests. Only plain file names directly inside the root are reachable: a name with a
/// dot segment, a slash or backslash, a drive or an encoded character is refused before any file is looked at.
/// </summary>
public sealed partial class PackageFolder(string root)
{
    /// <summary>Package files are zip containers of named JSON objects, texts and pictures.</summary>
    public const string PackageContentType = "application/zip";

    private readonly string _root = Path.GetFullPath(root);
    private readonly ConcurrentDictionary<string, (long Length, DateTime Written, EntityTagHeaderValue Tag)> _tags = new(StringComparer.Ordinal);

    /// <summary>Answers one package request: 200 / 206 / 304 with the file, 400 for a refused name, 404 for a missing one.</summary>
    public IResult Reply(HttpContext context)
    {
        var raw = ContentServerHost.RawTarget(context);
        var name = context.GetRouteValue("name") as string ?? "";
        if (!IsPlainName(name) || !raw.StartsWith(ContentServerHost.PackagesPath + name, StringComparison.Ordinal))
        {
            return Results.BadRequest("not a package name");
        }

        var file = Resolve(name);
        if (file is null)
        {
            return Results.NotFound();
        }

        return Results.File(
            file.FullName,
            PackageContentType,
            lastModified: file.LastWriteTimeUtc,
            entityTag: TagOf(file),
            enableRangeProcessing: true);
    }

    /// <summary>Whether a requested name is a plain file name: letters, digits, '_', '-' and inner dots only.</summary>
    public static bool IsPlainName(string name) => name.Length is > 0 and <= 128 && PlainName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>The file for a plain name when it exists, is a regular file (not a link) and lies inside the root.</summary>
    public FileInfo? Resolve(string name)
    {
        if (!IsPlainName(name))
        {
            return null;
        }

        var file = new FileInfo(Path.Combine(_root, name));
        var inside = file.DirectoryName is { } dir && string.Equals(Path.TrimEndingDirectorySeparator(dir), Path.TrimEndingDirectorySeparator(_root), StringComparison.Ordinal);
        if (!inside || !file.Exists || file.LinkTarget is not null)
        {
            return null;
        }

        return file;
    }

    // A hash of the bytes, computed once per file version (its length and write time).
    private EntityTagHeaderValue TagOf(FileInfo file)
    {
        var written = file.LastWriteTimeUtc;
        if (_tags.TryGetValue(file.FullName, out var known) && known.Length == file.Length && known.Written == written)
        {
            return known.Tag;
        }

        using var stream = file.OpenRead();
        var hash = Convert.ToHexStringLower(SHA256.HashData(stream).AsSpan(0, 16));
        var tag = new EntityTagHeaderValue("\"" + hash + "\"");
        _tags[file.FullName] = (file.Length, written, tag);
        return tag;
    }

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]*$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
