using System.Globalization;
using System.Text;
using Tavrel.Rules;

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

            var level = LevelGenerator.TryGenerate(recipe, out var error, TutorialFits(contentRoot, map.Map, recipe.Level));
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

    /// <summary>
    /// Whether a teaching deal agrees with the tutorial the level catalogue gives the level (<see cref="TutorialTextCheck"/>)
    /// and a player who always takes the first move the rules offer still wins it; null when the level has no tutorial.
    /// </summary>
    private static Func<LevelFile, IReadOnlyList<(int Rank, int Suit)>, bool>? TutorialFits(string contentRoot, int map, int level)
    {
        var catalogue = Path.Combine(contentRoot, "tables", $"levels{map.ToString(CultureInfo.InvariantCulture)}.json");
        if (!File.Exists(catalogue))
        {
            return null;
        }

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(catalogue));
        foreach (var entry in doc.RootElement.GetProperty("specialLevels").EnumerateArray())
        {
            if (entry.GetProperty("level").GetInt32() == level && entry.TryGetProperty("tutorialStates", out var states))
            {
                var script = InPlay.Tutorial.TutorialScript.Read(states.GetRawText(), level, []);
                return (file, pile) => Read(file) is { } config && TutorialTextCheck.Check(config, Pile(pile), script).Count == 0
                    && Read(file) is { } fresh && new Solver.LevelSolver().PlayGreedy(new Rules.Table(fresh, new Rules.TableSettings { FixedValues = true, Hand = Pile(pile) }), out _);
            }
        }

        return null;
    }

    // Read afresh for every game: dealing edits a level's cover lists.
    private static LevelData.LevelConfig? Read(LevelFile file) => LevelData.LevelConfigWrapper.FromJson(LevelFileText.ToCompact(file)).Wrapper?.Get();

    private static LevelData.HandCards Pile(IReadOnlyList<(int Rank, int Suit)> pile) =>
        new() { Cards = pile.Select(c => new LevelData.GameHandCard { Rank = c.Rank, Suit = c.Suit }).ToList() };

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
