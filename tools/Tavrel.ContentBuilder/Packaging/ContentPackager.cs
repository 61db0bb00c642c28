using System.Diagnostics;
using System.Globalization;
using Tavrel.ContentBuilder.Art;
using Tavrel.ContentBuilder.Data;
using Tavrel.ContentBuilder.Sounds;
using Tavrel.Engine.Content;
using Tavrel.Language;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>
/// Builds every content package from content/: checks all data first (the data validator and the level checker on
/// every shipped level) and writes nothing when anything is wrong; then writes the app's read-only content folder
/// (DIR/app: map1, levels1, cropharvest1, cards, ui, groupA, resupdate, Language/{name}, sounds/*.wav) and the
/// folder the content server serves (DIR/server: the packages of maps 2 and up and the update description it answers
/// with, resupdate.json). Same sources, same bytes.
/// </summary>
public static class ContentPackager
{
    /// <summary>The app's read-only content folder inside the output folder.</summary>
    public const string AppFolder = "app";

    /// <summary>The content server's package folder inside the output folder.</summary>
    public const string ServerFolder = "server";

    /// <summary>The package holding the default update description as the text of the same name.</summary>
    public const string UpdateDescription = "resupdate";

    /// <summary>Builds everything; problems go to <paramref name="errors"/> (the output when not given), one per line.</summary>
    public static int Build(string contentRoot, string outDir, TextWriter output, TextWriter? errors = null)
    {
        errors ??= output;
        var clock = Stopwatch.StartNew();
        var problems = new List<string>(ContentCheck.Run(contentRoot));
        var plan = FarmPlan.TryRead(File.Exists(Path.Combine(contentRoot, "tables", "farm.json")) ? File.ReadAllText(Path.Combine(contentRoot, "tables", "farm.json")) : "{}", out var planError);
        if (plan is null)
        {
            problems.Add("tables/farm.json: " + planError);
            return Fail(problems, errors);
        }

        var art = new ArtShelf(ArtCatalog.Build(ArtSources.Load(contentRoot)));
        var packages = new List<(string Path, ContentPackageWriter? Writer)>();
        foreach (var map in plan.Maps)
        {
            var folder = map.Map == 1 ? AppFolder : ServerFolder;
            var n = map.Map.ToString(CultureInfo.InvariantCulture);
            packages.Add(($"{folder}/map{n}", MapPackage.Build(contentRoot, map.Map, art, problems)));
            packages.Add(($"{folder}/levels{n}", LevelsPackage.Build(contentRoot, map, problems)));
            packages.Add(($"{folder}/cropharvest{n}", HarvestPackage.Build(contentRoot, map.Map, art, problems)));
        }

        packages.Add(($"{AppFolder}/cards", PicturesOf(art, "cards")));
        packages.Add(($"{AppFolder}/ui", UiPackage(art)));
        packages.Add(($"{AppFolder}/groupA", GroupAPackage.Build(contentRoot, problems)));
        var description = SourceJson.Read(contentRoot, "tables/resupdate.json", problems);
        foreach (var (name, writer) in LanguagePackages.Build(contentRoot, problems))
        {
            packages.Add(($"{AppFolder}/{LanguageManager.FILEPATH}/{name}", writer));
        }

        if (problems.Count > 0)
        {
            return Fail(problems, errors);
        }

        ReplaceFolder(Path.Combine(outDir, AppFolder));
        ReplaceFolder(Path.Combine(outDir, ServerFolder));
        foreach (var (path, writer) in packages)
        {
            var full = Path.Combine(outDir, path);
            writer!.Save(full);
            output.WriteLine($"package {path}: {writer.Count} entries, {new FileInfo(full).Length / 1024.0:F0} KiB");
        }

        // Both descriptions name the SHA-256 of every package file, so the game installs only these very files.
        AddHashes(description!, outDir);
        var update = UpdatePackage(description)!;
        var updatePath = $"{AppFolder}/{UpdateDescription}";
        update.Save(Path.Combine(outDir, updatePath));
        output.WriteLine($"package {updatePath}: {update.Count} entries");

        // The server answers the same description, with its base_url replaced by the address it is reached at.
        File.WriteAllText(Path.Combine(outDir, ServerFolder, ServerDescription), SourceJson.ToText(description!));

        var sounds = Path.Combine(outDir, AppFolder, "sounds");
        Directory.CreateDirectory(sounds);
        foreach (var sound in SoundCatalog.Build())
        {
            File.WriteAllBytes(Path.Combine(sounds, sound.FileName), sound.Wav);
        }

        output.WriteLine($"content: app {FolderMiB(Path.Combine(outDir, AppFolder)):F1} MiB, server {FolderMiB(Path.Combine(outDir, ServerFolder)):F1} MiB, built in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static int Fail(List<string> problems, TextWriter output)
    {
        output.WriteLine($"content build failed: {problems.Count} problem(s); nothing was written");
        foreach (var p in problems)
        {
            output.WriteLine("  " + p);
        }

        return 1;
    }

    private static ContentPackageWriter PicturesOf(ArtShelf art, string package)
    {
        var writer = new ContentPackageWriter();
        foreach (var (name, png) in art.All(package))
        {
            writer.AddPicture(name, png);
        }

        return writer;
    }

    // The interface pictures and, under "slices", the nine-slice border of those that stretch without distorting
    // their corners.
    private static ContentPackageWriter UiPackage(ArtShelf art)
    {
        var writer = PicturesOf(art, "ui");
        var slices = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            ["panel"] = UiArt.PanelBorder,
            ["btnGreen"] = UiArt.ButtonBorder,
            ["btnRed"] = UiArt.ButtonBorder,
            ["btnYellow"] = UiArt.ButtonBorder,
            ["comboBar"] = PlayArt.ComboBarBorder,
            ["coinPop"] = PileArt.CoinPopBorder,
        };
        writer.AddJson(UiSlicesRecord, System.Text.Json.JsonSerializer.Serialize(slices));
        return writer;
    }

    /// <summary>The ui package's record of nine-slice borders, in pixels, by picture name.</summary>
    public const string UiSlicesRecord = Tavrel.Content.UiPictures.SlicesRecord;

    /// <summary>The update description's file in the server folder.</summary>
    public const string ServerDescription = "resupdate.json";

    /// <summary>Adds "sha256" after "path" to every file of the description whose package was just written.</summary>
    private static void AddHashes(System.Text.Json.Nodes.JsonNode description, string outDir)
    {
        foreach (var scene in description["desc"]!.AsArray())
        {
            var index = scene!["scene_index"]!.GetValue<int>();
            foreach (var kind in new[] { "map", "cropharvest", "levels" })
            {
                var file = Path.Combine(outDir, index == 1 ? AppFolder : ServerFolder, kind + index.ToString(CultureInfo.InvariantCulture));
                if (File.Exists(file) && scene[kind] is System.Text.Json.Nodes.JsonObject info)
                {
                    info["sha256"] = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
                }
            }
        }
    }

    private static ContentPackageWriter? UpdatePackage(System.Text.Json.Nodes.JsonNode? description)
    {
        if (description is null)
        {
            return null;
        }

        var writer = new ContentPackageWriter();
        writer.AddText(UpdateDescription, SourceJson.ToText(description));
        return writer;
    }

    private static double FolderMiB(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) / (1024.0 * 1024.0);

    /// <summary>An output folder holds exactly the current build: files of an older build are removed.</summary>
    private static void ReplaceFolder(string dir)
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
    }
}
