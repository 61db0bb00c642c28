using Tavrel.App.Fuzz;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.App.UiCheck;

/// <summary>
/// One window size of the layout check: starts the whole game headless with the shipped content on a surface of that
/// window's shape and walks the <see cref="GameTour"/> in each asked-for language, inspecting every view with
/// <paramref name="metrics"/>: once as a returning player (the map, its panels, the levels) and, per language, once as
/// a new player through the first level's tutorial. Given <paramref name="views"/>, each view is named there with
/// its top panel and the elements a press reaches.
/// </summary>
public sealed class UiCheckRun(int width, int height, TextMetrics metrics, TextWriter? views = null)
{
    /// <summary>Levels the returning player has reached: a few won, a harvest under way, the later levels' tutorials still to come.</summary>
    public const int UnlockedLevels = 8;

    /// <summary>The map pages walked: the first, shipped with the game, and the two the content server offers.</summary>
    public const int MapPages = 3;

    private readonly SurfaceScaler _scaler = new(width, height);
    private readonly MissingPictures _pictures = new();
    private readonly List<UiFinding> _found = [];
    private int _views;

    /// <summary>The findings, in the order seen, the views looked at, and a fault that kept the game from being walked.</summary>
    public (List<UiFinding> Found, int Views, string? Fault) Run(IReadOnlyCollection<string>? languages, TextWriter progress)
    {
        var previousMetrics = TextMetrics.Current;

        // The game's own layout measures text too; it must see the faces the window draws with.
        TextMetrics.Current = metrics;
        using var heard = Log.AddSink(_pictures.Hear);
        try
        {
            var shown = Wanted(languages);
            var fault = Play(UnlockedLevels, (host, tour) =>
            {
                foreach (var (code, language) in shown)
                {
                    progress.WriteLine($"ui check: {width}x{height} {code}");
                    if (!tour.SwitchTo(language))
                    {
                        return $"the {code} language table never arrived";
                    }

                    tour.Walk();
                }

                return null;
            });
            foreach (var (code, language) in shown)
            {
                fault ??= Play(0, (host, tour) => tour.SwitchTo(language) ? WalkTutorial(tour) : $"the {code} language table never arrived");
            }

            _found.AddRange(_pictures.Found);
            return (_found, _views, fault);
        }
        finally
        {
            TextMetrics.Current = previousMetrics;
        }
    }

    private static string? WalkTutorial(GameTour tour)
    {
        tour.WalkTutorial();
        return null;
    }

    // The shipped languages asked for, in the game's order; the language manager is only there once a game runs.
    private List<(string Code, MySystemLanguage Language)> Wanted(IReadOnlyCollection<string>? languages)
    {
        var all = new List<(string, MySystemLanguage)>();
        Play(UnlockedLevels, (_, _) =>
        {
            all.AddRange(GameTour.Languages());
            return null;
        }, look: false);
        return languages == null ? all : all.FindAll(l => languages.Contains(l.Item1));
    }

    // Starts a game for a player past `unlocked` levels (0: a new player), hands it to `walk`, and lets go of it again.
    private string? Play(int unlocked, Func<HeadlessHost, GameTour, string?> walk, bool look = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tavrel-ui-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = new MemoryStoredSettings();
        if (unlocked > 0)
        {
            testCtr.PrepareUnlocked(settings, unlocked);
        }

        HeadlessStart.ForgetEarlierGame();
        var host = new HeadlessHost(new HostServices
        {
            Settings = settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(1),
        });
        host.SetSurfaceSize(_scaler.SurfaceSize);
        Splash? splash = null;

        // The later maps come from the content server on this machine, as for a player without a configured one.
        var server = EmbeddedContentServer.Connect(new AppSettings(), out var embedded);
        using var stopServer = embedded;
        embedded?.Start();
        try
        {
            splash = GameScene.Launch(host, PlayCommand.GameSetup(new PlayOptions(), host, folder, server: server));
            var tour = new GameTour(host, view => Look(host, view, look)) { MapPages = MapPages };
            return tour.WaitForStart(newPlayer: unlocked == 0) ?? walk(host, tour);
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

    // Every panel, tips and masks included, is drawn over what lies behind it, and so is a sheet that takes every
    // press on the window (the rewarded video's stand-in).
    private bool StartsLayer(Engine.Scene.Node node)
    {
        if (node.GetComponent<UI.UIPanel>() != null)
        {
            return true;
        }

        if (node.Graphic is not Image { RaycastTarget: true, Enabled: true })
        {
            return false;
        }

        var bounds = UiElementCollector.Bounds(node);
        var size = _scaler.SurfaceSize;
        return bounds.X <= -size.X / 2f + 1f && bounds.XMax >= size.X / 2f - 1f && bounds.Y <= -size.Y / 2f + 1f && bounds.YMax >= size.Y / 2f - 1f;
    }

    private void Look(HeadlessHost host, string view, bool record)
    {
        if (!record)
        {
            return;
        }

        var name = $"{width}x{height} {ScreenNames.Language()} {view}";
        _views++;
        if (views is { } list)
        {
            var listed = new List<UiElement>();
            new UiElementCollector(host.Root, host.Events).Collect(listed);
            list.WriteLine($"view {name}: top {ScreenNames.Top() ?? "none"}; pressable: " +
                string.Join(" ", listed.Where(e => e.Enabled).Select(e => e.Id)));
        }

        _found.AddRange(new LayoutInspector(host.Root, host.Events, _scaler, metrics, StartsLayer).Inspect(name));
        _pictures.View = $"{width}x{height} {ScreenNames.Language()} after {view}";
    }
}
