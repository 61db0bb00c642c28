using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Content;

/// <summary>
/// A content package: one zip file holding named JSON objects, text resources and PNG pictures (the layout is
/// described on <see cref="ContentPackageLayout"/>). Opening reads the whole file into memory and checks it against
/// its manifest on a background task (with progress); a missing, truncated or corrupt file is reported as a
/// <see cref="ContentPackageException"/> with a clear message, never a crash. Pictures are decoded only when drawn.
/// An open package holds no file handle and never changes, so it may be read from any thread.
/// </summary>
public sealed partial class ContentPackage
{
    // JSON objects and texts as their checked UTF-8 entry bytes (the same arrays as in _entries), decoded on request.
    private readonly Dictionary<string, byte[]> _json;
    private readonly Dictionary<string, byte[]> _texts;
    private readonly Dictionary<string, Texture> _pictures;
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly Dictionary<string, byte[]> _entries;

    private ContentPackage(
        string name,
        string filePath,
        Dictionary<string, byte[]> json,
        Dictionary<string, byte[]> texts,
        Dictionary<string, Texture> pictures,
        Dictionary<string, byte[]> entries)
    {
        Name = name;
        FilePath = filePath;
        _json = json;
        _texts = texts;
        _pictures = pictures;
        _entries = entries;
        _sprites = new Dictionary<string, Sprite>(pictures.Count, StringComparer.Ordinal);
        foreach (var (pictureName, texture) in pictures)
        {
            _sprites.Add(pictureName, new Sprite(texture, pictureName));
        }

        JsonNames = Sorted(json.Keys);
        TextNames = Sorted(texts.Keys);
        PictureNames = Sorted(pictures.Keys);
        EntryPaths = Sorted(entries.Keys);
    }

    /// <summary>The largest package file that is opened; a download of a package may be refused unread past it.</summary>
    public const long MaxFileBytes = ContentPackageLayout.MaxPackageBytes;

    /// <summary>The package's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The full path of the file the package was read from.</summary>
    public string FilePath { get; }

    /// <summary>Names of the JSON objects, sorted.</summary>
    public IReadOnlyList<string> JsonNames { get; }

    /// <summary>Names of the text resources, sorted.</summary>
    public IReadOnlyList<string> TextNames { get; }

    /// <summary>Names of the pictures, sorted.</summary>
    public IReadOnlyList<string> PictureNames { get; }

    /// <summary>Paths of every entry inside the zip ("json/map1.json", ...), the manifest included, sorted.</summary>
    public IReadOnlyList<string> EntryPaths { get; }

    /// <summary>The JSON text of a named object (a new string on each call), or null when absent.</summary>
    public string? GetJson(string name) => name is not null && _json.TryGetValue(name, out var v) ? DecodeUtf8(v) : null;

    /// <summary>A text resource (a new string on each call), or null when absent.</summary>
    public string? GetText(string name) => name is not null && _texts.TryGetValue(name, out var v) ? DecodeUtf8(v) : null;

    /// <summary>The size in bytes of a text resource without decoding it, or -1 when absent.</summary>
    public long GetTextLength(string name) => name is not null && _texts.TryGetValue(name, out var v) ? v.Length : -1;

    /// <summary>A picture as a texture (decoded by the renderer on first draw), or null when absent; always the same instance.</summary>
    public Texture? GetPicture(string name) => name is not null && _pictures.TryGetValue(name, out var v) ? v : null;

    /// <summary>A picture as a sprite covering the whole texture, or null when absent.</summary>
    public Sprite? GetSprite(string name) => name is not null && _sprites.TryGetValue(name, out var v) ? v : null;

    /// <summary>A copy of the raw bytes of an entry by its path inside the zip (for tools), or null when absent.</summary>
    public byte[]? GetBytes(string entryPath) =>
        entryPath is not null && _entries.TryGetValue(entryPath, out var v) ? (byte[])v.Clone() : null;

    public override string ToString() => $"{Name} ({_entries.Count} entries)";

    private static string[] Sorted(IEnumerable<string> names)
    {
        var list = names.ToArray();
        Array.Sort(list, StringComparer.Ordinal);
        return list;
    }
}
