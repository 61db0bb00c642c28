/*
 * Uses the reflection-based serializer as the reference for the game's own JSON readers and
 * writers. Shapes feeds two theories: one compares the written text, the other lets the game read
 * a text from the reference and compares what came out. A third test walks through dumps of old
 * stores, picks the reader by key name and expects the same text back. Read and MapText fail the
 * test as soon as a text is refused, so a comparison never runs on a value that was not read.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tavrel.SaveData;
using StoredValue = Tavrel.SaveData.Base.SaveData;

namespace Tavrel.Game.Tests.SaveData;

/// <summary>
/// The stored texts are written and read by readers made when the game is compiled. Each stored shape must come out
/// byte for byte as the reflection-based serializer with the same settings wrote it (member names, order, escaping,
/// no indentation), and every stored text of two old players' stores must read and write back unchanged.
/// </summary>
public sealed class StoredTextJsonTests
{
    /// <summary>
    /// The dumps are looked for beside the test assembly, so the build has to copy them to its
    /// output folder.
    /// </summary>
    private static readonly string OldDumps = Path.Combine(AppContext.BaseDirectory, "Fixtures", "old");

    // The settings the stored texts were always written with, over reflection, spelt out here so that a change to
    // the game's settings shows as well.
    private static readonly JsonSerializerOptions Reflected = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // Quotes, backslashes, markup, control characters, accents, Chinese and a character outside the basic plane.
    private const string Awkward = "say \"hi\" \\ <b>&amp;</b> 'x'\t\n\u0001 é 中文 🌾 \u2028";

    /// <summary>
    /// The first item only names the case; the theories choose by the type of the second. A shape
    /// of a new type needs an arm in both of their switches, or it ends in the ArgumentException.
    /// </summary>
    public static TheoryData<string, object> Shapes => new()
    {
        { "an empty list of numbers", new StoredValue.ListData<int>([]) },
        { "a list of numbers", new StoredValue.ListData<int>([3, 3, 2, 0, int.MinValue, int.MaxValue]) },
        { "a missing list", new StoredValue.ListData<int>(null!) },
        { "a list of texts", new StoredValue.ListData<string>(["{\"k\":2,\"v\":1}", "", Awkward]) },
        { "an entry", new StoredValue.KeyValueData<int, int>(-7, 1 << 30) },
        { "an empty description", new ResInfos() },
        { "a description", Description() },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stored_shape_is_written_as_the_reflection_writer_wrote_it(string shape, object value)
    {
        // The value arrives as object, so the switch brings back its concrete type before the
        // matching writer is called.
        var written = value switch
        {
            StoredValue.ListData<int> list => StoredValue.ToJsonText(list),
            StoredValue.ListData<string> list => StoredValue.ToJsonText(list),
            StoredValue.KeyValueData<int, int> entry => StoredValue.ToJsonText(entry),
            ResInfos description => description.ToJson(),
            _ => throw new ArgumentException(shape),
        };

        Assert.Equal(JsonSerializer.Serialize(value, value.GetType(), Reflected), written);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stored_shape_reads_back_as_the_reflection_reader_reads_it(string shape, object value)
    {
        // The text comes from the reference and not from the game's writer, so a mistake made
        // alike in writing and reading cannot cancel itself out.
        var text = JsonSerializer.Serialize(value, value.GetType(), Reflected);
        // The cast on the first arm gives the switch the common type object, as the arms return
        // unrelated types.
        var read = value switch
        {
            StoredValue.ListData<int> => (object)Read<StoredValue.ListData<int>>(text),
            StoredValue.ListData<string> => Read<StoredValue.ListData<string>>(text),
            StoredValue.KeyValueData<int, int> => Read<StoredValue.KeyValueData<int, int>>(text),
            ResInfos => Read<ResInfos>(text),
            _ => throw new ArgumentException(shape),
        };

        // Both sides are compared as texts, which covers the contents of lists and nested objects
        // without needing equality on those types.
        Assert.Equal(text, JsonSerializer.Serialize(read, value.GetType(), Reflected));
    }

    [Theory]
    [InlineData("early-player")]
    [InlineData("downloaded-maps")]
    public void Every_stored_text_of_an_old_store_reads_and_writes_back_unchanged(string player)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(OldDumps, player + ".dump.json")));
        var checkedTexts = 0;
        foreach (var stored in dump.RootElement.EnumerateObject())
        {
            // Only string values that start with a brace are JSON texts; numbers, plain strings
            // and empty strings are passed over.
            if (stored.Value.ValueKind != JsonValueKind.String || stored.Value.GetString() is not ['{', ..] text)
            {
                continue;
            }

            // The key decides the shape. Keys not named here are taken to hold a dictionary of
            // numbers, so an old text of another shape fails in MapText until it gets an arm.
            var again = stored.Name switch
            {
                "ResUpdateData" => ResInfos.Parse(text, "[test]")!.ToJson(),
                "LevelProgressData" or "tryTimesKey" or "failedTimesKey" => StoredValue.ToJsonText(Read<StoredValue.ListData<int>>(text)),
                _ => MapText(text),
            };

            Assert.Equal(text, again);
            checkedTexts++;
        }

        // Without this count, a dump in which the filter matches nothing would pass without
        // checking anything.
        Assert.True(checkedTexts >= 4, $"{player}: only {checkedTexts} stored texts found");
    }

    private static T Read<T>(string text)
    {
        Assert.True(StoredValue.TryFromJsonText<T>(text, "[test]", out var value), text);
        return value;
    }

    private static string MapText(string text)
    {
        // FromJson fills the map it is called on and reports success, so an empty map is made
        // first.
        var map = new StoredValue.DictionaryData<int, int>();
        Assert.True(map.FromJson(text), text);
        return map.ToJson();
    }

    private static ResInfos Description()
    {
        // The ampersand and angle brackets must stay as they are; an encoder with the default
        // settings would escape them.
        var description = new ResInfos { BaseUrl = "http://127.0.0.1:5080/packages/?a=1&b=<2>" };
        // The two packages take crop indexes 13 to 25 and 26 to 38. Their three hashes are a full
        // one, an empty one and a null one, since empty and null are written differently.
        for (var i = 1; i <= 2; i++)
        {
            description.Packages.Add(new SceneInfo
            {
                Index = i,
                Map = new ResInfo { Version = i, Path = "map" + i, Sha256 = new string('a', 64) },
                Cropharvest = new ResInfo { Version = 1, Path = Awkward, Sha256 = "" },
                Levels = new ResInfo { Version = int.MaxValue, Path = "levels" + i, Sha256 = null! },
                FirstCropIndex = i * 13,
                LastCropIndex = i * 13 + 12,
            });
        }

        return description;
    }
}
