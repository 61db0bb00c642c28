/*
 * Parses the recipe table in one pass into the LevelRecipe list that LevelGenerator takes one
 * entry at a time. TryRead walks the "levels" array and hands each "kinds" object to ReadKinds.
 * One bad entry rejects the whole table, and ranges such as difficulty 1-5 are left to the
 * generator.
 */
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Reads content/levels/recipes.json, the table of level recipes. Each entry names its mode as "Normal", "Roll",
/// "RollLock" or "Ladder"; absent fields mean no locks, no special cards, difficulty 1 and a dealt draw pile.
/// </summary>
public static class LevelRecipeBook
{
    /// <summary>
    /// A name's index becomes LevelRecipe.Mode, which LevelGenerator compares with the LevelFile
    /// mode constants, so the order matters. Matching is case-sensitive.
    /// </summary>
    private static readonly string[] ModeNames = ["Normal", "Roll", "RollLock", "Ladder"];

    /// <summary>The recipes in file order, or null and the reason the table cannot be read.</summary>
    public static IReadOnlyList<LevelRecipe>? TryRead(string json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var list = new List<LevelRecipe>();
            foreach (var e in doc.RootElement.GetProperty("levels").EnumerateArray())
            {
                string modeName = e.GetProperty("mode").GetString() ?? string.Empty;
                int mode = Array.IndexOf(ModeNames, modeName);
                if (mode < 0)
                {
                    error = $"level {e.GetProperty("level").GetInt32()}: unknown mode \"{modeName}\"";
                    return null;
                }

                // The ToList calls copy values out while the document is open; a lazy query would
                // read it after disposal. Without "hand" the generator computes the pile size,
                // whereas an explicit 0 is kept. An optional field written as null counts as
                // present and fails the read.
                list.Add(new LevelRecipe(
                    e.GetProperty("level").GetInt32(),
                    mode,
                    e.GetProperty("boards").EnumerateArray().Select(b => b.GetString() ?? string.Empty).ToList(),
                    e.TryGetProperty("locks", out var locks)
                        ? locks.EnumerateArray().Select(l => (IReadOnlyList<int>)l.EnumerateArray().Select(v => v.GetInt32()).ToList()).ToList()
                        : [],
                    e.TryGetProperty("kinds", out var kinds) ? ReadKinds(kinds) : SpecialCardMix.None,
                    e.TryGetProperty("difficulty", out var d) ? d.GetInt32() : 1,
                    e.TryGetProperty("hand", out var h) ? h.GetInt32() : null,
                    e.TryGetProperty("fixed", out var f) && f.GetBoolean()));
            }

            return list;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // A missing required property, a wrong JSON type and a number outside int all end
            // here, without the level number.
            error = ex.Message;
            return null;
        }
    }

    private static SpecialCardMix ReadKinds(JsonElement k)
    {
        // {"wild": 2, "bomb": [5, 8]} gives two wild cards and two bombs, a Count of 4.
        int Count(string name) => k.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
        IReadOnlyList<int> Values(string name) =>
            k.TryGetProperty(name, out var v) ? v.EnumerateArray().Select(x => x.GetInt32()).ToList() : [];
        return new SpecialCardMix(Count("wild"), Values("addN"), Values("bomb"), Count("change"), Count("suit"), Count("faceUp"), Count("random"));
    }
}
