using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.App.Commands;

/// <summary>
/// A level of the installed level catalogue for <c>level play --level N</c>: its definition, entry cost, special
/// entry (without its tutorial script when asked) and fixed draw pile, read by the game's own content loader from
/// the app's content folder.
/// </summary>
internal sealed record CatalogueLevel(LevelConfig Level, int Cost, SpecialEntry? Entry, HandCards? Hand)
{
    public static CatalogueLevel? Load(HeadlessHost host, SaveCtroller save, int number, string? dataDir, bool noTutorial, out string? error)
    {
        error = null;
        DownlordUtility.Setup(PlayCommand.ContentFolder, dataDir ?? Path.Combine(Path.GetTempPath(), "tavrel-level-play"), save);
        // One game at a time has a content loader; a run before this one in the same process leaves its own.
        ResourcesCtroller.Instance?.Destroy();
        var loader = host.AddBehaviour(new ResourcesCtroller(new SavedPlayerProgress(save), ResourcesAssets.Load(PlayCommand.ContentFolder), host.Routines));
        // The packages open on a background task, which takes real time however fast frames are stepped.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            host.Step();
            Thread.Sleep(1);
        }
        while (loader.IsLoadingMap && waited.Elapsed < TimeSpan.FromSeconds(30));

        // The loader refuses a level that fails the level check with a log line; the user is told the same words.
        var refusals = new List<string>();
        LevelConfig? level;
        using (Engine.Logging.Log.AddSink(e =>
        {
            if (e.Level == Engine.Logging.LogLevel.Error && e.Message.StartsWith("[ResourcesCtroller]<GetLevel>", StringComparison.Ordinal))
            {
                refusals.Add(e.Message);
            }
        }))
        {
            level = loader.IsLoadingMap ? null : loader.GetLevel(number);
        }

        if (level is null)
        {
            error = $"level {number} is not in the installed level catalogue ({PlayCommand.ContentFolder})"
                + (refusals.Count > 0 ? ": " + string.Join("; ", refusals) : "");
            return null;
        }

        var entry = new GameServices().GetSpecialLevel(number);
        if (entry != null && noTutorial)
        {
            entry = new SpecialEntry { triggers = entry.triggers, Flags = entry.Flags };
        }

        return new CatalogueLevel(level, loader.GetCost(number), entry, loader.GetHandCrads(number));
    }
}
