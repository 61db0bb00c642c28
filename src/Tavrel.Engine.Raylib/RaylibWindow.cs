using System.Diagnostics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Raylib.Fonts;
using Tavrel.Engine.Raylib.Input;
using Tavrel.Engine.Raylib.Rendering;
using Tavrel.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib;

/// <summary>
/// The game's window: resizable, HiDPI aware and synchronised to the display, at 60 frames per
/// second. <see cref="Run"/> drives a <see cref="GameHost"/>: each frame reads the mouse and keys, keeps the
/// surface size in step with the window, updates the host and draws its tree with the <see cref="RaylibRenderer"/>.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>
    /// The smallest window: below it a card's corner rank and the bands' numbers get too small to read. 720 wide keeps
    /// a 9:16 portrait window at 720 × 1280 possible.
    /// </summary>
    public const int MinWidth = 720;

    public const int MinHeight = 600;

    public const string Title = "Tavrel Solitaire";

    /// <summary>What shows where nothing is drawn: a warm straw colour.</summary>
    public static readonly Color Background = Color.FromHex("#E9D8A6");

    private readonly RaylibInput _input;
    private bool _open;
    private bool _everFocused;
    private int _targetFrameRate = 60;

    /// <summary>
    /// Opens the window and installs text metrics that measure with the faces in <paramref name="fontsFolder"/>. A
    /// <paramref name="multisampled"/> window smooths the edges of rotated quads with 4x multisampling; a software GL
    /// driver then rasterises every frame about twice as slowly and keeps a framebuffer four times as large, so it is
    /// off unless asked for. With a <paramref name="firstColour"/> the window shows a frame of that plain colour as
    /// soon as it is open, before the fonts are read, so it has something on it while the game builds its first real
    /// picture.
    /// </summary>
    public RaylibWindow(int width, int height, string fontsFolder, bool multisampled = false, Color? firstColour = null)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Platform.SoftwareGlThreads.Apply();
        var flags = Raylib_cs.ConfigFlags.HighDpiWindow | Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(multisampled ? flags | Raylib_cs.ConfigFlags.Msaa4xHint : flags);
        RL.InitWindow(Math.Max(MinWidth, width), Math.Max(MinHeight, height), Title);
        _open = RL.IsWindowReady();
        if (!_open)
        {
            // Any further window call would reach a window that does not exist and crash the process.
            Log.Error("[RaylibWindow]<Open> the window could not be opened");
        }
        else
        {
            RL.SetTargetFPS(60);
            RL.SetWindowMinSize(MinWidth, MinHeight);

            // Escape is the game's back key, not a way out of the window.
            RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
            if (firstColour is { } colour)
            {
                PresentPlain(colour);
            }
        }

        Fonts = new FontLibrary(fontsFolder);
        if (!Fonts.IsUsable)
        {
            Log.Error($"[RaylibWindow]<Open> no font could be read from {fontsFolder}");
        }

        Renderer = new RaylibRenderer(Fonts);

        // A multisampled window's pixels cannot be copied into a plain texture.
        Renderer.KeepsStaticLayers &= !multisampled;
        _input = new RaylibInput();
        TextMetrics = new RaylibTextMetrics(Fonts);
    }

    private WindowPlacement? _windowed;

    public bool IsOpen => _open;

    /// <summary>Whether the window covers its monitor (F11).</summary>
    public bool IsFullscreen => _open && RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stands and how big it is, or stood before it went full screen.</summary>
    public WindowPlacement Placement => IsFullscreen && _windowed is { } before ? before : Current();

    /// <summary>Moves and sizes the window as a run before left it, keeping it on its monitor.</summary>
    public void Place(WindowPlacement placement)
    {
        if (!_open)
        {
            return;
        }

        var monitor = RL.GetCurrentMonitor();
        var (mw, mh) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        var w = Math.Max(480, mw > 0 ? Math.Min(placement.Width, mw) : placement.Width);
        var h = Math.Max(270, mh > 0 ? Math.Min(placement.Height, mh) : placement.Height);
        RL.SetWindowSize(w, h);
        if (mw <= 0 || (placement.X >= 0 && placement.Y >= 0 && placement.X + (w / 2) <= mw && placement.Y + (h / 2) <= mh))
        {
            RL.SetWindowPosition(placement.X, placement.Y);
        }
    }

    /// <summary>F11: between a window and the whole monitor, coming back to the window's place and size.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = Current();
        }

        RL.ToggleBorderlessWindowed();
    }

    private static WindowPlacement Current()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }


    public FontLibrary Fonts { get; }

    /// <summary>Measures texts with the faces this window draws with; a host this window runs lays its texts out with it.</summary>
    public TextMetrics TextMetrics { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>The window's size in logical pixels (the mouse's coordinates), not the framebuffer's.</summary>
    public static SurfaceScaler CurrentScaler() => new(Math.Max(1, RL.GetScreenWidth()), Math.Max(1, RL.GetScreenHeight()));

    /// <summary>
    /// Runs frames until the window closes, the game asks to quit or the frame budget is spent; 0 on success. With
    /// pacing a pass draws only when the host wants the frame, and between passes the window sleeps until the host's
    /// next update is due, polling the input every frame's length so a press or a movement wakes it at once.
    /// </summary>
    public int Run(GameHost host, WindowRun run)
    {
        if (!_open)
        {
            return 1;
        }

        var exitCode = 0;
        long frame = 0;
        var paced = run.Pacing && !run.Frames.HasValue;
        host.Pacing.Enabled = paced;
        var lastUpdate = Stopwatch.GetTimestamp();
        using var runQueue = new RunQueueClock();
        while (!RL.WindowShouldClose() && !host.Services.Platform.QuitRequested)
        {
            frame++;
            var scaler = CurrentScaler();
            host.SetSurfaceSize(scaler.SurfaceSize);
            ApplyFrameRate(host.TargetFrameRate);
            host.SetInBackground(IsInBackground());
            _input.Collect(scaler);
            var input = _input.Next();
            if (run.PressBackAtFrame == frame)
            {
                input.BackPressed = true;
            }

            run.Script?.Apply(frame, ref input, host.Root);
            if ((input.Keys & Tavrel.Engine.Input.KeyPresses.F11) != 0)
            {
                ToggleFullscreen();
            }
            var started = run.FrameTimed == null ? 0 : Stopwatch.GetTimestamp();

            var collections = GC.CollectionCount(0);
            var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var waited = run.Log != null ? runQueue.WaitedNs() : 0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var began = Stopwatch.GetTimestamp();
            var updates = 1;
            if (run.Frames.HasValue)
            {
                // A rendered run steps evenly so its picture is the same every time.
                host.Update(1f / 60f, input);
            }
            else if (!paced)
            {
                // Long stalls (a dragged window) are cut short rather than jumping the game ahead.
                host.Update(Math.Clamp(RL.GetFrameTime(), 0f, 0.1f), input);
            }
            else
            {
                // The game runs on by the real time since the last update, in frame-length steps; only a stall
                // longer than any wait of the pacing is cut short.
                updates = host.Advance(Math.Min(Stopwatch.GetElapsedTime(lastUpdate, began).TotalSeconds, LongestStep), input);
            }

            lastUpdate = began;
            var updated = Stopwatch.GetTimestamp();
            var drawn = host.FrameWanted();
            var compared = Stopwatch.GetTimestamp();

            // Only the waits during the game's own work count, not those while the driver presents.
            var waitedInWork = run.Log != null ? runQueue.WaitedNs() : 0;
            var cleared = compared;
            var walked = compared;
            var submitted = compared;
            var last = run.Frames.HasValue && frame >= run.Frames.Value;
            if (drawn)
            {
                RL.BeginDrawing();
                Renderer.TextScale = host.TextScale;
                Renderer.BeginFrame(host.SurfaceSize, RL.GetRenderWidth(), RL.GetRenderHeight(), frame, Background);
                cleared = Stopwatch.GetTimestamp();
                host.Draw(Renderer);
                walked = Stopwatch.GetTimestamp();
                waitedInWork = run.Log != null ? runQueue.WaitedNs() : 0;
                Renderer.EndFrame();
                if (Renderer.HasPendingWork)
                {
                    host.RequestRedraw();
                }

                submitted = Stopwatch.GetTimestamp();
                run.FrameTimed?.Invoke(new FrameTiming(frame, started, updated, submitted));
                if (last && run.ScreenshotPath != null && !SaveScreenshot(run.ScreenshotPath))
                {
                    exitCode = 1;
                }

                if (run.ShotsAt != null && run.ShotsAt.TryGetValue(frame, out var shot) && !SaveScreenshot(shot))
                {
                    exitCode = 1;
                }

                RL.EndDrawing();
                _input.Collect(scaler);
                if (frame == 1)
                {
                    run.FirstFramePresented?.Invoke();
                }
            }

            // After the frame is sent, so no quad of it still names a picture let go here.
            Renderer.Tend(host.Textures);
            run.Log?.Add(new FrameSample(began, updates, Milliseconds(began, updated), Milliseconds(updated, walked),
                Milliseconds(walked, submitted), drawn ? Milliseconds(submitted, Stopwatch.GetTimestamp()) : 0f, drawn)
            {
                CompareMs = Milliseconds(updated, compared),
                ClearMs = Milliseconds(compared, cleared),
                CompileMs = (float)(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds,
                WaitMs = (waitedInWork - waited) / 1e6f,
                Phases = drawn ? Renderer.Phases : default,
                Collections = GC.CollectionCount(0) - collections,
                AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated,
            });
            if (last)
            {
                break;
            }

            if (paced)
            {
                WaitForNextUpdate(host, scaler, lastUpdate, polled: drawn);
            }
        }

        return exitCode;
    }

    /// <summary>The longest real time one pass lets the game run on; any longer stall is cut to this.</summary>
    private const double LongestStep = 0.5;

    /// <summary>
    /// Sleeps until the host's next update is due, in slices of a frame's length with the input polled after each
    /// (Raylib's own wait spins for part of the time, so it is not used here). Returns early when the pointer moved
    /// or changed, a key went down, the window was resized or closed, or it went to or came back from the background,
    /// and at once while input the last step could not take (the release of a quick click) waits for the next.
    /// A pass that presented no frame polls the input at least once, since only presenting polls it otherwise.
    /// </summary>
    private void WaitForNextUpdate(GameHost host, SurfaceScaler scaler, long lastUpdate, bool polled)
    {
        var due = lastUpdate + (long)(host.NextUpdateDelay * Stopwatch.Frequency);

        // Behind other windows no key comes and a click first brings the window to the front, so fewer polls do.
        var slice = host.InBackground ? (long)(host.Pacing.BackgroundPollInterval * Stopwatch.Frequency) : Stopwatch.Frequency / Math.Max(1, _targetFrameRate);
        while (!_input.HasPending)
        {
            var remaining = due - Stopwatch.GetTimestamp();
            if (remaining <= 0 && polled)
            {
                return;
            }

            if (remaining > 0)
            {
#pragma warning disable RS0030 // The loop's own idle time until the next frame is due.
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, slice) / (double)Stopwatch.Frequency));
#pragma warning restore RS0030
            }

            RL.PollInputEvents();
            polled = true;
            if (RL.WindowShouldClose() || host.Services.Platform.QuitRequested || RL.IsWindowResized() ||
                IsInBackground() != host.InBackground)
            {
                return;
            }

            _input.Collect(scaler);
        }
    }

    private static void PresentPlain(Color color)
    {
        static byte Channel(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(Channel(color.R), Channel(color.G), Channel(color.B), (byte)255));
        RL.EndDrawing();
    }

    private static float Milliseconds(long from, long to) => (float)Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private void ApplyFrameRate(int fps)
    {
        if (fps > 0 && fps != _targetFrameRate)
        {
            _targetFrameRate = fps;
            RL.SetTargetFPS(fps);
        }
    }

    /// <summary>
    /// Polled each frame: a window that lost the focus or is minimised counts as the app in the background. A window
    /// that never had the focus (a virtual display without a window manager) is not counted as gone.
    /// </summary>
    private bool IsInBackground()
    {
        var focused = RL.IsWindowFocused();
        _everFocused |= focused;
        return RL.IsWindowMinimized() || (_everFocused && !focused);
    }

    /// <summary>Reads the finished frame back from the framebuffer and writes it as PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"[RaylibWindow]<SaveScreenshot> cannot make the folder for {path}: {ex.Message}");
            return false;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var saved = RL.IsImageValid(image) && RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"[RaylibWindow]<SaveScreenshot> cannot write {path}");
        }

        return saved;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        Renderer.Dispose();
        _input.Dispose();
        RL.CloseWindow();
        _open = false;
    }
}
