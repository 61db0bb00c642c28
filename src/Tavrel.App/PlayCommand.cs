using System.Runtime.InteropServices;
using Tavrel.App.Developer;
using Tavrel.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Raylib;
using Tavrel.Engine.Raylib.Audio;
using Tavrel.Engine.Raylib.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App;

/// <summary>Opens the window and plays: builds the host with the desktop's services and runs it until it closes.</summary>
public static class PlayCommand
{
    /// <summary>The read-only content folder beside the executable.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The game's icon beside the executable, which its reminders carry.</summary>
    public static string IconFile => Path.Combine(AppContext.BaseDirectory, "tavrel.png");

    /// <summary>Plays; <paramref name="tools"/> are the developer build's (null in the shipped build, which refuses their options before this).</summary>
    public static int Run(PlayOptions options, StartupClock clock, IDeveloperTools? tools)
    {
        if (options.DataDir is { } explicitFolder && InputFiles.DataFolderProblem(explicitFolder) is { } folderProblem)
        {
            Console.Error.WriteLine($"tavrel: {folderProblem}");
            return 2;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Ensure(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"tavrel: cannot use the data folder: {ex.Message}");
            return 2;
        }

        // Two games on one data folder would write over each other's progress; the second one stops here.
        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"tavrel: {InputFiles.FolderInUse(dataFolder)}");
            return 1;
        }

        if (StartProblem(options, Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"tavrel: {problem}");
            return 2;
        }

        using var log = GameLog.Open(dataFolder, SystemClock.Instance);
        using var logSink = Log.AddSink(e =>
        {
            // Errors say so, so that a script watching the game (the window tests) tells them from warnings.
            if (e.Level >= LogLevel.Error)
            {
                Console.Error.WriteLine("error: " + e.Message);
            }
            else if (e.Level >= LogLevel.Warning)
            {
                Console.Error.WriteLine(e.Message);
            }
        });
        Log.Info($"[PlayCommand]<Run> data folder {dataFolder}");

        using var bench = options.BenchReportPath is { } reportPath ? tools?.OpenBenchReport(reportPath, clock) : null;
        bench?.Event("main");
        var appSettings = AppSettings.Load(options.Settings);
        var server = EmbeddedContentServer.Connect(appSettings, out var embedded);
        using var stopServer = embedded;
        bench?.Event("settings-loaded");

        var glyphs = LanguageGlyphFeed.Start(ContentFolder);

        // The splash's sky is on the window as soon as it opens; the splash itself is built and drawn in the frames
        // that follow.
        using var window = new RaylibWindow(options.WindowWidth, options.WindowHeight, Path.Combine(ContentFolder, "fonts"), options.Msaa,
            firstColour: options.Demo ? RaylibWindow.Background : FarmArt.Sky);
        if (!window.IsOpen)
        {
            Console.Error.WriteLine("tavrel: no display: the window could not be opened");
            return 2;
        }

        Console.Error.WriteLine($"startup: first frame presented after {clock.ElapsedMs} ms");
        bench?.Event("first-frame");

        glyphs.Feed(window.Fonts);
        bench?.Event("window-opened");
        using var audio = new RaylibAudioDevice(Path.Combine(ContentFolder, "sounds"));
        using var settings = SqliteStoredSettings.OpenDataFolder(dataFolder, SystemClock.Instance);
        var placements = new WindowPlacementStore(settings);
        if (!options.WindowSizeGiven && placements.Read() is { } lastPlace)
        {
            window.Place(lastPlace);
        }

        var platform = new DesktopPlatform(IconFile);
        // A terminal's Ctrl+C or a session's stop closes the window as its close button does, so the game shuts
        // down in order (settings written, the frame log saved).
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        void QuitOnSignal(PosixSignalContext signal)
        {
            signal.Cancel = true;
            platform.Quit();
        }

        var frameLog = options.FrameLog != null ? new FrameLog() : null;
        TextWriter? dump = null;
        var host = new GameHost(new HostServices
        {
            Settings = settings,
            Audio = audio,
            Platform = platform,
            Clock = SystemClock.Instance,
            Random = options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromTime(),
            Clipboard = new RaylibClipboard(),
        })
        {
            TextMetrics = window.TextMetrics,
        };
        bench?.Event("services-ready");
        host.AddBehaviour(glyphs);
        host.AddBehaviour(new NotificationPoller(platform, SystemClock.Instance));
        host.SetSurfaceSize(RaylibWindow.CurrentScaler().SurfaceSize);
        if (options.Demo)
        {
            tools?.OpenDemo(host, DemoVideoLook(ContentFolder), options.DemoVideo);
        }
        else
        {
            if (options.DevSigninDay is { } day)
            {
                DeveloperOverlay.PrepareSigninDay(settings, SystemClock.Instance, day);
            }

            if (options.DevUnlock is { } unlocked)
            {
                DeveloperOverlay.PrepareUnlocked(settings, unlocked);
            }

            var setup = GameSetup(options, host, dataFolder, appSettings, server);
            GameScene.Launch(host, setup);
            var focus = host.AddBehaviour(new Engine.Ui.Focus.FocusNavigator(host, new GameFocusGuide(GameContext.Of(host))));
            host.AddBehaviour(new Common.SpokenFeedback(GameContext.Of(host), focus, platform));
            bench?.Event("scene-launched");
            host.AddBehaviour(new StartupReport(GameContext.Of(host), clock, platform, options.ExitAfterStart, Console.Error, frameLog == null ? null : frameLog.Mark));
            bench?.Watch(host);

            if (options.UiDumpPath is { } dumpPath)
            {
                if (UiDump.OpenFile(dumpPath) is not { } dumpFile)
                {
                    return 1;
                }

                dump = dumpFile;
                host.AddBehaviour(new UiDump(host, focus, RaylibWindow.CurrentScaler, dumpFile));
            }

            if (options.AutoPlay is { } strategy)
            {
                tools?.AddAutoPlayer(host, strategy, setup.RepeatableDeals);
            }
        }

        var exitCode = window.Run(host, new WindowRun
        {
            Pacing = !options.DrawEveryFrame,
            Log = frameLog,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShotsAt = options.ShotsAt,
            PressBackAtFrame = options.PressBackAtFrame,
            Script = options.Input,
            FirstFramePresented = () =>
            {
                bench?.Event("splash-drawn");

                // The web host starts only now, so its start-up competes with nothing the splash needs.
                embedded?.Start();
            },
            FrameTimed = bench == null ? null : bench.Frame,
        });
        if (!options.Frames.HasValue)
        {
            placements.Write(window.Placement);
        }

        if (frameLog != null)
        {
            WriteFrameLog(frameLog, options.FrameLog!);
        }

        dump?.Dispose();

        // The reason is already on standard error and in the log, as an error line.
        return GameContext.Of(host).App is { StartFault: not null } ? 1 : exitCode;
    }

    /// <summary>
    /// Why the window run cannot start at all, or null: no display to open a window on (the window library would
    /// fail deep inside and take the process down), or a picture that could never be written.
    /// </summary>
    internal static string? StartProblem(PlayOptions options, Func<string, string?> environment)
    {
        IEnumerable<string> pictures = options.ShotsAt?.Values ?? [];
        if (options.ScreenshotPath is { } last)
        {
            pictures = pictures.Append(last);
        }

        foreach (var picture in pictures)
        {
            if (InputFiles.UnwritableFile(picture) is { } fault)
            {
                return $"--screenshot: {fault}";
            }
        }

        return OperatingSystem.IsLinux() && NoDisplay(environment) is { } none ? "no display: " + none : null;
    }

    // The window library crashes inside its own start when the display cannot be reached, so it is tried here first.
    private static string? NoDisplay(Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session or under xvfb-run)"
                : null;
        }

        try
        {
            return X11DisplayProbe.Opens() ? null : $"the X display {x} cannot be opened";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library cannot be loaded ({ex.Message})";
        }
    }

    private static void WriteFrameLog(FrameLog log, string path)
    {
        Console.Error.WriteLine(log.Summary());
        try
        {
            using var file = new StreamWriter(path);
            log.WriteCsv(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"[PlayCommand]<WriteFrameLog> cannot write {path}: {ex.Message}");
        }
    }

    // The demo has no language manager: its video takes the content's pictures and the English caption.
    private static Common.AdManager.VideoLook DemoVideoLook(string content)
    {
        var english = GameLanguages.EnglishTable(Path.Combine(content, GameLanguages.EnglishSource)).StringsInfo;
        return new Common.AdManager.VideoLook(UiPictures.Open(content).Get, key => english.GetValueOrDefault(key, key));
    }

    // A developer aid for screenshots: the panel of that kind opens in the frame the splash closes.
    private static Action? OpenWhenStarted(string? kind, GameHost host)
    {
        if (kind == null)
        {
            return null;
        }

        if (!UI.UIPanelNames.TryParse(kind, out var type))
        {
            Console.Error.WriteLine($"tavrel: --dev-panel: no panel kind {kind}");
            return null;
        }

        return () => GameContext.Of(host).OpenPanel(type);
    }

    /// <summary>The game's folders and sources: sounds and languages from the content folder, the default update description.</summary>
    internal static AppSetup GameSetup(PlayOptions options, GameHost host, string dataFolder, AppSettings? settings = null, ContentServerLink? server = null,
        string? contentFolder = null)
    {
        var content = contentFolder ?? ContentFolder;
        settings ??= new AppSettings();
        var video = new Common.AdManager.DesktopVideoSettings((float)settings.AdVideoSeconds, (float)settings.AdLoadSeconds);
        var (languages, shipped) = GameLanguages.Open(content);
        return new AppSetup
        {
            Content = new LoaderContent(host, content, dataFolder),
            UiPictures = UiPictures.Open(content).Get,
            SoundFolder = Path.Combine(content, "sounds"),
            Languages = languages,
            ShippedLanguages = shipped,
            UpdateDescription = ReadContentText(content, "resupdate.json"),
            SigninTable = ReadContentText(content, "signin.json"),
            ContentServer = server,
            Links = settings.Links,
            RewardedVideos = layer => new Common.AdManager.DesktopRewardedVideoService(layer, video),
            DeveloperOverlay = options.Dev,
            DeveloperStarted = OpenWhenStarted(options.DevPanel, host),
            StartLevel = options.Level,
            Speak = options.Speak,
            RepeatableDeals = options.AutoPlay == "solve" ? new Solver.RepeatableDeals(options.Seed ?? 1) : null,
        };
    }

    private static string ReadContentText(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PlayCommand]<ReadContentText> {path} could not be read: {ex.Message}");
            return "";
        }
    }
}
