using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Damages inputs the way the world does: flipped and lost bytes, truncation, repeated spans, and for JSON texts
/// numbers and strings swapped for the values readers trip over (0, −1, 13/14, the int limits, huge texts, dots),
/// members dropped and list items repeated. Deterministic for a seed. <see cref="PackageMutator"/> damages package
/// files with it.
/// </summary>
public sealed partial class Mutator(IRandom random)
{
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

    /// <summary>The randomness the damage is drawn from (shared by the package damage, so one seed makes a whole run).</summary>
    public IRandom Random => random;

    /// <summary>One to three damages of a text, most of them keeping it JSON.</summary>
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
