/*
 * Builds the surroundings the resource loader needs: package files in a temporary folder, version
 * records in memory, a fake player and a host without a window. A test first writes packages with
 * WritePackage or the single writers and marks downloaded ones with Install, then calls Start,
 * which creates the loader and steps frames until the map is in. The writers put JSON together by
 * hand, so the picture and text names in it must match the entries added to the same package.
 * Dispose destroys the loader and removes the folder.
 */
using System.Globalization;
using System.Text;
using Tavrel.Content;
using Tavrel.Engine.Content;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.Content;

/// <summary>
/// A built-in content folder and a player data folder in a temporary place, with small packages written on demand,
/// the installed versions in memory and a headless host to run the loader's routines.
/// </summary>
internal sealed class LoaderWorld : IDisposable
{
    /// <summary>
    /// One picture serves for every sprite, so tests can tell sprites apart by name but not by
    /// content.
    /// </summary>
    private static readonly byte[] Png = PngWriter.Flat(4, 4, new Color(0.2f, 0.6f, 0.3f));

    /// <summary>
    /// The random part gives each world a folder of its own, so two worlds can exist side by side.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavrel-loader-" + Guid.NewGuid().ToString("N"));
    private ResourcesController? _loader;

    public LoaderWorld()
    {
        ContentFolder = Path.Combine(_root, "content");
        // DownloadWorld puts its server folder next to this one, still under the root, so Dispose
        // removes that as well.
        DataFolder = Path.Combine(_root, "data");
        Directory.CreateDirectory(ContentFolder);
        Directory.CreateDirectory(DataFolder);
        // The three version records share one settings object and are kept apart by their keys.
        var settings = new MemoryStoredSettings();
        Map = new ResourcesVersionData(settings, "MapResVersionData", 1);
        Harvest = new ResourcesVersionData(settings, "HarvestResVersionData", 1);
        Levels = new ResourcesVersionData(settings, "LevelsResVersionData", 1);
        // Property initialisers run before the constructor body, so Downloads already exists here,
        // but it knows no folders or versions until this call.
        Downloads.Setup(ContentFolder, DataFolder, Map, Harvest, Levels);
        Host = new HeadlessHost();
    }

    public string ContentFolder { get; }

    /// <summary>The package files and downloads the loader is built with.</summary>
    public DownloadUtility Downloads { get; } = new();

    public string DataFolder { get; }

    public ResourcesVersionData Map { get; }

    public ResourcesVersionData Harvest { get; }

    public ResourcesVersionData Levels { get; }

    public FakePlayer Player { get; } = new();

    public ResourcesAssets Assets { get; } = new();

    public HeadlessHost Host { get; }

    /// <summary>A level text whose draw pile count is the level number, so a test can tell which level it got.</summary>
    public static string LevelText(int level) => $"{{\"h\":{level},\"b\":[{{\"C\":[{{\"i\":0,\"k\":1,\"s\":1}}]}}]}}";

    /// <summary>
    /// The hand name goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// Leaving it out writes a JSON null.
    /// </summary>
    public static string Special(int level, int triggers = 2, string? hand = null, bool showWild = true) =>
        $"{{\"level\":{level},\"handCardText\":{(hand is null ? "null" : "\"" + hand + "\"")},\"triggers\":{triggers}," +
        $"\"ShowUndo\":true,\"ShowComboBar\":true,\"ShowFilp\":true,\"ShowWild\":{(showWild ? "true" : "false")},\"ShowAdd3\":true,\"ShowAdd5\":true,\"tutorialStates\":[]}}";

    /// <summary>Marks all three kinds of a downloaded package as installed at a version.</summary>
    public void Install(int index, int version = 1)
    {
        // Only the version records change. The files must be written separately with WritePackage
        // if something is to read them.
        Map.SetVersion(index, version);
        Harvest.SetVersion(index, version);
        Levels.SetVersion(index, version);
    }

    /// <summary>Writes map, levels and harvest packages of one map into a folder (the content folder for package 1).</summary>
    public void WritePackage(string folder, int index, int firstLevel, int levelCount, (int End, int Cost)[] bands, int cropCount = 2, params string[] specials)
    {
        WriteMap(folder, index, firstLevel, levelCount);
        WriteLevels(folder, index, firstLevel, levelCount, specials);
        // Crop types continue from package to package: with two crops each, package 1 has types 0
        // and 1, package 2 has 2 and 3. This holds only if all packages use the same cropCount.
        // The next download is due five levels before the end of the range, so levels 11 to 20
        // give 11 + 10 - 5 = 16.
        WriteHarvest(folder, index, firstCrop: (index - 1) * cropCount, cropCount, bands, nextDownload: firstLevel + levelCount - 5);
    }

    /// <summary>
    /// The stripName value replaces the background name in the JSON only. The pictures stay the
    /// same, so a test can make the map refer to one that the package does not hold.
    /// </summary>
    public void WriteMap(string folder, int index, int firstLevel, int levelCount, string? stripName = null)
    {
        var w = new ContentPackageWriter();
        foreach (var picture in new[] { "bg_0", "grow_0", "ripe_0", "btn_0", "btn_1", "btn_2", "btn_3", "star_0", "star_1", "user_0" })
        {
            w.AddPicture(picture, Png);
        }

        // One button for each level, 100 units apart: with firstLevel 11, the third button is
        // level 13 at x 200.
        var buttons = string.Join(",", Enumerable.Range(0, levelCount).Select(i =>
            $"{{\"level\":{firstLevel + i},\"btnSpite\":0,\"pos\":{{\"x\":{i * 100},\"y\":0}}}}"));
        var v2 = "{\"x\":0,\"y\":0}";
        var v3 = "{\"x\":1,\"y\":1,\"z\":1}";
        var crop = $"{{\"resIndex\":0,\"unLocklevel\":1,\"cropType\":{index},\"aniType\":2,\"localEulerAngles\":{v3},\"pos\":{v2},\"growPos\":{v2},\"completePos\":{v2},\"scale\":{v3},\"growScale\":{v3},\"completeScale\":{v3},\"growPivot\":{v2},\"completePivot\":{v2}}}";
        w.AddJson(
            $"map{index}",
            $"{{\"bgSprites\":[\"{stripName ?? "bg_0"}\"],\"cropGrowSprites\":[\"grow_0\"],\"cropCompleteSprites\":[\"ripe_0\"],\"btnDatas\":[{buttons}],\"cropDatas\":[{crop}]," +
            "\"levelBtnSpites\":[\"btn_0\",\"btn_1\",\"btn_2\",\"btn_3\"],\"levelBtnStarSpites\":[\"star_0\",\"star_1\"],\"userLogoSpites\":[\"user_0\"]}");
        w.Save(Path.Combine(folder, $"map{index}"));
    }

    public void WriteLevels(string folder, int index, int firstLevel, int levelCount, params string[] specials) =>
        WriteLevelTexts(folder, index, firstLevel, [.. Enumerable.Range(firstLevel, levelCount).Select(LevelText)], specials);

    /// <summary>Writes a levels package holding the given level texts, the first one for <paramref name="firstLevel"/>.</summary>
    public void WriteLevelTexts(string folder, int index, int firstLevel, IReadOnlyList<string> texts, params string[] specials)
    {
        var w = new ContentPackageWriter();
        var names = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            // The same name is used for the entry and in textAssets, whose order is the level
            // order. Numbers are padded to three digits, so level 7 becomes levels/007.
            var name = "levels/" + (firstLevel + i).ToString("D3", CultureInfo.InvariantCulture);
            w.AddText(name, texts[i]);
            names.Add("\"" + name + "\"");
        }

        // A fixed hand is in every levels package, so a special level can name hands/fixed as its
        // hand.
        w.AddText("hands/fixed", "{\"handCards\":[{\"rank\":5,\"suit\":2},{\"rank\":13,\"suit\":4}]}");
        w.AddJson($"levels{index}", $"{{\"arithmetic\":0,\"textAssets\":[{string.Join(",", names)}],\"specialLevels\":[{string.Join(",", specials)}]}}");
        w.Save(Path.Combine(folder, $"levels{index}"));
    }

    public void WriteHarvest(string folder, int index, int firstCrop, int cropCount, (int End, int Cost)[] bands, int nextDownload)
    {
        var w = new ContentPackageWriter();
        w.AddPicture("coin", Png);
        var crops = new StringBuilder();
        for (var i = 0; i < cropCount; i++)
        {
            // The type number also yields the picture name, the key and the unlock index: type 2
            // gives crop2, k2 and (2 + 1) * 3 = 9.
            var type = firstCrop + i;
            w.AddPicture($"crop{type}", Png);
            crops.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"type\":{type},\"key\":\"k{type}\",\"unlockIndex\":{(type + 1) * 3},\"sprite\":\"crop{type}\",\"coin\":\"coin\",\"size\":{{\"x\":160,\"y\":160}},\"pos\":{{\"x\":0,\"y\":0}},\"localEulerAngles\":0,\"z\":{i},\"panel\":0}}");
        }

        // Bands are written in the order given, so (100, 100) becomes an entry with end 100 and
        // cost 100.
        var levelCost = string.Join(",", bands.Select(b => $"{{\"end\":{b.End},\"cost\":{b.Cost}}}"));
        w.AddJson($"cropharvest{index}", $"{{\"hrvestDatas\":[{crops}],\"levelCost\":[{levelCost}],\"nextDownloadLevel\":{nextDownload}}}");
        w.Save(Path.Combine(folder, $"cropharvest{index}"));
    }

    /// <summary>Writes the group-A package: a 28-card template and one card-order line per level.</summary>
    public void WriteGroupA(IEnumerable<string> boardLines)
    {
        var cards = string.Join(",", Enumerable.Range(0, 28).Select(i => $"{{\"i\":{i},\"x\":{i},\"k\":1,\"s\":1}}"));
        var w = new ContentPackageWriter();
        w.AddText("BGoupTemplate", $"{{\"h\":24,\"b\":[{{\"C\":[{cards}]}}]}}");
        w.AddText("BGoupBoards", string.Join("\n", boardLines));
        w.AddJson("BGoupSpecialLevelNotWin", Special(0, showWild: false));
        w.AddJson("BGoupSpecialLevel", Special(0));
        w.Save(Path.Combine(ContentFolder, ResourcesAssets.GroupAPackage));
        // Assets takes an opened package, so the saved file is read back. Start hands the same
        // Assets object to the loader.
        var package = ContentPackage.Open(Path.Combine(ContentFolder, ResourcesAssets.GroupAPackage));
        Assets.SetGroupA(package);
    }

    /// <summary>Creates the loader and runs frames until its map is loaded (or the load gave up).</summary>
    public ResourcesController Start()
    {
        // Kept in the field so that Dispose can destroy it. Packages and versions the loader
        // should find must be in place before this.
        _loader = new ResourcesController(Player, Assets, Downloads, Host);
        Host.AddBehaviour(_loader);
        WaitForMap(_loader);
        return _loader;
    }

    public void WaitForMap(ResourcesController loader)
    {
        // At least one frame runs before IsLoadingMap is looked at. After 10 seconds the method
        // returns without an error, so a test has to check for itself that the map was loaded.
        var deadline = Environment.TickCount64 + 10_000;
        do
        {
            Host.Step();
            Thread.Sleep(1);
        }
        while (loader.IsLoadingMap && Environment.TickCount64 < deadline);
    }

    public void Dispose()
    {
        // The loader goes first, since its package files are deleted next. It is null when a test
        // never called Start.
        _loader?.Destroy();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
