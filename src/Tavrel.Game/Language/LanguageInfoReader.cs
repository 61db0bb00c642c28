using System.Text.Json;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;

namespace Tavrel.Language;

/// <summary>
/// Reads a <see cref="LanguageInfo"/> from the JSON object of a language package:
/// <c>{"StringsInfo": {"key": "translation", ...}, "SpritesInfo": {"image key": "picture name", ...}}</c>, where
/// each picture name is a picture of the same package. The text comes from outside, so anything that is not a
/// string entry is skipped with a log line and a text that is not such an object gives no table at all.
/// </summary>
public static class LanguageInfoReader
{
    private const string Tag = "[LanguageInfoReader]<Read> ";

    /// <summary>The table in <paramref name="json"/>, its pictures found by <paramref name="pictures"/>; null when unreadable.</summary>
    public static LanguageInfo? Read(string? json, Func<string, Sprite?> pictures, string source)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error(Tag + "no table in " + source);
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error(Tag + "the table of " + source + " is not an object");
                return null;
            }

            var info = new LanguageInfo();
            foreach (var (key, value) in StringEntries(document.RootElement, "StringsInfo", source))
            {
                info.StringsInfo[key] = value;
            }

            foreach (var (key, pictureName) in StringEntries(document.RootElement, "SpritesInfo", source))
            {
                if (pictures(pictureName) is { } sprite)
                {
                    info.SpritesInfo[key] = sprite;
                }
                else
                {
                    Log.Warning(Tag + source + " has no picture " + pictureName + " for image key " + key);
                }
            }

            return info;
        }
        catch (JsonException ex)
        {
            Log.Error(Tag + "the table of " + source + " is not valid JSON: " + ex.Message);
            return null;
        }
    }

    private static List<(string Key, string Value)> StringEntries(JsonElement root, string property, string source)
    {
        var entries = new List<(string, string)>();
        if (!root.TryGetProperty(property, out var map))
        {
            return entries;
        }

        if (map.ValueKind != JsonValueKind.Object)
        {
            Log.Warning(Tag + property + " of " + source + " is not an object");
            return entries;
        }

        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                entries.Add((entry.Name, entry.Value.GetString()!));
            }
            else
            {
                Log.Warning(Tag + property + " of " + source + " skips the entry " + entry.Name + ": not a string");
            }
        }

        return entries;
    }
}
