/*
 * Checks the group A level data: a template level, a text file of card decks and a JSON file of
 * special entries. Findings go into the shared problems list and checking carries on, so one run
 * reports as much as it can. Each file is checked when it can be read, and the tutorial texts are
 * compared only when all three are there.
 */
using System.Globalization;

namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    private static void CheckGroupA(string root, HashSet<string> tutorialKeys, List<string> problems)
    {
        const string templatePath = "levels/groupA/template.json";
        var text = Read(root, templatePath, problems);
        if (text is not null)
        {
            foreach (var p in LevelFileValidator.Validate(text))
            {
                problems.Add($"{templatePath}: {p}");
            }

            // The validator has already listed details, so the parse error is dropped. The count
            // tests come before Boards[0], which would throw on a template without boards.
            var template = LevelFileText.TryParse(LevelFileText.Minify(text), out _);
            if (template is null || template.Boards.Count == 0 || template.Boards[0].Cards.Count != 28 || template.AllCards.Any(c => c.Type != 0))
            {
                problems.Add($"{templatePath}: the first board must hold 28 plain cards");
            }
        }

        const string boardsPath = "levels/groupA/boards.txt";
        var boards = Read(root, boardsPath, problems);
        if (boards is not null)
        {
            // Trailing newlines go first, or Split would count an empty line after the last deck.
            var lines = boards.TrimEnd('\n').Split('\n');
            if (lines.Length != GroupADeals.LineCount)
            {
                problems.Add($"{boardsPath}: {lines.Length} lines, one per level 1-30 expected");
            }

            for (int i = 0; i < lines.Length; i++)
            {
                var numbers = lines[i].Split(' ');
                // A double space yields an empty entry and a Windows line ending leaves a carriage
                // return on the last number; NumberStyles.None refuses both, so such a line is
                // reported.
                bool wholeDeck = numbers.Length == 52
                    && numbers.All(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v is >= 0 and <= 51)
                    && numbers.Distinct().Count() == 52;
                if (!wholeDeck)
                {
                    problems.Add($"{boardsPath}: line {i + 1} is not a whole deck of 52 card numbers 0-51 split by single spaces");
                }
            }
        }

        const string specialPath = "levels/groupA/special.json";
        using var doc = Parse(root, specialPath, problems);
        if (doc is not null && text is not null && boards is not null)
        {
            CheckGroupATutorialTexts(specialPath, doc.RootElement, LevelFileText.Minify(text), boards.TrimEnd('\n').Split('\n'), problems);
        }

        if (doc is not null)
        {
            // These entries need only the JSON file, so they are checked even when the template or
            // decks could not be read.
            foreach (var name in new[] { "notWin", "general" })
            {
                if (doc.RootElement.TryGetProperty(name, out var entry))
                {
                    CheckSpecialEntry(root, $"{specialPath}: {name}", entry, tutorialKeys, problems, out _);
                }
                else
                {
                    problems.Add($"{specialPath}: the {name} entry is missing");
                }
            }
        }
    }
}
