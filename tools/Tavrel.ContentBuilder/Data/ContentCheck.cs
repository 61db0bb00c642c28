using System.Globalization;
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Checks every data source under content/ the way the game will rely on it: level files, level catalogues with
/// their special entries and fixed draw piles, map and harvest tables across all maps, the group-A deals, the
/// language tables, the sign-in rewards and the default update description. Returns one line per problem.
/// </summary>
public static partial class ContentCheck
{
    public static IReadOnlyList<string> Run(string contentRoot)
    {
        var problems = new List<string>();
        var plan = FarmPlan.TryRead(Read(contentRoot, "tables/farm.json", problems) ?? "{}", out var planError);
        if (plan is null)
        {
            problems.Add("tables/farm.json: " + planError);
            return problems;
        }

        var tutorialKeys = new HashSet<string>(StringComparer.Ordinal);
        CheckMapsAndLevels(contentRoot, plan, tutorialKeys, problems);
        var cropKeys = CheckHarvest(contentRoot, plan, problems);
        CheckGroupA(contentRoot, tutorialKeys, problems);
        CheckLanguages(contentRoot, cropKeys.Concat(tutorialKeys).ToList(), problems);
        CheckSignin(contentRoot, problems);
        CheckUpdateDescription(contentRoot, plan, problems);
        return problems;
    }

    private static string? Read(string root, string relative, List<string> problems)
    {
        var full = Path.Combine(root, relative);
        if (!File.Exists(full))
        {
            problems.Add($"{relative}: missing");
            return null;
        }

        return File.ReadAllText(full);
    }

    private static JsonDocument? Parse(string root, string relative, List<string> problems)
    {
        var text = Read(root, relative, problems);
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            problems.Add($"{relative}: not JSON: {ex.Message}");
            return null;
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
