/*
 * Feeds update descriptions to ResUpdateData.Replace, to its constructor and to
 * DescriptionValidator.Check, and checks what is kept, what is refused and what is logged. Entry
 * and Description build the JSON texts, and an in-memory settings store holds the description
 * under ResUpdateData.Key. The constructor reads that store at once, so a test must fill the store
 * before it creates the object, and must start the log capture before the step whose messages it
 * wants.
 */
using System.Text;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.SaveData;

/// <summary>
/// Server replies that are not a sound update description: each is refused with a log line and leaves the stored
/// description (and so the package list) as it was.
/// </summary>
public sealed class DescriptionValidatorTests
{
    /// <summary>
    /// Has 64 hexadecimal digits, the length of a SHA-256. The upper-case form is accepted in a
    /// reply as well.
    /// </summary>
    private const string Hash = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Only the map part takes the version, path and hash; the other two keep version 1 and name no
    /// hash. Values go into the JSON without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string Entry(int index, int version = 1, string? path = null, string sha = "") =>
        $"{{\"scene_index\":{index},\"map\":{{\"version\":{version},\"path\":\"{path ?? "map" + index}\",\"sha256\":\"{sha}\"}}," +
        $"\"cropharvest\":{{\"version\":1,\"path\":\"cropharvest{index}\"}},\"levels\":{{\"version\":1,\"path\":\"levels{index}\"}},\"first_crop_index\":1,\"last_crop_index\":2}}";

    private static string Description(string baseUrl, params string[] entries) =>
        $"{{\"base_url\":\"{baseUrl}\",\"desc\":[{string.Join(",", entries)}]}}";

    private static readonly string Stored = Description("http://127.0.0.1:5080/packages/", Entry(1), Entry(2), Entry(3));

    /// <summary>
    /// The third column is text that the refusal's log line must contain, so a reply refused for
    /// another reason fails its row. The reply past the size cap is a sound description followed by
    /// spaces, which leaves its length as the only ground. In the gap row two packages are listed,
    /// so only indexes 1 and 2 are allowed and 3 falls outside.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "an empty object", "{}", "base_url \"\" is not an absolute http or https address" },
        { "an empty package list", "{\"base_url\":\"http://a/\",\"desc\":[]}", "desc lists no package" },
        { "desc of the wrong type", "{\"base_url\":\"http://a/\",\"desc\":{}}", "not a description" },
        { "a relative base_url", Description("packages/", Entry(1)), "is not an absolute http or https address" },
        { "a file base_url", Description("file:///etc/", Entry(1)), "is not an absolute http or https address" },
        { "version -1", Description("http://a/", Entry(1, version: -1)), "package 1: map has version -1" },
        { "version int max", Description("http://a/", Entry(1, version: int.MaxValue)), "package 1: map has version 2147483647" },
        { "version 0", Description("http://a/", Entry(1, version: 0)), "package 1: map has version 0" },
        { "a duplicate index", Description("http://a/", Entry(1), Entry(1)), "package 1: listed more than once" },
        { "a gap in the indexes", Description("http://a/", Entry(1), Entry(3)), "package 3: the index is outside 1-2" },
        { "200,000 duplicate entries", Description("http://a/", [.. Enumerable.Repeat(Entry(1), 200_000)]), "larger than" },
        { "a traversal path", Description("http://a/", Entry(1, path: "../settings.db")), "is not a plain file name" },
        { "a malformed hash", Description("http://a/", Entry(1, sha: "abc")), "malformed sha256" },
        { "a reply past the size cap", Description("http://a/", Entry(1)) + new string(' ', DescriptionValidator.MaxBytes), "larger than 262144 bytes" },
        { "not JSON", "<html>502</html>", "not a description" },
        { "JSON null", "null", "not a description" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_reply_leaves_the_stored_description_as_it_was(string label, string reply, string words)
    {
        var settings = new MemoryStoredSettings();
        settings.SetString(ResUpdateData.Key, Stored);
        // The default is an empty object, so the three scenes checked below can only come from the
        // stored text. They show that the object in memory kept its description, as the store did.
        var update = new ResUpdateData(settings, "{}");
        using var log = Log.Capture();

        Assert.False(update.Replace(reply), label);

        Assert.Equal(Stored, settings.GetString(ResUpdateData.Key));
        Assert.Equal(3, update.MaxScenes);
        Assert.Contains(log.Messages, m => m.StartsWith("[ResUpdate]<Update> the reply is refused", StringComparison.Ordinal) && m.Contains(words, StringComparison.Ordinal));
    }

    /// <summary>
    /// All 500 entries have a bad version and share index 1, yet the list holds at most 13 items.
    /// The last one starts with "and " and stands for the rest, and at least one real problem comes
    /// before it.
    /// </summary>
    [Fact]
    public void Many_bad_entries_give_a_short_list_of_problems()
    {
        var entries = Enumerable.Range(0, 500).Select(_ => Entry(1, version: -1)).ToArray();

        var problems = DescriptionValidator.Check(ResInfos.TryParse(Description("http://a/", entries), out _)!);

        Assert.InRange(problems.Count, 2, 13);
        Assert.StartsWith("and ", problems[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_reply_with_hashes_is_stored_and_one_without_is_accepted_with_a_log_line()
    {
        var settings = new MemoryStoredSettings();
        var update = new ResUpdateData(settings, "{}");
        using var log = Log.Capture();

        // The packages are given in the order 2, 1, and hashes are looked up by package index. Two
        // packages of three files make six, of which only the two maps have a hash, hence the 4 in
        // the log line. A file without a hash and an unknown package both give an empty text.
        Assert.True(update.Replace(Description("https://cdn.example/p/", Entry(2, sha: Hash), Entry(1, sha: Hash.ToUpperInvariant()))));
        Assert.Equal(Hash, update.GetSha256(2, 0));
        Assert.Equal("", update.GetSha256(2, 2));
        Assert.Equal("", update.GetSha256(9, 0));
        Assert.Contains(log.Messages, m => m.Contains("names no sha256 for 4 files", StringComparison.Ordinal));

        Assert.True(update.Replace(Stored));
        Assert.Equal(Stored.Length, Encoding.UTF8.GetByteCount(Stored));
        // A new object with an empty default still finds three scenes, so Replace must have
        // written the description to the store.
        Assert.Equal(3, new ResUpdateData(settings, "{}").MaxScenes);
    }

    /// <summary>
    /// Here the stored text is the bad one and the default is sound. The refusal happens in the
    /// constructor, so the capture has to begin before it.
    /// </summary>
    [Fact]
    public void A_stored_description_that_an_older_build_took_from_an_empty_reply_gives_way_to_the_default()
    {
        var settings = new MemoryStoredSettings();
        settings.SetString(ResUpdateData.Key, "{}");
        using var log = Log.Capture();

        var update = new ResUpdateData(settings, Stored);

        Assert.Equal(3, update.MaxScenes);
        Assert.Contains(log.Messages, m => m.StartsWith("[ResUpdateData]<_Read> ResUpdateData: the stored description is refused", StringComparison.Ordinal));
    }
}
