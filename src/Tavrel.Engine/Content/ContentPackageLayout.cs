namespace Tavrel.Engine.Content;

/// <summary>
/// The layout of a content package's zip file, shared by <see cref="ContentPackageWriter"/> and
/// <see cref="ContentPackage"/>:
/// <list type="bullet">
/// <item>"manifest.json": the format version and, for every other entry, its path, length in bytes and SHA-256;</item>
/// <item>"json/NAME.json": a named JSON object, UTF-8;</item>
/// <item>"text/NAME.txt": a named text resource, UTF-8;</item>
/// <item>"pictures/NAME.png": a named PNG picture, stored without compression.</item>
/// </list>
/// A name may contain "/" to group entries ("cards/back"), but never "..", ".", an empty segment, a leading "/",
/// a backslash, a colon or a control character, so no entry can point outside the package when unpacked.
/// </summary>
internal static class ContentPackageLayout
{
    public const string ManifestPath = "manifest.json";

    public const int FormatVersion = 1;

    public const int MaxNameLength = 200;

    /// <summary>Packages are a few megabytes; anything far larger is refused before it is read into memory.</summary>
    public const long MaxPackageBytes = 64L * 1024 * 1024;

    /// <summary>Limits what one entry may unpack to, so a crafted package cannot exhaust memory.</summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>
    /// Limits what all entries of one package may unpack to together, checked on the manifest before anything is
    /// unpacked: many entries each within <see cref="MaxEntryBytes"/> must not add up to gigabytes.
    /// </summary>
    public const long MaxUnpackedBytes = 96L * 1024 * 1024;

    /// <summary>Most entries a package may hold (the manifest included); the largest shipped package holds about 200.</summary>
    public const int MaxEntries = 4096;

    public const long MaxManifestBytes = 4L * 1024 * 1024;

    /// <summary>Every entry carries this timestamp so the same entries always give the same bytes.</summary>
    public static readonly DateTimeOffset FixedTimestamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Unix mode of a plain readable file (rw-r--r--) in the high half of the external attributes.</summary>
    public const int FileAttributes = 0x81A4 << 16;

    private const string ForbiddenCharacters = "\\:*?\"<>|";

    public static string EntryPath(ContentEntryKind kind, string name)
    {
        var (folder, extension) = FolderAndExtension(kind);
        return folder + name + extension;
    }

    /// <summary>Splits an entry path into its kind and name; false for a path outside the layout or a bad name.</summary>
    public static bool TryParseEntryPath(string path, out ContentEntryKind kind, out string name)
    {
        foreach (var candidate in (ReadOnlySpan<ContentEntryKind>)[ContentEntryKind.Json, ContentEntryKind.Text, ContentEntryKind.Picture])
        {
            var (folder, extension) = FolderAndExtension(candidate);
            if (path.Length > folder.Length + extension.Length
                && path.StartsWith(folder, StringComparison.Ordinal)
                && path.EndsWith(extension, StringComparison.Ordinal))
            {
                name = path[folder.Length..^extension.Length];
                kind = candidate;
                return CheckName(name) is null;
            }
        }

        kind = default;
        name = string.Empty;
        return false;
    }

    /// <summary>Why a name cannot be used for an entry, or null when it can.</summary>
    public static string? CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }

        if (name.Length > MaxNameLength)
        {
            return $"the name is longer than {MaxNameLength} characters";
        }

        if (name[0] == '/')
        {
            return "the name is an absolute path";
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return "the name contains a control character";
            }

            if (ForbiddenCharacters.Contains(c, StringComparison.Ordinal))
            {
                return c == '\\' ? "the name contains a backslash" : $"the name contains '{c}'";
            }
        }

        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0)
            {
                return "the name has an empty path segment";
            }

            if (segment is "." or "..")
            {
                return "the name contains a '.' or '..' segment";
            }
        }

        return null;
    }

    private static (string Folder, string Extension) FolderAndExtension(ContentEntryKind kind) => kind switch
    {
        ContentEntryKind.Json => ("json/", ".json"),
        ContentEntryKind.Text => ("text/", ".txt"),
        _ => ("pictures/", ".png"),
    };
}
