using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrel.LevelData.Authoring;

/// <summary>Reads old verbose level sources; a text that does not fit gives an error in words instead of a record.</summary>
public static class AuthoringSource
{
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
        TypeInfoResolver = AuthoringJsonContext.Default,
    };

    public static PushConfigTest? ReadLevel(string text, out string? error) => Read<PushConfigTest>(text, out error);

    public static PushConfigTutorialTest? ReadTutorial(string text, out string? error) =>
        Read<PushConfigTutorialTest>(text, out error);

    private static T? Read<T>(string text, out string? error)
        where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
            error = value == null ? "the source is null, not an object" : null;
            return value;
        }
        catch (JsonException e)
        {
            // A value of the wrong type names its path ("$.GameSetting.gameModel"); broken JSON has none.
            error = e.Path is { Length: > 1 } path
                ? $"{path}: {CompactJson.DescribeNotJson(e)["not JSON: ".Length..]}"
                : CompactJson.DescribeNotJson(e);
            return null;
        }
    }
}
