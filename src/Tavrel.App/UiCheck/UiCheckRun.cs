using Tavrel.App.Fuzz;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.App.UiCheck;

/// <summary>
/// One window size of the layout check: starts the whole game headless with the shipped content on a surface of that
/// window's shape, for a returning player (so the map, not the first tutorial, comes first), walks the
/// <see cref="GameTour"/> in each asked-for language and inspects every view with <paramref name="metrics"/> (with
/// <paramref name="largeText"/>, as the player's large-text setting draws it).
/// </summary>
public sealed class UiCheckRun(int width, int height, TextMetrics metrics, bool largeText = false)
{
    /// <summary>Levels the player has reached, so the map shows a few won levels and the level selection opens.</summary>
    public const int UnlockedLevels = 8;

    /// <summary>The findings, in the order seen, or a fault that kept the game from being walked at all.</summary>
    public (List<UiFinding> Found, int Views, string? Fault) Run(IReadOnlyCollection<string>? languages, TextWriter progress)
    {
        var found = new List<UiFinding>();
        var views = 0;
        var folder = Path.Combine(Path.GetTempPath(), "tavrel-ui-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = new MemoryStoredSettings();
        testCtr.PrepareUnlocked(settings, UnlockedLevels);
        if (largeText)
        {
            settings.SetInt("SettingsLargeText", 1);
        }
        var pictures = new MissingPictures();
        var previousMetrics = TextMetrics.Current;
        HeadlessStart.ForgetEarlierGame();
        var host = new HeadlessHost(new HostServices
        {
            Settings = settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(1),
        });
        var scaler = new SurfaceScaler(width, height);
        host.SetSurfaceSize(scaler.SurfaceSize);
        Splash? splash = null;

        // The game's own layout measures text too; it must see the faces the window draws with.
        TextMetrics.Current = metrics;
        using var heard = Log.AddSink(pictures.Hear);
        try
        {
            splash = GameScene.Launch(host, PlayCommand.GameSetup(new PlayOptions(), host, folder));
            var tour = new GameTour(host, view =>
            {
                var name = $"{width}x{height} {ScreenNames.Language()} {view}";
                views++;
                if (Environment.GetEnvironmentVariable("UICHECK_DEBUG") != null) { progress.WriteLine("view " + name + " top=" + ScreenNames.Top() + " screen=" + ScreenNames.Screen()); }
                found.AddRange(new LayoutInspector(host.Root, host.Events, scaler, metrics, host.TextScale).Inspect(name));
                pictures.View = $"{width}x{height} {ScreenNames.Language()} after {view}";
            });
            if (tour.WaitForStart() is { } fault)
            {
                return (found, views, fault);
            }

            foreach (var (code, language) in GameTour.Languages())
            {
                if (languages != null && !languages.Contains(code))
                {
                    continue;
                }

                progress.WriteLine($"ui check: {width}x{height} {code}");
                pictures.View = $"{width}x{height} {code} start";
                if (!tour.SwitchTo(language))
                {
                    return (found, views, $"the {code} language table never arrived");
                }

                tour.Walk();
            }

            found.AddRange(pictures.Found);
            return (found, views, null);
        }
        finally
        {
            splash?.CloseSplash();
            foreach (var behaviour in host.Behaviours.ToList())
            {
                behaviour.Destroy();
            }

            host.Root.DestroyChildren();
            HeadlessStart.ForgetEarlierGame();
            TextMetrics.Current = previousMetrics;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temporary folder is harmless.
            }
        }
    }
}
