/*
 * Converts a package's entry list to and from its JSON manifest. ToJsonBytes writes the version
 * and entries in the order held; Parse checks the document from the outside in, hands each array
 * item to ParseEntry, and builds a manifest only if all of them pass. HashHex produces digests in
 * the one form ParseEntry accepts. Parsing checks only the manifest's own shape, so comparing
 * lengths and hashes with real data is left to the caller.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Tavrel.Engine.Content;

/// <summary>
/// The "manifest.json" of a content package: the format version and every other entry with its length and SHA-256,
/// so a reader can tell a complete, intact package from a cut or damaged one.
/// </summary>
internal sealed class ContentManifest
{
    public ContentManifest(int format, IReadOnlyList<ContentManifestEntry> entries)
    {
        // The list is kept as given, neither copied nor sorted, so the caller supplies the path
        // order.
        Format = format;
        Entries = entries;
    }

    public int Format { get; }

    /// <summary>Entries in path order.</summary>
    public IReadOnlyList<ContentManifestEntry> Entries { get; }

    /// <summary>
    /// Lowercase matters: ParseEntry refuses uppercase digits. SHA-256's 32 bytes become 64
    /// characters.
    /// </summary>
    public static string HashHex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(SHA256.HashData(data));

    /// <summary>The manifest as indented JSON with "\n" line ends, identical on every machine.</summary>
    public byte[] ToJsonBytes()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; closing this block flushes it, so the
        // final newline below lands after the closing brace.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteStartArray("entries");
            foreach (var e in Entries)
            {
                json.WriteStartObject();
                json.WriteString("path", e.Path);
                json.WriteNumber("length", e.Length);
                json.WriteString("sha256", e.Sha256);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a manifest, throwing <see cref="ContentPackageFault"/> with a plain reason for anything malformed.</summary>
    public static ContentManifest Parse(byte[] utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8);
        }
        catch (JsonException ex)
        {
            throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} is not valid JSON ({ex.Message})");
        }

        // The elements read below are views into the document and must not be used after it is
        // disposed; GetString makes separate strings, so the returned entries outlive it.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested before TryGetInt32, which throws on a non-number instead of
            // returning false. A fraction such as 1.5 or a value beyond 32 bits also ends here.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version))
            {
                throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} names no format version");
            }

            // Checked before the entries are touched, so a package of another version is reported
            // as such and not as having a malformed list.
            if (version != ContentPackageLayout.FormatVersion)
            {
                throw new ContentPackageFault($"format version {version} is not supported (expected {ContentPackageLayout.FormatVersion})");
            }

            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} has no entry list");
            }

            var entries = new List<ContentManifestEntry>(list.GetArrayLength());
            foreach (var item in list.EnumerateArray())
            {
                entries.Add(ParseEntry(item));
            }

            return new ContentManifest(version, entries);
        }
    }

    private static ContentManifestEntry ParseEntry(JsonElement item)
    {
        // Extra properties are ignored, but a missing or wrongly typed one rejects the whole
        // manifest, as the exception passes straight through Parse.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("length", out var length) || length.ValueKind != JsonValueKind.Number
            || !item.TryGetProperty("sha256", out var hash) || hash.ValueKind != JsonValueKind.String)
        {
            throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} has an entry without path, length and sha256");
        }

        var pathText = path.GetString()!;
        // Zero is allowed, for an empty entry; fractions, negatives and values beyond 64 bits are
        // not.
        if (!length.TryGetInt64(out var bytes) || bytes < 0)
        {
            throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} gives '{pathText}' a bad length");
        }

        var hashText = hash.GetString()!;
        if (hashText.Length != 64 || !hashText.All(char.IsAsciiHexDigitLower))
        {
            throw new ContentPackageFault($"{ContentPackageLayout.ManifestPath} gives '{pathText}' a malformed sha256");
        }

        return new ContentManifestEntry(pathText, bytes, hashText);
    }
}
