/*
 * Checks the language tables in two rounds: first the default language against the keys the code
 * and the content look up, then each readable language against the default one. CheckLanguages
 * loads the tables through Map, which flattens one JSON section into a dictionary. It needs
 * content keys that the map, harvest and group-A checks have gathered, so Run calls it after them.
 */
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    private static void CheckLanguages(string root, IReadOnlyList<string> contentKeys, List<string> problems)
    {
        var tables = new Dictionary<string, (Dictionary<string, string> Texts, Dictionary<string, string> Images)>();
        foreach (var language in LanguageKeys.Languages)
        {
            string path = $"languages/{language}.json";
            using var doc = Parse(root, path, problems);
            if (doc is null)
            {
                // Parse has already reported the file; the other languages are still checked.
                continue;
            }

            tables[language] = (Map(doc.RootElement, "StringsInfo"), Map(doc.RootElement, "SpritesInfo"));
        }

        if (!tables.TryGetValue(LanguageKeys.DefaultLanguage, out var english))
        {
            return;
        }

        // Distinct keeps a key that several sources ask for to one report.
        foreach (var key in LanguageKeys.Texts.Concat(contentKeys).Where(k => !english.Texts.ContainsKey(k)).Distinct())
        {
            problems.Add($"languages/english.json: no text for \"{key}\", which the game looks up");
        }

        foreach (var key in LanguageKeys.Images.Where(k => !english.Images.ContainsKey(k)))
        {
            problems.Add($"languages/english.json: no image caption for \"{key}\"");
        }

        foreach (var (language, table) in tables)
        {
            string path = $"languages/{language}.json";
            foreach (var key in english.Texts.Keys.Where(k => !table.Texts.ContainsKey(k)))
            {
                problems.Add($"{path}: no text for \"{key}\"");
            }

            foreach (var key in english.Images.Keys.Where(k => !table.Images.ContainsKey(k)))
            {
                problems.Add($"{path}: no image caption for \"{key}\"");
            }

            foreach (var (key, value) in table.Texts.Concat(table.Images))
            {
                if (string.IsNullOrWhiteSpace(value))
                {
                    problems.Add($"{path}: \"{key}\" is empty");
                }

                // Keys without an entry in Placeholders need none. The match is exact, so a
                // translated or respaced placeholder counts as lost.
                foreach (var hole in LanguageKeys.Placeholders.GetValueOrDefault(key, []).Where(h => !value.Contains(h, StringComparison.Ordinal)))
                {
                    problems.Add($"{path}: \"{key}\" lost its placeholder {hole}");
                }
            }
        }
    }

    /// <summary>
    /// Copies the strings out, so the result outlives the JsonDocument. A missing section gives an
    /// empty map, and a value that is not a string becomes empty text, which the caller then
    /// reports.
    /// </summary>
    private static Dictionary<string, string> Map(JsonElement root, string name)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty(name, out var obj) && obj.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in obj.EnumerateObject())
            {
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? string.Empty : string.Empty;
            }
        }

        return map;
    }
}
