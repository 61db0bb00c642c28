using System.Globalization;
using System.Text;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Everything the data generators write, as relative path → text: the level files of every recipe (and the fixed
/// draw piles of teaching levels), the group-A template and card orders, and the map and harvest tables. Built in
/// memory, so that writing and checking the committed files use the same bytes.
/// </summary>
public static class GeneratedContent
{
    public static string LevelPath(int map, int level) =>
        $"levels/map{map.ToString(CultureInfo.InvariantCulture)}/level{level.ToString("000", CultureInfo.InvariantCulture)}.json";

    public static string HandPath(int map, int level) =>
        $"levels/map{map.ToString(CultureInfo.InvariantCulture)}/level{level.ToString("000", CultureInfo.InvariantCulture)}.hand.json";

    /// <summary>The generated files, or null with every reason the sources cannot be built.</summary>
    public static SortedDictionary<string, string>? TryBuild(string contentRoot, List<string> problems)
    {
        var plan = FarmPlan.TryRead(File.ReadAllText(Path.Combine(contentRoot, "tables", "farm.json")), out var planError);
        var recipes = LevelRecipeBook.TryRead(File.ReadAllText(Path.Combine(contentRoot, "levels", "recipes.json")), out var recipeError);
        if (plan is null || recipes is null)
        {
            problems.Add("farm.json: " + planError);
            problems.Add("recipes.json: " + recipeError);
            problems.RemoveAll(p => p.EndsWith(": ", StringComparison.Ordinal));
            return null;
        }

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            var map = plan.Maps.FirstOrDefault(m => recipe.Level >= m.FirstLevel && recipe.Level <= m.LastLevel);
            if (map is null)
            {
                problems.Add($"recipe of level {recipe.Level} belongs to no map");
                continue;
            }

            var level = LevelGenerator.TryGenerate(recipe, out var error);
            if (level is null)
            {
                problems.Add(error ?? "level " + recipe.Level);
                continue;
            }

            files[LevelPath(map.Map, recipe.Level)] = LevelFileText.ToReadable(level.File);
            if (level.FixedDrawPile is { } pile)
            {
                files[HandPath(map.Map, recipe.Level)] = HandCardsText(pile);
            }
        }

        files["levels/groupA/template.json"] = LevelFileText.ToReadable(GroupADeals.Template());
        files["levels/groupA/boards.txt"] = GroupADeals.Boards();
        foreach (var map in plan.Maps)
        {
            string n = map.Map.ToString(CultureInfo.InvariantCulture);
            files[$"tables/map{n}.json"] = FarmTableWriter.MapTable(plan, map);
            files[$"tables/cropharvest{n}.json"] = FarmTableWriter.HarvestTable(plan, map);
        }

        return files;
    }

    /// <summary>A fixed draw pile in the hand-card text form, bottom card first, one card per line.</summary>
    public static string HandCardsText(IReadOnlyList<(int Rank, int Suit)> pile)
    {
        var sb = new StringBuilder("{\"handCards\":[");
        for (int i = 0; i < pile.Count; i++)
        {
            sb.Append(i > 0 ? ",\n" : "\n")
                .Append(CultureInfo.InvariantCulture, $"{{\"rank\":{pile[i].Rank},\"suit\":{pile[i].Suit}}}");
        }

        return sb.Append("]}\n").ToString();
    }
}
