using System.Text.Json;
using Tavrel.App.Commands;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Commands;

/// <summary>One start of the game on a fresh data folder, then <c>save dump</c> of what it stored.</summary>
public sealed class FirstStartDumpTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-first-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Splash?.CloseSplash();
        if (Host is { } host)
        {
            GameContext.Of(host).App?.Destroy();
            GameContext.Of(host).Language?.Destroy();
        }

        Directory.Delete(_folder, recursive: true);
    }

    private Splash? Splash { get; set; }

    private HeadlessHost? Host { get; set; }

    [Fact]
    public void A_first_start_stores_exactly_the_first_start_keys()
    {
        using (var settings = SqliteStoredSettings.OpenDataFolder(_folder, new ManualClock()))
        {
            var host = new HeadlessHost(new HostServices
            {
                Settings = settings,
                Audio = new SilentAudioDevice(),
                Platform = new HeadlessPlatform(),
                Clock = new ManualClock(),
                Random = new SeededRandom(7),
            });
            Host = host;
            Splash = GameScene.Launch(host, PlayCommand.GameSetup(new PlayOptions(), host, _folder));
            // The packages open on a background task, which takes real time however fast frames are stepped.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (GameContext.Of(host).App is not { IsStarted: true } && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                host.Step();
                Thread.Sleep(1);
            }

            Assert.True(GameContext.Of(host).App is { IsStarted: true }, "the splash never closed");
        }

        var output = new StringWriter();
        Assert.Equal(0, SaveCommands.Run(["dump", "--data-dir", _folder], output, new StringWriter()));
        using var json = JsonDocument.Parse(output.ToString());

        // The values that fix themselves at the first start (first start, harvest and share times, the language),
        // the sign-in day, what the first-start migration records (history, group, tips), and the attempt counts of
        // level 1, which a new player is taken straight into.
        Assert.Equal(
            ["CropHarvestTime", "FirstInTime", "GuideTest", "IsShowUndoTip", "LanguageData", "NeedSendExperiment",
             "ShareEmailTime", "ShareTextTime", "SigninData_time", "VERSION_ALL", "failedTimesKey", "tryTimesKey"],
            json.RootElement.EnumerateObject().Select(m => m.Name));
    }
}
