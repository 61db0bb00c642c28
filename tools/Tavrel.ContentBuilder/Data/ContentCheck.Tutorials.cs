using System.Text.Json;
using Tavrel.LevelData;

namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    /// <summary>Checks the texts of a level's tutorial against the level as it is dealt (<see cref="TutorialTextCheck"/>).</summary>
    private static void CheckTutorialTexts(string at, string levelText, HandCards? hand, JsonElement entry, List<string> problems)
    {
        // An unreadable level is reported by the checks of its own.
        if (LevelConfigWrapper.FromJson(levelText).Wrapper?.Get() is { } level)
        {
            CheckTutorialTexts(at, level, hand, entry, problems);
        }
    }

    private static void CheckTutorialTexts(string at, LevelConfig level, HandCards? hand, JsonElement entry, List<string> problems)
    {
        if (!entry.TryGetProperty("tutorialStates", out var states))
        {
            return;
        }

        var script = InPlay.Tutorial.TutorialScript.Read(states.GetRawText(), 0, []);
        foreach (var problem in TutorialTextCheck.Check(level, hand, script))
        {
            problems.Add($"{at}: tutorial {problem}");
        }
    }

    /// <summary>
    /// Checks the two group-A entries on the deals they are shown with: "notWin" on levels 1 to 10 but 4 while each is
    /// the highest unlocked, "general" on all 30.
    /// </summary>
    private static void CheckGroupATutorialTexts(string specialPath, JsonElement special, string template, string[] lines, List<string> problems)
    {
        foreach (var (name, last) in new[] { ("notWin", 10), ("general", GroupADeals.LineCount) })
        {
            if (!special.TryGetProperty(name, out var entry))
            {
                continue;
            }

            for (var level = 1; level <= Math.Min(last, lines.Length); level++)
            {
                var numbers = lines[level - 1].Split(' ').Select(n => int.TryParse(n, out var v) ? v : -1).ToList();
                if ((name == "notWin" && level == 4) || numbers.Any(n => n is < 0 or > 51)
                    || LevelConfigWrapper.FromJson(template).Wrapper?.Get() is not { } config)
                {
                    continue;
                }

                Content.GroupADeal.Deal(config, numbers);
                CheckTutorialTexts($"{specialPath}: {name} on level {N(level)}", config, Content.GroupADeal.Hand(numbers), entry, problems);
            }
        }
    }

    /// <summary>The fixed draw pile an entry names, or null when it names none or it cannot be read.</summary>
    private static HandCards? ReadHand(string root, JsonElement entry)
    {
        if (!entry.TryGetProperty("handCardText", out var name) || name.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var path = Path.Combine(root, "levels", name.GetString() ?? "");
        return File.Exists(path) ? HandCards.FromJson(File.ReadAllText(path), out _) : null;
    }
}
