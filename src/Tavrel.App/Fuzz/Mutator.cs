using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Damages inputs the way the world does: flipped and lost bytes, truncation, repeated spans, and for JSON texts
/// numbers and strings swapped for the values readers trip over (0, −1, 13/14, the int limits, huge texts, dots).
/// Package files (zip containers) are also opened and one entry damaged inside, so the damage reaches the records
/// rather than stopping at the container's checksum. Deterministic for a seed.
/// </summary>
public sealed partial class Mutator(IRandom random)
{
    private const string ManifestName = "manifest.json";

    private readonly Dictionary<long, string> _zeroHashes = [];

    private static readonly string[] Numbers =
    [
        "0", "-1", "1", "2", "13", "14", "15", "52", "53", "99", "100", "255", "256", "1000", "100000", "65535", "65536",
        "2147483647", "-2147483648", "2147483648", "9223372036854775807", "1e309", "-0", "0.5", "1e2", "NaN", "null", "true", "\"7\"", "[]", "{}",
    ];

    private static readonly string[] Strings =
    [
        "\"\"", "\"..\"", "\"../../etc/passwd\"", "\"/\"", "\"http://\"", "\"ftp://x/\"", "\"http://127.0.0.1:1/\"", "\"\\u0000\"", "\"%2e%2e\"",
        "\"\\ud800\"", "\"map2\"", "\"levels99\"", "null", "0", "[]",
    ];

    /// <summary>One to four damages of a text (kept as text where it can be).</summary>
    public string MutateText(string text)
    {
        // Mostly damage that keeps the text JSON, so it reaches the checks behind the parser.
        var rounds = 1 + random.Range(0, 3);
        for (var i = 0; i < rounds; i++)
        {
            text = random.Range(0, 20) switch
            {
                < 8 => ReplaceToken(text, NumberToken(), Numbers),
                < 10 => ReplaceToken(text, StringToken(), Strings),
                < 13 => DuplicateArrayItem(text),
                < 15 => DeleteMember(text),
                15 => DeleteSpan(text),
                16 => RepeatSpan(text),
                17 => Truncate(text),
                18 => Encoding.UTF8.GetString(MutateBytes(Encoding.UTF8.GetBytes(text), 1)),
                _ => Nest(text),
            };
        }

        return text;
    }

    /// <summary>One to <paramref name="maxRounds"/> byte-level damages.</summary>
    public byte[] MutateBytes(byte[] bytes, int maxRounds = 4)
    {
        var data = new List<byte>(bytes);
        var rounds = 1 + random.Range(0, maxRounds);
        for (var i = 0; i < rounds; i++)
        {
            var at = data.Count == 0 ? 0 : random.Range(0, data.Count);
            switch (random.Range(0, 7))
            {
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << random.Range(0, 8));
                    break;
                case 1 when data.Count > 0:
                    data[at] = (byte)(random.Range(0, 2) == 0 ? 0 : 0xFF);
                    break;
                case 2:
                    data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Range(0, 64)));
                    break;
                case 3:
                    data.InsertRange(at, Enumerable.Range(0, 1 + random.Range(0, 16)).Select(_ => (byte)random.Range(0, 256)));
                    break;
                case 4 when data.Count > 4:
                    // A 32-bit field (a zip size, count or offset) set to a value readers trip over.
                    var value = random.Range(0, 4) switch { 0 => 0u, 1 => 0xFFFFFFFFu, 2 => 0x7FFFFFFFu, _ => (uint)random.Range(0, 1 << 20) };
                    at = Math.Min(at, data.Count - 4);
                    for (var b = 0; b < 4; b++)
                    {
                        data[at + b] = (byte)(value >> (8 * b));
                    }

                    break;
                case 5:
                    data.RemoveRange(at, data.Count - at);
                    break;
                default:
                    var length = Math.Min(data.Count - at, 1 + random.Range(0, 256));
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
            }
        }

        return [.. data];
    }

    /// <summary>
    /// A damaged package: most often one entry of the container damaged and the container written anew (text
    /// entries as text), sometimes an entry added of many zeros (a container that expands far beyond its size),
    /// otherwise the container's own bytes damaged.
    /// </summary>
    public byte[] MutatePackage(byte[] package)
    {
        var choice = random.Range(0, 10);
        if (choice >= 7)
        {
            return MutateBytes(package);
        }

        try
        {
            var entries = ReadEntries(package);
            if (entries.Count == 0)
            {
                return MutateBytes(package);
            }

            if (choice == 6)
            {
                // Many entries of zeros, each with its true length: small on the wire, large when unpacked.
                var count = 1 + random.Range(0, 64);
                var size = 1 << (20 + random.Range(0, 5));
                for (var i = 0; i < count; i++)
                {
                    entries.Add(new Entry($"text/zeros{i}.txt", [], size));
                }
            }
            else if (choice == 5)
            {
                entries.RemoveAt(random.Range(0, entries.Count));
            }
            else
            {
                var at = random.Range(0, entries.Count);
                var (name, bytes, _) = entries[at];
                entries[at] = new Entry(name, LooksLikeText(bytes) || name.StartsWith("text/", StringComparison.Ordinal)
                    ? Encoding.UTF8.GetBytes(MutateText(Encoding.UTF8.GetString(bytes)))
                    : MutateBytes(bytes));
            }

            // Mostly the manifest is made true again, as a package built (or forged) on purpose would be, so the
            // damage reaches the records behind the container's own check.
            if (random.Range(0, 5) != 0)
            {
                Remanifest(entries);
            }

            return WriteEntries(entries);
        }
        catch (InvalidDataException)
        {
            return MutateBytes(package);
        }
    }

    private static List<Entry> ReadEntries(byte[] package)
    {
        using var zip = new ZipArchive(new MemoryStream(package), ZipArchiveMode.Read);
        var entries = new List<Entry>();
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries.Add(new Entry(entry.FullName, copy.ToArray()));
        }

        return entries;
    }

    private static byte[] WriteEntries(List<Entry> entries)
    {
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var zeros = new byte[1 << 16];
            foreach (var (name, bytes, zeroCount) in entries)
            {
                using var stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                stream.Write(bytes);
                for (var left = zeroCount; left > 0; left -= zeros.Length)
                {
                    stream.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
                }
            }
        }

        return output.ToArray();
    }

    private void Remanifest(List<Entry> entries)
    {
        var index = entries.FindIndex(e => e.Name == ManifestName);
        if (index < 0)
        {
            return;
        }

        var lines = new System.Text.Json.Nodes.JsonArray();
        foreach (var entry in entries)
        {
            if (entry.Name != ManifestName)
            {
                lines.Add(new System.Text.Json.Nodes.JsonObject
                {
                    ["path"] = entry.Name,
                    ["length"] = entry.Bytes.Length + entry.Zeros,
                    ["sha256"] = entry.Zeros > 0 ? ZerosHash(entry.Zeros) : Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(entry.Bytes)),
                });
            }
        }

        var manifest = new System.Text.Json.Nodes.JsonObject { ["format"] = 1, ["entries"] = lines };
        entries[index] = new Entry(ManifestName, Encoding.UTF8.GetBytes(manifest.ToJsonString()));
    }

    private string ZerosHash(long count)
    {
        if (_zeroHashes.TryGetValue(count, out var known))
        {
            return known;
        }

        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        var zeros = new byte[1 << 16];
        for (var left = count; left > 0; left -= zeros.Length)
        {
            hash.AppendData(zeros, 0, (int)Math.Min(left, zeros.Length));
        }

        return _zeroHashes[count] = Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // An entry of a package being damaged: its bytes, or a run of zeros written without holding them.
    private readonly record struct Entry(string Name, byte[] Bytes, long Zeros = 0);

    private static bool LooksLikeText(byte[] bytes) => bytes.Length > 0 && bytes[0] is (byte)'{' or (byte)'[' or (byte)'"';

    private string ReplaceToken(string text, Regex token, string[] values)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0)
        {
            return text;
        }

        var match = matches[random.Range(0, matches.Count)];
        return string.Concat(text.AsSpan(0, match.Index), values[random.Range(0, values.Length)], text.AsSpan(match.Index + match.Length));
    }

    private string DeleteSpan(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var at = random.Range(0, text.Length);
        return text.Remove(at, Math.Min(text.Length - at, 1 + random.Range(0, 32)));
    }

    private string RepeatSpan(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var at = random.Range(0, text.Length);
        var span = text.Substring(at, Math.Min(text.Length - at, 1 + random.Range(0, 200)));
        var times = random.Range(0, 8) == 0 ? 1000 : 1 + random.Range(0, 4);
        return text.Insert(at, string.Concat(Enumerable.Repeat(span, times)));
    }

    private string Truncate(string text) => text.Length == 0 ? text : text[..random.Range(0, text.Length)];

    // An element of a JSON array repeated (duplicate ids, duplicate entries, many entries).
    private string DuplicateArrayItem(string text)
    {
        var matches = ObjectInArray().Matches(text);
        if (matches.Count == 0)
        {
            return text;
        }

        var match = matches[random.Range(0, matches.Count)];
        var times = random.Range(0, 10) == 0 ? 2000 : 1;
        var item = match.Groups[1].Value;
        return text.Insert(match.Index + match.Length, string.Concat(Enumerable.Repeat("," + item, times)));
    }

    // One "name": value member taken out of its object (a missing field).
    private string DeleteMember(string text)
    {
        var matches = Member().Matches(text);
        if (matches.Count == 0)
        {
            return text;
        }

        var match = matches[random.Range(0, matches.Count)];
        return text.Remove(match.Index, match.Length);
    }

    private string Nest(string text)
    {
        var depth = random.Range(0, 4) == 0 ? 10_000 : 1 + random.Range(0, 70);
        var at = random.Range(0, text.Length + 1);
        return text.Insert(at, new string('[', depth) + new string(']', random.Range(0, 2) == 0 ? depth : 0));
    }

    internal static string Describe(int seed, int index) => string.Create(CultureInfo.InvariantCulture, $"--seed {seed} input {index}");

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?", RegexOptions.CultureInvariant)]
    private static partial Regex NumberToken();

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.CultureInvariant)]
    private static partial Regex StringToken();

    [GeneratedRegex("\"[A-Za-z_]+\"\\s*:\\s*(-?[0-9.eE+-]+|\"[^\"]*\"|true|false|null),?", RegexOptions.CultureInvariant)]
    private static partial Regex Member();

    [GeneratedRegex(@"(?<=[\[,])(\{[^{}\[\]]*\})", RegexOptions.CultureInvariant)]
    private static partial Regex ObjectInArray();
}
