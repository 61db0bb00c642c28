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
public sealed class UiCheckRun(int width, int height, TextMetrics metrics, TextWriter? views = null, bool largeText = false)
{
    /// <summary>Levels the returning player has at least reached: a few won and a harvest under way.</summary>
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
        var errors = new List<string>();
        using var heard = Log.AddSink(e =>
        {
            _pictures.Hear(e);
            if (e.Level >= LogLevel.Error && !errors.Contains(e.Message))
            {
                errors.Add(e.Message);
            }
        });
        var (shown, levels) = Probe(languages);

        // The chosen levels are reached and not yet tried, so each shows its first try's tutorial; the first
        // level stays tried, or the game would greet a new player (whose walk comes below).
        var unlocked = Math.Max(UnlockedLevels, levels.Count == 0 ? 0 : levels.Max() + 1);
        var fault = Play(unlocked, levels.FindAll(l => l > 1), (host, tour) =>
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
            fault ??= Play(0, [], (host, tour) => tour.SwitchTo(language) ? WalkTutorial(tour) : $"the {code} language table never arrived");
        }

        _found.AddRange(_pictures.Found);

        // Not layout faults, but a maintainer looking at the layout wants to know the game complained.
        foreach (var error in errors)
        {
            progress.WriteLine($"ui check: {width}x{height}: the game logged an error: {error}");
        }

        return (_found, _views, fault);
    }

    private static string? WalkTutorial(GameTour tour)
    {
        tour.WalkTutorial();
        return null;
    }

    // The shipped languages asked for, in the game's order, and the levels the tour plays; the language manager and
    // the level catalogue are only there once a game runs.
    private (List<(string Code, MySystemLanguage Language)> Languages, List<int> Levels) Probe(IReadOnlyCollection<string>? languages)
    {
        var all = new List<(string, MySystemLanguage)>();
        var levels = new List<int>();
        Play(UnlockedLevels, [], (_, tour) =>
        {
            all.AddRange(tour.Languages());
            levels.AddRange(tour.ChooseLevels().Select(l => l.Level));
            return null;
        }, look: false);
        return (languages == null ? all : all.FindAll(l => languages.Contains(l.Item1)), levels);
    }

    // Starts a game for a player past `unlocked` levels (0: a new player) who has not yet tried the `untried` ones,
    // hands it to `walk`, and lets go of it again.
    private string? Play(int unlocked, IReadOnlyCollection<int> untried, Func<HeadlessHost, GameTour, string?> walk, bool look = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tavrel-ui-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settings = new MemoryStoredSettings();
        if (unlocked > 0)
        {
            DeveloperOverlay.PrepareUnlocked(settings, unlocked, untried);
        }

        if (largeText)
        {
            settings.SetInt("SettingsLargeText", 1);
        }

        HeadlessStart.ForgetEarlierGame();
        var host = HeadlessStart.NewHost(settings);

        // The game's own layout measures text too; it must see the faces the window draws with.
        host.TextMetrics = metrics;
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
            HeadlessStart.EndGame(host);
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

        var name = $"{width}x{height} {ScreenNames.Language(GameContext.Of(host))} {view}";
        _views++;
        if (views is { } list)
        {
            var listed = new List<UiElement>();
            new UiElementCollector(host.Root, host.Events).Collect(listed);
            list.WriteLine($"view {name}: top {ScreenNames.Top(GameContext.Of(host)) ?? "none"}; pressable: " +
                string.Join(" ", listed.Where(e => e.Enabled).Select(e => e.Id)));
        }

        _found.AddRange(new LayoutInspector(host.Root, host.Events, _scaler, metrics, StartsLayer, host.TextScale).Inspect(name));
        _pictures.View = $"{width}x{height} {ScreenNames.Language(GameContext.Of(host))} after {view}";
    }
}
