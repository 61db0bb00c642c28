/*
 * Packs the template level, board lines and two special entries into one in-memory package writer,
 * which the caller saves. Build reads its sources one after another, and a missing source goes on
 * the shared problem list without stopping the rest, so one run can report several. The writer is
 * returned only if this call added no problem.
 */
using System.Text.Json.Nodes;
using Tavrel.Engine.Content;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// The package "groupA" of the app: the template level of the first 30 levels for experiment group A, their card
/// orders (one line per level) and the two special entries, from content/levels/groupA/.
/// </summary>
public static class GroupAPackage
{
    public static ContentPackageWriter? Build(string contentRoot, List<string> problems)
    {
        // The list can already hold problems of other packages, so success means it did not grow,
        // not that it is empty.
        var before = problems.Count;
        var writer = new ContentPackageWriter();
        if (LevelsPackage.ReadText(contentRoot, "levels/groupA/template.json", problems) is { } template)
        {
            var compact = Data.LevelFileText.Minify(template);
            LevelsPackage.Check("levels/groupA/template.json", compact, hasFixedDrawPile: true, problems);
            writer.AddText("BGoupTemplate", compact);
        }

        if (LevelsPackage.ReadText(contentRoot, "levels/groupA/boards.txt", problems) is { } boards)
        {
            // "a\r\nb\r\n" is stored as "a\nb", so line endings do not change the bytes and no
            // empty last line counts as a level.
            writer.AddText("BGoupBoards", boards.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n'));
        }

        if (SourceJson.Read(contentRoot, "levels/groupA/special.json", problems) is JsonObject special)
        {
            Entry(writer, "BGoupSpecialLevelNotWin", special["notWin"], problems);
            Entry(writer, "BGoupSpecialLevel", special["general"], problems);
        }

        return problems.Count == before ? writer : null;
    }

    private static void Entry(ContentPackageWriter writer, string name, JsonNode? entry, List<string> problems)
    {
        if (entry is not JsonObject o)
        {
            problems.Add($"levels/groupA/special.json: no entry for {name}");
            return;
        }

        var copy = o.DeepClone().AsObject();
        // The key is written as null when the source omits it, so both entries carry it.
        if (!copy.ContainsKey("handCardText"))
        {
            copy.Add("handCardText", null);
        }

        writer.AddJson(name, SourceJson.ToText(copy));
    }
}
