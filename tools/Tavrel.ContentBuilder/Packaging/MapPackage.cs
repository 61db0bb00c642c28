/*
 * Builds a map package by matching its table against the drawn art. Build takes the background
 * strips first, then the crops in table order, then the fixed sets of button and logo pictures
 * through Pictures, and writes the record that lists all their names last. Mismatches and missing
 * art are added to the shared problem list, and any added here makes the result null.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tavrel.ContentBuilder.Art;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// The package "map{n}": the map record from content/tables/map{n}.json with its pictures. The table leads: its
/// strip count and width must be what the art drew, and the crop pictures are those of the kinds its cropKinds
/// list names, in that order, so a crop's resIndex shows the kind the table means. Only those crops are carried.
/// </summary>
public static class MapPackage
{
    public static ContentPackageWriter? Build(string contentRoot, int map, ArtShelf art, List<string> problems)
    {
        var source = $"tables/map{map}.json";
        var before = problems.Count;
        if (SourceJson.Read(contentRoot, source, problems) is not JsonObject table)
        {
            return null;
        }

        var package = MapArt.PackageOf(map);
        var writer = new ContentPackageWriter();
        // A missing count or width reads as 0, which then disagrees with any strip the art draws.
        var stripCount = table["stripCount"]?.GetValue<int>() ?? 0;
        var stripWidth = table["stripWidth"]?.GetValue<int>() ?? 0;
        var strips = new JsonArray();
        // The loop has no bound of its own: strips are numbered from 0, and the first number the
        // art lacks ends it. Find is used here because Get would report that normal end as a
        // problem.
        for (var i = 0; ; i++)
        {
            var png = art.Find(package, $"bgSprites_{i}");
            if (png is null)
            {
                break;
            }

            // The width is read from the PNG itself, so one pixel of the strip must equal one unit
            // of the table.
            if (PngInfo.ReadSize(png).Width != stripWidth)
            {
                problems.Add($"{source}: strips are {stripWidth} units wide but the art draws {PngInfo.ReadSize(png).Width} px (content/art/maps.json)");
                break;
            }

            writer.AddPicture($"bgSprites_{i}", png);
            strips.Add($"bgSprites_{i}");
        }

        // Catches art with too few strips as well as too many, since the loop above follows the
        // art and not the table.
        if (strips.Count != stripCount)
        {
            problems.Add($"{source}: the table has {stripCount} strips but the art draws {strips.Count} (content/art/maps.json)");
        }

        var grow = new JsonArray();
        var ripe = new JsonArray();
        var kinds = table["cropKinds"] as JsonArray ?? [];
        for (var i = 0; i < kinds.Count; i++)
        {
            // Art is looked up by kind but stored by position. With cropKinds [3, 7], the art's
            // "cropGrowSprites_7" is packed as "cropGrowSprites_1", so reordering the list changes
            // which picture an index shows.
            var kind = kinds[i]!.GetValue<int>().ToString(CultureInfo.InvariantCulture);
            writer.AddPicture($"cropGrowSprites_{i}", art.Get(package, "cropGrowSprites_" + kind, problems, source));
            writer.AddPicture($"cropCompleteSprites_{i}", art.Get(package, "cropCompleteSprites_" + kind, problems, source));
            grow.Add($"cropGrowSprites_{i}");
            ripe.Add($"cropCompleteSprites_{i}");
        }

        // The button and crop data are cloned because their nodes still belong to the source
        // table; if absent they are written as null.
        var record = new JsonObject
        {
            ["bgSprites"] = strips,
            ["cropGrowSprites"] = grow,
            ["cropCompleteSprites"] = ripe,
            ["btnDatas"] = table["btnDatas"]?.DeepClone(),
            ["cropDatas"] = table["cropDatas"]?.DeepClone(),
            ["levelBtnSpites"] = Pictures(writer, art, package, "levelBtnSpites", 4, problems, source),
            ["levelBtnStarSpites"] = Pictures(writer, art, package, "levelBtnStarSpites", 2, problems, source),
            ["userLogoSpites"] = Pictures(writer, art, package, "userLogoSpites", 2, problems, source),
        };

        writer.AddJson(package, SourceJson.ToText(record));
        return problems.Count == before ? writer : null;
    }

    /// <summary>
    /// Besides returning the names for the record, this adds the pictures to the writer. Names run
    /// from 0 to count - 1, and a picture the art lacks is recorded as a problem by Get.
    /// </summary>
    private static JsonArray Pictures(ContentPackageWriter writer, ArtShelf art, string package, string field, int count, List<string> problems, string source)
    {
        var names = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var name = $"{field}_{i}";
            writer.AddPicture(name, art.Get(package, name, problems, source));
            names.Add(name);
        }

        return names;
    }
}
