using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Content;

/// <summary>Opening a package: reading the file, checking it against its manifest and unpacking every entry.</summary>
public sealed partial class ContentPackage
{
    private const int ReadChunk = 64 * 1024;

    // Reading the file counts for this share of the progress, unpacking the entries for the rest.
    private const float FileReadShare = 0.4f;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Opens and checks a package file on a background task, reporting progress 0..1 from that task in increasing
    /// order. The task fails with <see cref="ContentPackageException"/> for a bad file, or is cancelled.
    /// </summary>
    public static Task<ContentPackage> OpenAsync(string path, IProgress<float>? progress = null, CancellationToken cancel = default) =>
        Task.Run(() => Load(path, progress, cancel), cancel);

    /// <summary>Opens and checks a package file on the calling thread (tools and tests).</summary>
    public static ContentPackage Open(string path) => Load(path, null, CancellationToken.None);

    /// <summary>Starts opening a package in the background and returns a handle the main loop polls each frame.</summary>
    public static ContentPackageOpening BeginOpen(string path) => new(path);

    private static ContentPackage Load(string path, IProgress<float>? progress, CancellationToken cancel)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ContentPackageException("content package path is empty");
        }

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ContentPackageException($"content package path '{path}' is not a valid path", ex);
        }

        progress?.Report(0f);
        var file = ReadFile(fullPath, progress, cancel);
        try
        {
            var package = Unpack(fullPath, file, progress, cancel);
            progress?.Report(1f);
            return package;
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (ContentPackageFault fault)
        {
            throw new ContentPackageException($"content package '{fullPath}': {fault.Message}", fault);
        }
        catch (Exception ex)
        {
            // The zip reader reports damage with several exception types; all of them mean the same to the game.
            throw new ContentPackageException($"content package '{fullPath}' is truncated or corrupt: {ex.Message}", ex);
        }
    }

    private static byte[] ReadFile(string fullPath, IProgress<float>? progress, CancellationToken cancel)
    {
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var length = stream.Length;
            if (length > ContentPackageLayout.MaxPackageBytes)
            {
                throw new ContentPackageException($"content package '{fullPath}' is too large ({length} bytes)");
            }

            var data = new byte[length];
            var done = 0;
            while (done < data.Length)
            {
                cancel.ThrowIfCancellationRequested();
                var read = stream.Read(data, done, Math.Min(ReadChunk, data.Length - done));
                if (read == 0)
                {
                    throw new ContentPackageException($"content package '{fullPath}' ended while it was being read");
                }

                done += read;
                progress?.Report((float)((double)FileReadShare * done / data.Length));
            }

            return data;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentPackageException($"content package '{fullPath}' is missing", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentPackageException($"content package '{fullPath}' could not be read: {ex.Message}", ex);
        }
    }

    private static ContentPackage Unpack(string fullPath, byte[] file, IProgress<float>? progress, CancellationToken cancel)
    {
        if (file.Length < 4 || file[0] != 'P' || file[1] != 'K' || file[2] != 3 || file[3] != 4)
        {
            throw new ContentPackageFault("the file is not a zip file");
        }

        // The zip reader builds an object per directory record, so the count is checked before it looks.
        var declared = ZipDirectory.EntryCount(file);
        if (declared > ContentPackageLayout.MaxEntries)
        {
            throw new ContentPackageFault($"the zip directory lists {declared} entries (at most {ContentPackageLayout.MaxEntries})");
        }

        using var zip = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
        var zipEntries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            if (zipEntries.Count >= ContentPackageLayout.MaxEntries)
            {
                throw new ContentPackageFault($"the package holds more than {ContentPackageLayout.MaxEntries} entries");
            }

            if (!zipEntries.TryAdd(entry.FullName, entry))
            {
                throw new ContentPackageFault($"entry '{entry.FullName}' appears twice");
            }
        }

        if (!zipEntries.TryGetValue(ContentPackageLayout.ManifestPath, out var manifestEntry))
        {
            throw new ContentPackageFault($"there is no {ContentPackageLayout.ManifestPath}");
        }

        var manifestBytes = ReadEntry(manifestEntry, manifestEntry.Length, ContentPackageLayout.MaxManifestBytes);
        var manifest = ContentManifest.Parse(manifestBytes);
        var listed = new HashSet<string>(StringComparer.Ordinal) { ContentPackageLayout.ManifestPath };
        long total = 0;
        foreach (var line in manifest.Entries)
        {
            if (!listed.Add(line.Path))
            {
                throw new ContentPackageFault($"the manifest lists '{line.Path}' twice");
            }

            total += Math.Min(line.Length, ContentPackageLayout.MaxUnpackedBytes + 1);
        }

        // Checked on the declared lengths, before a single entry is unpacked.
        if (total > ContentPackageLayout.MaxUnpackedBytes)
        {
            throw new ContentPackageFault($"the entries unpack to more than {ContentPackageLayout.MaxUnpackedBytes} bytes together");
        }

        foreach (var name in zipEntries.Keys)
        {
            if (!listed.Contains(name))
            {
                throw new ContentPackageFault($"entry '{name}' is not listed in the manifest");
            }
        }

        // JSON objects and texts are kept once, as the entry bytes; they are decoded when asked for.
        var json = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var texts = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var pictures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        entries.Add(ContentPackageLayout.ManifestPath, manifestBytes);

        long unpacked = 0;
        foreach (var line in manifest.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            if (!ContentPackageLayout.TryParseEntryPath(line.Path, out var kind, out var name))
            {
                throw new ContentPackageFault($"the manifest lists '{line.Path}', which is not a json, text or picture entry with a valid name");
            }

            if (!zipEntries.TryGetValue(line.Path, out var entry))
            {
                throw new ContentPackageFault($"entry '{line.Path}' listed in the manifest is missing");
            }

            if (entry.Length != line.Length)
            {
                throw new ContentPackageFault($"entry '{line.Path}' holds {entry.Length} bytes but the manifest says {line.Length}");
            }

            var data = ReadEntry(entry, line.Length, ContentPackageLayout.MaxEntryBytes);
            if (ContentManifest.HashHex(data) != line.Sha256)
            {
                throw new ContentPackageFault($"entry '{line.Path}' is corrupt (its SHA-256 does not match the manifest)");
            }

            Decode(kind, name, line.Path, data, json, texts, pictures);
            entries.Add(line.Path, data);
            unpacked += data.Length;
            // Computed in double and capped, so rounding can never report more than 1 before the final report.
            progress?.Report((float)Math.Min(1.0, FileReadShare + ((1.0 - FileReadShare) * unpacked / Math.Max(1, total))));
        }

        return new ContentPackage(Path.GetFileNameWithoutExtension(fullPath), fullPath, json, texts, pictures, entries);
    }

    private static void Decode(
        ContentEntryKind kind,
        string name,
        string entryPath,
        byte[] data,
        Dictionary<string, byte[]> json,
        Dictionary<string, byte[]> texts,
        Dictionary<string, Texture> pictures)
    {
        switch (kind)
        {
            case ContentEntryKind.Json:
                RequireUtf8(entryPath, data);
                RequireJson(entryPath, data);
                json.Add(name, data);
                break;
            case ContentEntryKind.Text:
                RequireUtf8(entryPath, data);
                texts.Add(name, data);
                break;
            default:
                try
                {
                    pictures.Add(name, Texture.FromPng(name, data));
                }
                catch (InvalidDataException ex)
                {
                    throw new ContentPackageFault($"entry '{entryPath}' is not a usable PNG ({ex.Message})");
                }

                break;
        }
    }

    private static void RequireUtf8(string entryPath, byte[] data)
    {
        if (!System.Text.Unicode.Utf8.IsValid(data))
        {
            throw new ContentPackageFault($"entry '{entryPath}' is not valid UTF-8");
        }
    }

    // Reads the tokens through without building a document, so a large entry costs no copy of itself.
    private static void RequireJson(string entryPath, byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Utf8Bom))
        {
            span = span[Utf8Bom.Length..];
        }

        try
        {
            var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            while (reader.Read())
            {
            }
        }
        catch (JsonException ex)
        {
            throw new ContentPackageFault($"entry '{entryPath}' is not valid JSON ({ex.Message})");
        }
    }

    /// <summary>Decodes an entry that was checked to be UTF-8 when the package was opened.</summary>
    private static string DecodeUtf8(byte[] data) => StrictUtf8.GetString(data);

    /// <summary>Reads an entry whose unpacked length is already known, refusing one that unpacks to more or less.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, long length, long limit)
    {
        if (length > limit)
        {
            throw new ContentPackageFault($"entry '{entry.FullName}' is too large ({length} bytes)");
        }

        var data = new byte[length];
        using var stream = entry.Open();
        stream.ReadExactly(data);
        if (stream.ReadByte() != -1)
        {
            throw new ContentPackageFault($"entry '{entry.FullName}' unpacks to more bytes than it declares");
        }

        return data;
    }
}
