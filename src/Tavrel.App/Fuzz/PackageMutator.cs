using System.IO.Compression;
using System.Text;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Damages content package files (zip containers with a manifest of every entry's length and SHA-256): most often
/// one entry damaged inside and the manifest made true again, as a package built or forged on purpose would be, so
/// the damage reaches the records behind the container's own check; sometimes many entries of zeros added (small on
/// the wire, huge unpacked), sometimes an entry dropped or the container's own bytes damaged.
/// </summary>
public sealed class PackageMutator(Mutator mutator)
{
    private const string ManifestName = "manifest.json";

    private readonly IRandom random = mutator.Random;
    private readonly Dictionary<long, string> _zeroHashes = [];

    /// <summary>Whether this damages with <paramref name="other"/>'s randomness.</summary>
    public bool Uses(Mutator other) => ReferenceEquals(mutator, other);

    /// <summary>
    /// A damaged package: most often one entry of the container damaged and the container written anew (text
    /// entries as text), sometimes an entry added of many zeros (a container that expands far beyond its size),
    /// otherwise the container's own bytes damaged.
    /// </summary>
    public byte[] Mutate(byte[] package)
    {
        var choice = random.Range(0, 10);
        if (choice >= 7)
        {
            return mutator.MutateBytes(package);
        }

        try
        {
            var entries = ReadEntries(package);
            if (entries.Count == 0)
            {
                return mutator.MutateBytes(package);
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
                    ? Encoding.UTF8.GetBytes(mutator.MutateText(Encoding.UTF8.GetString(bytes)))
                    : mutator.MutateBytes(bytes));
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
            return mutator.MutateBytes(package);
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
                lines.Add((System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonObject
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

}
