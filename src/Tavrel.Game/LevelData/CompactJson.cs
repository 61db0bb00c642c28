using System.Text.Json;

namespace Tavrel.LevelData;

/// <summary>
/// Reading helpers shared by the level and draw-pile readers: whole numbers and lists of them with a clear message
/// naming the place and the key when a value has the wrong type.
/// </summary>
internal static class CompactJson
{
    /// <summary>Strict JSON: no comments, no trailing commas.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    public static void RequireObject(JsonElement element, string where, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFormatException($"{where}: {what} should be a JSON object, found {Describe(element)}");
        }
    }

    public static int ReadInt(JsonProperty property, string where)
    {
        var value = property.Value;
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new LevelFormatException($"{where}: \"{property.Name}\" should be an integer, found {Describe(value)}");
        }

        if (!value.TryGetInt32(out var number))
        {
            throw new LevelFormatException(
                $"{where}: \"{property.Name}\" should be an integer, found {value.GetRawText()}");
        }

        return number;
    }

    public static List<int> ReadIntList(JsonProperty property, string where)
    {
        var array = RequireArray(property, where, "integers");
        var list = new List<int>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
            {
                throw new LevelFormatException(
                    $"{where}: \"{property.Name}\"[{index}] should be an integer, found {Describe(item)}");
            }

            list.Add(number);
            index++;
        }

        return list;
    }

    public static JsonElement RequireArray(JsonProperty property, string where, string ofWhat)
    {
        if (property.Value.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFormatException(
                $"{where}: \"{property.Name}\" should be a list of {ofWhat}, found {Describe(property.Value)}");
        }

        return property.Value;
    }

    /// <summary>The parser's complaint without its internal position wording.</summary>
    public static string DescribeNotJson(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        if (cut > 0)
        {
            message = message[..cut];
        }

        // The parser quotes the offending text, line breaks and all; one problem must stay on one line.
        message = message.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

        return e.LineNumber is { } line
            ? $"not JSON: {message} (line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1})"
            : $"not JSON: {message}";
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
