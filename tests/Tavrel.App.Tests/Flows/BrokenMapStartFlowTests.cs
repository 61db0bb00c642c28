using Tavrel.App.Fuzz;
using Tavrel.Engine.Storage;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// A returning player whose chosen map's package is missing, damaged or not a package at all (or whose stored map
/// choice names no package): the whole game starts headless and its splash closes, on map 1.
/// </summary>
public sealed class BrokenMapStartFlowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-broken-map-" + Guid.NewGuid().ToString("N"));

    public BrokenMapStartFlowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(2, "missing")]
    [InlineData(2, "not a package")]
    [InlineData(2, "truncated")]
    [InlineData(3, "missing")]
    [InlineData(99, "missing")]
    [InlineData(-4, "missing")]
    public void The_splash_closes_on_map_1(int chosen, string damage)
    {
        var settings = new MemoryStoredSettings();
        Main.DeveloperOverlay.PrepareUnlocked(settings, 45);
        var save = new SaveData.SaveController(settings, new Engine.Timing.ManualClock(), new Engine.Platform.HeadlessPlatform(), "{}");
        save.ChooseSceneIndex.Value = chosen;
        save.ChooseLevelIndex.Value = 40;
        foreach (var kind in (SaveData.ResourcesVersionData[])[save.MapResVersionData, save.HarvestResVersionData, save.LevelsResVersionData])
        {
            // Package 2 recorded as installed at version 1, as after a download.
            kind.SetVersion(2, 1);
        }

        foreach (var name in (string[])["map2", "cropharvest2", "levels2"])
        {
            var shipped = Path.Combine(ContentServer.ContentServerOptions.DefaultRoot, name);
            var bytes = File.ReadAllBytes(shipped);
            var target = Path.Combine(_folder, name);
            switch (name == "map2" ? damage : "intact")
            {
                case "missing":
                    break;
                case "not a package":
                    File.WriteAllText(target, "<html>not found</html>");
                    break;
                case "truncated":
                    File.WriteAllBytes(target, bytes[..(bytes.Length / 2)]);
                    break;
                default:
                    File.WriteAllBytes(target, bytes);
                    break;
            }
        }

        Assert.Null(HeadlessStart.Run(settings, _folder));
    }
}
