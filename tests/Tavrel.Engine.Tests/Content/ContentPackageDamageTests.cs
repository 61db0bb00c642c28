/*
 * Feeds broken, hostile or oversized files to the package reader and requires a
 * ContentPackageException whose message names the file. Damage comes in two ways: a valid sample
 * is saved and then cut or altered byte by byte, or a zip is built by hand with a manifest that
 * disagrees with its entries. Hand-made cases run from a label through BuildCase, Line and
 * Manifest to WriteRawZip, and then to Open. Files live in a temporary folder that belongs to the
 * test instance and is deleted on Dispose.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Tavrel.Engine.Content;

namespace Tavrel.Engine.Tests.Content;

public sealed class ContentPackageDamageTests : IDisposable
{
    private readonly PackageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_package_cut_at_any_length_is_rejected_with_a_message_naming_the_file()
    {
        var whole = File.ReadAllBytes(_folder.SaveSample());
        var path = _folder.PathOf("cut");
        var accepted = new List<int>();
        var unclear = new List<int>();

        // Covers every proper prefix, from the empty file to one byte short of the whole; the
        // whole file is left out because it is valid.
        for (var length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(path, whole[..length]);
            try
            {
                ContentPackage.Open(path);
                // Reached only when Open did not throw. Lengths are collected rather than asserted
                // at once, so a failure shows all the bad lengths together.
                accepted.Add(length);
            }
            catch (ContentPackageException ex) when (!ex.Message.Contains(path, StringComparison.Ordinal))
            {
                // The filter lets in only messages that lack the path; the empty catch below takes
                // the expected refusals. An exception of another type is not caught and fails the
                // test directly.
                unclear.Add(length);
            }
            catch (ContentPackageException)
            {
            }
        }

        Assert.Empty(accepted);
        Assert.Empty(unclear);
    }

    [Theory]
    [InlineData("pictures/cards/back.png")]
    [InlineData("pictures/map/strip.png")]
    [InlineData("json/map1.json")]
    [InlineData("text/levels/1.txt")]
    [InlineData("manifest.json")]
    public void A_damaged_entry_is_detected(string entryPath)
    {
        var bytes = File.ReadAllBytes(_folder.SaveSample());
        var (start, length) = LocateData(bytes, entryPath);
        // XOR with a non-zero value is certain to change the byte. The middle of the data is hit,
        // so the zip headers and the entry's name stay intact and the damage lies in the content
        // alone.
        bytes[start + (length / 2)] ^= 0x5A;
        var path = _folder.PathOf("damaged");
        File.WriteAllBytes(path, bytes);

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains(path, ex.Message);
    }

    [Fact]
    public void A_changed_stored_picture_is_named_as_the_corrupt_entry()
    {
        var bytes = File.ReadAllBytes(_folder.SaveSample());
        var (start, length) = LocateData(bytes, "pictures/cards/back.png");
        // Flips one bit in the last byte of the entry's data. Here the message must name the entry
        // as well, which the test above does not ask for.
        bytes[start + length - 1] ^= 0x01;
        var path = _folder.PathOf("damaged");
        File.WriteAllBytes(path, bytes);

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains("pictures/cards/back.png", ex.Message);
    }

    public static TheoryData<string, byte[]> NotZipFiles => new()
    {
        { "empty", [] },
        { "text", Encoding.UTF8.GetBytes("{\"btnDatas\":[]}") },
        { "picture", PackageFolder.Picture },
        { "zip signature only", [(byte)'P', (byte)'K', 3, 4, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotZipFiles))]
    public void A_file_that_is_not_a_package_is_rejected(string label, byte[] content)
    {
        // The label doubles as the file name, with its spaces replaced.
        var path = _folder.PathOf(label.Replace(' ', '_'));
        File.WriteAllBytes(path, content);

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains(path, ex.Message);
    }

    [Fact]
    public async Task A_missing_file_is_reported_as_missing_by_both_ways_of_opening()
    {
        var path = _folder.PathOf("map2");

        var sync = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));
        var background = await Assert.ThrowsAsync<ContentPackageException>(() => ContentPackage.OpenAsync(path));

        // The full text is compared, so changing the wording in the reader means changing it here;
        // the background way must give the very same message.
        Assert.Equal($"content package '{path}' is missing", sync.Message);
        Assert.Equal(sync.Message, background.Message);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_rejected()
    {
        var path = _folder.PathOf("map3");
        // The path exists but is a directory, and the failure to read it must still surface as a
        // ContentPackageException, not as a raw file system exception.
        Directory.CreateDirectory(path);

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains(path, ex.Message);
    }

    /// <summary>
    /// Exactly 7 bytes long. The "wrong length" message and the hand-written line of "malformed
    /// hash" both rely on that number.
    /// </summary>
    private static readonly byte[] Json = Encoding.UTF8.GetBytes("{\"a\":1}");

    /// <summary>Hand-made zips whose manifest and entries disagree, with a fragment the message must contain.</summary>
    public static TheoryData<string, string> ManifestCases => new()
    {
        { "no manifest", "no manifest.json" },
        { "manifest not json", "manifest.json is not valid JSON" },
        { "unknown format", "format version 2 is not supported" },
        { "listed entry missing", "'json/b.json' listed in the manifest is missing" },
        { "entry not listed", "'json/extra.json' is not listed" },
        { "wrong length", "'json/a.json' holds 7 bytes but the manifest says 8" },
        { "wrong hash", "'json/a.json' is corrupt" },
        { "path outside the layout", "'json/../a.json'" },
        { "unknown folder", "'sounds/a.ogg'" },
        { "picture not png", "'pictures/a.png' is not a usable PNG" },
        { "json not json", "'json/a.json' is not valid JSON" },
        { "json empty", "'json/a.json' is not valid JSON" },
        { "json two values", "'json/a.json' is not valid JSON" },
        { "text not utf8", "'text/a.txt' is not valid UTF-8" },
        { "listed twice", "lists 'json/a.json' twice" },
        { "malformed hash", "malformed sha256" },
    };

    [Theory]
    [MemberData(nameof(ManifestCases))]
    public void A_manifest_that_disagrees_with_the_entries_is_rejected(string label, string expected)
    {
        // The label selects the zip, so each label in ManifestCases needs an arm of the same
        // spelling in BuildCase; an unknown one throws ArgumentOutOfRangeException before any
        // package is opened.
        var path = _folder.WriteRawZip("bad", BuildCase(label));

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains(path, ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Packages whose every entry is true to its manifest line but which together would exhaust memory: the reader
    /// refuses them on the declared lengths and counts, before unpacking.
    /// </summary>
    [Theory]
    [InlineData("entries adding up past the package cap", "unpack to more than")]
    [InlineData("one entry past the entry cap", "is too large")]
    [InlineData("more entries than the cap", "entries (at most")]
    public void A_package_that_would_unpack_to_too_much_is_refused(string label, string expected)
    {
        (string, byte[])[] entries = label switch
        {
            "entries adding up past the package cap" => Zeros(4, 25 * 1024 * 1024),
            "one entry past the entry cap" => Zeros(1, 33 * 1024 * 1024),
            _ => Zeros(5000, 1),
        };
        // Line works out true lengths and hashes, so only the size limits can cause the refusal.
        // The cases are 4 entries of 25 MiB (100 MiB together), one entry of 33 MiB, and 5000
        // entries of one byte. The first must trip the package cap, so 25 MiB has to stay within
        // the entry cap.
        var manifest = Manifest(1, [.. entries.Select(e => Line(e.Item1, e.Item2))]);
        var path = _folder.WriteRawZip("big", [("manifest.json", manifest), .. entries]);

        var ex = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(path));

        Assert.Contains(path, ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Texts_and_json_read_back_the_same_on_every_call()
    {
        var package = ContentPackage.Open(_folder.SaveSample());

        Assert.Equal(PackageFolder.LevelText, package.GetText("levels/1"));
        Assert.Equal(package.GetText("levels/1"), package.GetText("levels/1"));
        Assert.Equal(PackageFolder.MapJson, package.GetJson("map1"));
        // The length counts UTF-8 bytes, not characters: the sample's three Chinese characters
        // take 3 bytes each, so its 13 characters make 19 bytes.
        Assert.Equal(Encoding.UTF8.GetByteCount(PackageFolder.LevelText), package.GetTextLength("levels/1"));
        // An absent text gives -1, which keeps it apart from an empty text of length 0.
        Assert.Equal(-1, package.GetTextLength("levels/2"));
    }

    /// <summary>
    /// Names are numbered from zero0 up, so no path repeats, and zero bytes are valid UTF-8, so the
    /// entries are acceptable as text.
    /// </summary>
    private static (string, byte[])[] Zeros(int count, int length)
    {
        // One buffer for all entries: the zip holds them deflated to almost nothing.
        var data = new byte[length];
        return [.. Enumerable.Range(0, count).Select(i => ($"text/zero{i}.txt", data))];
    }

    /// <summary>
    /// Returns the zip entries for one label, with the manifest first where there is one. Unless
    /// the case is about length or hash, the manifest line carries the true values of the data, so
    /// the refusal has to come from the fault the label names.
    /// </summary>
    private static (string, byte[])[] BuildCase(string label)
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so the three bytes are
        // invalid text. The first byte alone is the letter f: valid UTF-8 but not JSON, which is
        // what "json not json" needs.
        var notUtf8 = new byte[] { 0x66, 0xC3, 0x28 };
        // "wrong hash" hashes {"a":2}, which is as long as the real data, so the length check
        // passes and only the hash differs. "wrong length" does the reverse: a true hash with a
        // declared length of 8.
        return label switch
        {
            "no manifest" => [("json/a.json", Json)],
            "manifest not json" => [("manifest.json", PackageFolder.Utf8("{format:1")), ("json/a.json", Json)],
            "unknown format" => [("manifest.json", Manifest(2, Line("json/a.json", Json))), ("json/a.json", Json)],
            "listed entry missing" => [("manifest.json", Manifest(1, Line("json/a.json", Json), Line("json/b.json", Json))), ("json/a.json", Json)],
            "entry not listed" => [("manifest.json", Manifest(1, Line("json/a.json", Json))), ("json/a.json", Json), ("json/extra.json", Json)],
            "wrong length" => [("manifest.json", Manifest(1, Line("json/a.json", Json, length: 8))), ("json/a.json", Json)],
            "wrong hash" => [("manifest.json", Manifest(1, Line("json/a.json", PackageFolder.Utf8("{\"a\":2}")))), ("json/a.json", Json)],
            "path outside the layout" => [("manifest.json", Manifest(1, Line("json/../a.json", Json))), ("json/../a.json", Json)],
            "unknown folder" => [("manifest.json", Manifest(1, Line("sounds/a.ogg", Json))), ("sounds/a.ogg", Json)],
            "picture not png" => [("manifest.json", Manifest(1, Line("pictures/a.png", Json))), ("pictures/a.png", Json)],
            "json not json" => [("manifest.json", Manifest(1, Line("json/a.json", notUtf8[..1]))), ("json/a.json", notUtf8[..1])],
            "json empty" => [("manifest.json", Manifest(1, Line("json/a.json", []))), ("json/a.json", [])],
            "json two values" => [("manifest.json", Manifest(1, Line("json/a.json", PackageFolder.Utf8("{} {}")))), ("json/a.json", PackageFolder.Utf8("{} {}"))],
            "text not utf8" => [("manifest.json", Manifest(1, Line("text/a.txt", notUtf8))), ("text/a.txt", notUtf8)],
            "listed twice" => [("manifest.json", Manifest(1, Line("json/a.json", Json), Line("json/a.json", Json))), ("json/a.json", Json)],
            "malformed hash" => [("manifest.json", Manifest(1, "{\"path\":\"json/a.json\",\"length\":7,\"sha256\":\"ABC\"}")), ("json/a.json", Json)],
            _ => throw new ArgumentOutOfRangeException(nameof(label)),
        };
    }

    /// <summary>
    /// Builds one manifest entry as JSON, with the SHA-256 in lower-case hex. Passing length
    /// overrides the true size. The path goes in unescaped, so it must not hold quotes or
    /// backslashes.
    /// </summary>
    private static string Line(string path, byte[] data, long? length = null) =>
        $"{{\"path\":\"{path}\",\"length\":{length ?? data.Length},\"sha256\":\"{Convert.ToHexStringLower(SHA256.HashData(data))}\"}}";

    /// <summary>
    /// Joins ready-made entry lines under the given format number; the lines are not checked, which
    /// lets a case insert a malformed one.
    /// </summary>
    private static byte[] Manifest(int format, params string[] lines) =>
        PackageFolder.Utf8($"{{\"format\":{format},\"entries\":[{string.Join(',', lines)}]}}");

    /// <summary>Where an entry's (possibly compressed) data lies in a zip file, read from its local header.</summary>
    private static (int Start, int Length) LocateData(byte[] zip, string entryPath)
    {
        var name = Encoding.UTF8.GetBytes(entryPath);
        // A local header has 30 fixed bytes before the name, so the scan stops where those no
        // longer fit. It moves one byte at a time because headers have no fixed alignment.
        for (var i = 0; i + 30 < zip.Length; i++)
        {
            // The little-endian form of the bytes P, K, 3, 4, which open each local file header.
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) != 0x04034B50)
            {
                continue;
            }

            // Offsets 18, 26 and 28 hold the compressed size, name length and extra field length.
            // The size is usable only if the writer stored it in this header and not in a
            // descriptor after the data.
            var compressed = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i + 18));
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 26));
            var extraLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(i + 28));
            if (zip.AsSpan(i + 30, nameLength).SequenceEqual(name))
            {
                // The data follows the fixed part, the name and the extra field. For
                // manifest.json, with a 13-byte name and no extra field, it starts 43 bytes after
                // the signature.
                return (i + 30 + nameLength + extraLength, compressed);
            }
        }

        throw new InvalidOperationException($"no entry {entryPath}");
    }
}
