using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Storage;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.App.Commands;

/// <summary>
/// A level of the level catalogue for <c>level play --level N</c>: its definition, entry cost, special entry (without
/// its tutorial script when asked) and fixed draw pile, read by the game's own content loader. Map 1 comes from the
/// app's content folder; a later map from the data folder where the player has it installed, and otherwise from the
/// content build's server folder (artifacts/content/server), so every level of the build can be played.
/// </summary>
internal sealed record CatalogueLevel(LevelConfig Level, int Cost, SpecialEntry? Entry, HandCards? Hand)
{
    public static CatalogueLevel? Load(HeadlessHost host, SaveController save, int number, string? dataDir, int unlocked, bool noTutorial, out string? error)
    {
        error = null;
        var assets = ResourcesAssets.Load(PlayCommand.ContentFolder);
        var refusals = new List<string>();
        ResourcesController? found = null;
        for (var map = 1; found is null && Source(map, save, dataDir) is { } source; map++)
        {
            var downloads = new DownloadUtility();
            downloads.Setup(PlayCommand.ContentFolder, source.Folder, source.Versions[0], source.Versions[1], source.Versions[2]);
            // A game has one content loader: the one of the map tried before is let go first.
            Main.GameContext.Of(host).Resources?.Destroy();
            var loader = host.AddBehaviour(new ResourcesController(new CatalogueProgress(map, unlocked, (Experiment)save.GuideTest.Value), assets, downloads, host));
            // The packages open on a background task, which takes real time however fast frames are stepped.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            do
            {
                host.Step();
#pragma warning disable RS0030 // A command-line run with no window: it waits in real time for the background load between steps.
                Thread.Sleep(1);
#pragma warning restore RS0030
            }
            while (loader.IsLoadingMap && waited.Elapsed < TimeSpan.FromSeconds(30));

            if (loader.IsLoadingMap || loader.NowLoadMapIndex != map || loader.GetMapData() is not { BtnDatas.Count: > 0 } mapData || loader.LevelData is not { } levels)
            {
                break;
            }

            var first = mapData.BtnDatas[0].Level;
            if (number < first)
            {
                break;
            }

            if (number < first + levels.TextAssets.Count)
            {
                found = loader;
            }
        }

        // The loader refuses a level that fails the level check with a log line; the user is told the same words.
        LevelConfig? level = null;
        if (found != null)
        {
            using (Engine.Logging.Log.AddSink(e =>
            {
                if (e.Level == Engine.Logging.LogLevel.Error && e.Message.StartsWith("[ResourcesCtroller]<GetLevel>", StringComparison.Ordinal))
                {
                    refusals.Add(e.Message);
                }
            }))
            {
                level = found.GetLevel(number);
            }
        }

        if (found is null || level is null)
        {
            error = $"level {number} is not in the installed level catalogue ({PlayCommand.ContentFolder}) nor in the content build's ({ContentServer.ContentServerOptions.DefaultRoot})"
                + (refusals.Count > 0 ? ": " + string.Join("; ", refusals) : "");
            return null;
        }

        var entry = new GameServices(Main.GameContext.Of(host)).GetSpecialLevel(number);
        if (entry != null && noTutorial)
        {
            entry = new SpecialEntry { Triggers = entry.Triggers, Flags = entry.Flags };
        }

        return new CatalogueLevel(level, found.GetCost(number), entry, found.GetHandCards(number));
    }

    /// <summary>
    /// Where the packages of a map are read from, with the installed versions of the three kinds: the player's data
    /// folder (a temporary one without <c>--data-dir</c>) for map 1 and for a map installed there, else the content
    /// build's server folder with every map it holds counted as installed; null when the map is in neither.
    /// </summary>
    private static (string Folder, ResourcesVersionData[] Versions)? Source(int map, SaveController save, string? dataDir)
    {
        ResourcesVersionData[] installed = [save.MapResVersionData, save.HarvestResVersionData, save.LevelsResVersionData];
        if (map == 1 || (dataDir != null && Array.TrueForAll(installed, v => v.GetVersion(map) > 0)))
        {
            return (dataDir ?? Path.Combine(Path.GetTempPath(), "tavrel-level-play"), installed);
        }

        var server = ContentServer.ContentServerOptions.DefaultRoot;
        if (!Built(server, map))
        {
            return null;
        }

        var store = new MemoryStoredSettings();
        ResourcesVersionData[] built = [new(store, "map", 1), new(store, "harvest", 1), new(store, "levels", 1)];
        for (var index = 2; Built(server, index); index++)
        {
            Array.ForEach(built, v => v.SetVersion(index, 1));
        }

        return (server, built);
    }

    private static bool Built(string folder, int map) =>
        File.Exists(Path.Combine(folder, DownloadUtility.GetMapFileName(map)))
        && File.Exists(Path.Combine(folder, DownloadUtility.GetHarvestFileName(map)))
        && File.Exists(Path.Combine(folder, DownloadUtility.GetLevelFileName(map)));

    /// <summary>The player the loader reads a map for: on that map, with the given highest unlocked level; nothing is stored.</summary>
    private sealed class CatalogueProgress(int map, int unlocked, Experiment group) : IPlayerProgress
    {
        public int NowSceneIndex => map;

        public int UnLockLevel => unlocked;

        public Experiment Group => group;

        public int UnlockCrop { get; set; } = -1;

        public void ShowsMap(int index)
        {
        }
    }
}
