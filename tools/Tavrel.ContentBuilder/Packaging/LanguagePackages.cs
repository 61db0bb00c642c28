/*
 * Turns each language table into an in-memory package, drawing its captions with two fonts loaded
 * once for the whole run. A rejected file is recorded as a problem and skipped, so the remaining
 * languages are still examined. The returned list is never null and may be partial, so the caller
 * must look at the problem list before saving anything.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using Tavrel.ContentBuilder.Art;
using Tavrel.Engine.Content;
using Tavrel.Language;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// One language package per content/languages/{name}.json, named as the language manager looks for it (the
/// language's name in lower case, no extension). It holds the table under the same name, with SpritesInfo naming
/// the caption pictures "captions/{key}", which are drawn here from the captions the source gives.
/// </summary>
public static class LanguagePackages
{
    public static List<(string Name, ContentPackageWriter Writer)> Build(string contentRoot, List<string> problems)
    {
        var packages = new List<(string, ContentPackageWriter)>();
        // File names are compared with these by exact case, so a table must be spelled just as the
        // language manager spells its package.
        var known = Enum.GetValues<MySystemLanguage>().Select(PackageLanguageSource.FileName).ToHashSet(StringComparer.Ordinal);
        using var latin = SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", "NotoSans-Bold.ttf"));
        using var chinese = SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", "DroidSansFallbackFull.ttf"));
        // Without both typefaces no caption can be drawn, so the build of languages ends here with
        // an empty list.
        if (latin is null || chinese is null)
        {
            problems.Add("fonts: NotoSans-Bold.ttf and DroidSansFallbackFull.ttf are needed to draw the captions");
            return packages;
        }

        var folder = Path.Combine(contentRoot, "languages");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        // The order in which the file system lists files is not guaranteed; sorting keeps packages
        // and problems in the same order on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var source = "languages/" + Path.GetFileName(file);
            if (!known.Contains(name))
            {
                problems.Add($"{source}: '{name}' is not the package name of any language the game knows");
                continue;
            }

            if (SourceJson.Read(contentRoot, source, problems) is not JsonObject table || table["StringsInfo"] is not JsonObject strings)
            {
                // A missing or malformed file gets this line after the reason SourceJson.Read has
                // already added.
                problems.Add($"{source}: needs a StringsInfo object");
                continue;
            }

            var writer = new ContentPackageWriter();
            var sprites = new JsonObject();
            foreach (var (key, caption) in table["SpritesInfo"] as JsonObject ?? [])
            {
                var picture = "captions/" + key;
                // A caption that is null in the source is drawn as its own key.
                writer.AddPicture(picture, ArtRenderer.Render(CaptionArt.Job(name, picture, caption?.GetValue<string>() ?? key, latin, chinese)));
                sprites[key] = picture;
            }

            // A JSON node can have only one parent, and the strings still belong to the source
            // table, so a copy goes into the new record.
            writer.AddJson(name, SourceJson.ToText(new JsonObject { ["StringsInfo"] = strings.DeepClone(), ["SpritesInfo"] = sprites }));
            packages.Add((name, writer));
        }

        if (packages.Count == 0)
        {
            // Also reached when every file found was rejected, in addition to their own problems.
            problems.Add("languages: no language table");
        }

        return packages;
    }
}
