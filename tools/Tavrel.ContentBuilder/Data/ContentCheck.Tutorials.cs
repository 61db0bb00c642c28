using System.Text.Json;
using Tavrel.LevelData;

namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    /// <summary>Checks the texts of a level's tutorial against the level as it is dealt (<see cref="TutorialTextCheck"/>).</summary>
    private static void CheckTutorialTexts(string at, string levelText, HandCards? hand, JsonElement entry, List<string> problems)
    {
        if (!entry.TryGetProperty("tutorialStates", out var states) || LevelConfigWrapper.FromJson(levelText).Wrapper?.Get() is not { } level)
        {
            // A missing script or an unreadable level is reported by the checks of its own.
            return;
        }

        var script = InPlay.Tutorial.TutorialScript.Read(states.GetRawText(), 0, []);
        foreach (var problem in TutorialTextCheck.Check(level, hand, script))
        {
            problems.Add($"{at}: tutorial {problem}");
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
