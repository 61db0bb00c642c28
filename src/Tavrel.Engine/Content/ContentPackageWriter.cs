using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Content;

/// <summary>
/// Writes a <see cref="ContentPackage"/>. Entries are written in name order with fixed timestamps, so the same
/// entries always give the same bytes. The file is written to a temporary name, checked by opening it, and moved
/// into place only when complete. Bad names, malformed JSON, non-PNG pictures and repeated names are refused with an
/// <see cref="ArgumentException"/>: they are mistakes of the tool that builds the package.
/// </summary>
public sealed class ContentPackageWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);

    /// <summary>How many entries have been added (the manifest not counted).</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a named JSON object (or any JSON value); the text must be well-formed JSON.</summary>
    public void AddJson(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var bytes = Utf8.GetBytes(json);
        try
        {
            using var _ = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new ArgumentException($"JSON object '{name}' is not well-formed: {ex.Message}", nameof(json), ex);
        }

        Add(ContentEntryKind.Json, name, bytes);
    }

    public void AddText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Add(ContentEntryKind.Text, name, Utf8.GetBytes(text));
    }

    /// <summary>Adds a PNG picture; anything that is not a PNG is refused.</summary>
    public void AddPicture(string name, byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        try
        {
            PngInfo.ReadSize(png);
        }
        catch (InvalidDataException ex)
        {
            throw new ArgumentException($"picture '{name}' is refused: {ex.Message}", nameof(png), ex);
        }

        // A copy, so a caller reusing its buffer cannot change what gets written.
        Add(ContentEntryKind.Picture, name, (byte[])png.Clone());
    }

    /// <summary>The package's bytes, exactly as <see cref="Save"/> writes them.</summary>
    public byte[] ToBytes()
    {
        var manifest = new List<ContentManifestEntry>(_entries.Count);
        foreach (var (path, data) in _entries)
        {
            manifest.Add(new ContentManifestEntry(path, data.Length, ContentManifest.HashHex(data)));
        }

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(zip, ContentPackageLayout.ManifestPath, new ContentManifest(ContentPackageLayout.FormatVersion, manifest).ToJsonBytes(), CompressionLevel.Optimal);
            foreach (var (path, data) in _entries)
            {
                // PNG data is already deflated; storing it as is keeps opening cheap.
                var level = path.StartsWith("pictures/", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                WriteEntry(zip, path, data, level);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the package to <paramref name="path"/>, replacing any file there only once the new one reads back intact.</summary>
    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var target = Path.GetFullPath(path);
        var temp = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(ToBytes());
                file.Flush(flushToDisk: true);
            }

            ContentPackage.Open(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ContentPackageException)
        {
            TryDelete(temp);
            throw new ContentPackageException($"content package '{target}' could not be written: {ex.Message}", ex);
        }
    }

    private void Add(ContentEntryKind kind, string name, byte[] data)
    {
        if (ContentPackageLayout.CheckName(name) is { } reason)
        {
            throw new ArgumentException($"entry name '{name}' is refused: {reason}", nameof(name));
        }

        var entryPath = ContentPackageLayout.EntryPath(kind, name);
        if (!_entries.TryAdd(entryPath, data))
        {
            throw new ArgumentException($"entry '{entryPath}' was already added", nameof(name));
        }
    }

    private static void WriteEntry(ZipArchive zip, string path, byte[] data, CompressionLevel level)
    {
        var entry = zip.CreateEntry(path, level);
        entry.LastWriteTime = ContentPackageLayout.FixedTimestamp;
        entry.ExternalAttributes = ContentPackageLayout.FileAttributes;
        using var stream = entry.Open();
        stream.Write(data);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Only a leftover temporary file; the original package is untouched either way.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
