/*
 * Packs one map's levels, draw piles and catalogue record into an in-memory writer. Build handles
 * the special entries first, because they tell which levels have a fixed draw pile, and the level
 * checker needs that for each level text afterwards. Problems accumulate across all levels, and
 * any added here makes the result null. ReadText and Check also serve the package of group A.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tavrel.ContentBuilder.Data;
using Tavrel.Engine.Content;
using Tavrel.LevelData;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// The package "levels{n}": every level of the map as a compact text "levels/NNN" in level order, the fixed draw
/// piles as texts "hands/NNN", and the catalogue record naming them. Each level must pass the level checker; a
/// level with errors is a build problem naming its file.
/// </summary>
public static class LevelsPackage
{
    public static ContentPackageWriter? Build(string contentRoot, FarmPlan.MapPlan map, List<string> problems)
    {
        var source = $"tables/levels{map.Map.ToString(CultureInfo.InvariantCulture)}.json";
        var before = problems.Count;
        if (SourceJson.Read(contentRoot, source, problems) is not JsonObject table)
        {
            return null;
        }

        var writer = new ContentPackageWriter();
        var specials = new JsonArray();
        var withPile = new HashSet<int>();
        foreach (var entry in table["specialLevels"] as JsonArray ?? [])
        {
            // The copy can be edited and given a new parent while the source table stays as read.
            var special = entry!.DeepClone().AsObject();
            var level = special["level"]?.GetValue<int>() ?? 0;
            if (special["handCardText"]?.GetValue<string>() is { } handPath)
            {
                // Level 7 gives "hands/007"; an entry without a level counts as level 0.
                var name = "hands/" + level.ToString("D3", CultureInfo.InvariantCulture);
                var text = ReadText(contentRoot, "levels/" + handPath, problems);
                if (text is not null && HandCards.FromJson(text, out var error) is null)
                {
                    problems.Add($"levels/{handPath}: not a draw pile: {error}");
                }

                // Add returns false for a level already seen, so only the first pile read for a
                // level is stored, and a pile that could not be read leaves the level unmarked.
                if (text is not null && withPile.Add(level))
                {
                    writer.AddText(name, LevelFileText.Minify(text));
                }

                // The source file path is replaced by the name of the text inside the package,
                // which is what a reader of the package can look up.
                special["handCardText"] = name;
            }
            else
            {
                special["handCardText"] = null;
            }

            // Entries without tutorial states get an empty list, so the record has an array there.
            special["tutorialStates"] ??= new JsonArray();
            specials.Add(special);
        }

        var texts = new JsonArray();
        // Both ends are included: first level 1 and last level 30 read thirty files.
        for (var level = map.FirstLevel; level <= map.LastLevel; level++)
        {
            var path = GeneratedContent.LevelPath(map.Map, level);
            if (ReadText(contentRoot, path, problems) is not { } text)
            {
                // The skipped level would shift the later names in the list, but ReadText has
                // recorded a problem, so this writer is not returned.
                continue;
            }

            var compact = LevelFileText.Minify(text);
            // The check runs on the minified text, the same string that is packed.
            Check(path, compact, withPile.Contains(level), problems);
            var name = "levels/" + level.ToString("D3", CultureInfo.InvariantCulture);
            writer.AddText(name, compact);
            texts.Add(name);
        }

        var record = new JsonObject
        {
            ["arithmetic"] = table["arithmetic"]?.DeepClone() ?? 0,
            ["textAssets"] = texts,
            ["specialLevels"] = specials,
        };
        writer.AddJson($"levels{map.Map.ToString(CultureInfo.InvariantCulture)}", SourceJson.ToText(record));
        return problems.Count == before ? writer : null;
    }

    /// <summary>Adds every error the level checker finds in a level text (warnings do not stop a build).</summary>
    public static void Check(string path, string compact, bool hasFixedDrawPile, List<string> problems)
    {
        // Expects withPile to be settled for the level: the flag tells the checker whether the
        // draw pile is fixed.
        foreach (var problem in LevelChecker.CheckText(compact, hasFixedDrawPile))
        {
            if (!problem.IsWarning)
            {
                problems.Add($"{path}: {problem}");
            }
        }
    }

    /// <summary>
    /// Returns null exactly when the file does not exist, after recording it, so callers only need
    /// to skip their step.
    /// </summary>
    public static string? ReadText(string contentRoot, string relative, List<string> problems)
    {
        var full = Path.Combine(contentRoot, relative);
        if (!File.Exists(full))
        {
            problems.Add($"{relative}: missing");
            return null;
        }

        return File.ReadAllText(full);
    }
}
