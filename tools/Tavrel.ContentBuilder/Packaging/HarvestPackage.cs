/*
 * Collects the pictures a harvest table names, then stores them with the table in one in-memory
 * writer. Build walks the entries and has Picture turn each distinct name into art bytes. Missing
 * art and unknown names go on the shared problem list while the walk continues, and any problem
 * added here makes the result null.
 */
using System.Text.Json.Nodes;
using Tavrel.ContentBuilder.Art;
using Tavrel.Engine.Content;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// The package "cropharvest{n}": the harvest record from content/tables/cropharvest{n}.json with the pictures it
/// names. A crop picture "crop{k}" is the harvest picture the art draws for kind k; "coin" is the game's coin.
/// </summary>
public static class HarvestPackage
{
    public static ContentPackageWriter? Build(string contentRoot, int map, ArtShelf art, List<string> problems)
    {
        var source = $"tables/cropharvest{map}.json";
        var before = problems.Count;
        if (SourceJson.Read(contentRoot, source, problems) is not JsonObject table)
        {
            return null;
        }

        var writer = new ContentPackageWriter();
        var added = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in table["hrvestDatas"] as JsonArray ?? [])
        {
            foreach (var member in (ReadOnlySpan<string>)["sprite", "coin"])
            {
                // A missing member becomes an empty name, which Picture reports as neither a crop
                // nor a coin.
                var name = entry?[member]?.GetValue<string>() ?? "";
                // One set serves both members and all entries, so a coin named by ten entries is
                // packed once.
                if (added.Add(name))
                {
                    writer.AddPicture(name, Picture(name, map, art, problems, source));
                }
            }
        }

        writer.AddJson(HarvestArt.PackageOf(map), SourceJson.ToText(table));
        return problems.Count == before ? writer : null;
    }

    private static byte[] Picture(string name, int map, ArtShelf art, List<string> problems, string source)
    {
        if (name == "coin")
        {
            return art.Get("cards", "coin", problems, source);
        }

        // "crop12" is cut after four characters and parsed to 12, giving the art picture
        // "harvest_12"; "cropX" does not parse and falls through to the problem below.
        if (name.StartsWith("crop", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out var kind))
        {
            return art.Get(HarvestArt.PackageOf(map), $"harvest_{kind}", problems, source + $" (crop kind {kind}; content/art/maps.json firstCrop..lastCrop)");
        }

        problems.Add($"{source}: picture '{name}' is neither crop{{kind}} nor coin");
        return [];
    }
}
