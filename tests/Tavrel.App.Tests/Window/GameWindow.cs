using System.Diagnostics;
using System.Text;
using Tavrel.DevTools.Bench;

namespace Tavrel.App.Tests.Window;

/// <summary>
/// The real <c>tavrel</c> executable in its own virtual X display (Xvfb, Mesa's software GL) with a fresh data
/// folder and <c>--ui-dump</c>, driven as a player drives it: the pointer and Escape are real XTest events at the
/// centres the dump reports, never a node name. The Xvfb screen is the window's size, so window pixels are screen
/// pixels. Presses are held <see cref="HoldMs"/> so that a poll of the game sees the button down.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int HoldMs = 60;

    private readonly Process _process;
    private readonly Process _xserver;
    private readonly XDisplay _display;
    private readonly string _dumpPath;
    private readonly StringBuilder _stderr = new();
    private readonly List<UiDumpLine> _lines = [];
    private readonly object _gate = new();
    private long _readTo;

    private GameWindow(Process process, Process xserver, XDisplay display, string folder, string dumpPath, int width, int height)
    {
        _process = process;
        _xserver = xserver;
        _display = display;
        Folder = folder;
        _dumpPath = dumpPath;
        Width = width;
        Height = height;
    }

    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public int Width { get; }

    public int Height { get; }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Every line the game wrote to standard error so far.</summary>
    public string Stderr
    {
        get
        {
            lock (_gate)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>Lines the game logged as errors ("error: ...") and unhandled exceptions.</summary>
    public IReadOnlyList<string> Faults =>
        Stderr.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal)).ToList();

    /// <summary>Starts the game; <paramref name="args"/> are added to the data folder, window size and dump options.</summary>
    public static GameWindow Start(string name, IEnumerable<string>? args = null, int width = 1280, int height = 720, Action<string>? prepareData = null)
    {
        var xvfb = WindowSmokeTest.FindOnPath("Xvfb");
        Assert.True(xvfb != null, "Xvfb is missing: run ./test.sh, which installs Xvfb and the Mesa GL driver");
        var folder = Path.Combine(Path.GetTempPath(), $"tavrel-{name}-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        prepareData?.Invoke(Path.Combine(folder, "data"));
        var dump = Path.Combine(folder, "dump.jsonl");

        // The display belongs to the test, not to the game, so a game that dies leaves it standing and is reported.
        // Xvfb picks a free display and names it on standard output; -ac lets the test connect without a cookie.
        var server = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-ac", "-nolisten", "tcp"])
        {
            server.ArgumentList.Add(arg);
        }

        var xserver = Process.Start(server)!;
        xserver.BeginErrorReadLine();
        var number = xserver.StandardOutput.ReadLine();
        Assert.True(number != null && int.TryParse(number, out _), "Xvfb did not start");
        var displayName = ":" + number;
        var display = XDisplay.Open(displayName);
        if (display == null)
        {
            xserver.Kill();
            Assert.Fail($"cannot connect to the display {displayName}");
        }

        var (program, programArgs) = WindowSmokeTest.LocateApp();
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in (string[])[.. programArgs, "--data-dir", Path.Combine(folder, "data"), "--window", $"{width}x{height}", "--ui-dump", dump, .. args ?? []])
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = displayName;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var process = Process.Start(start)!;
        var window = new GameWindow(process, xserver, display!, folder, dump, width, height);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (window._gate)
                {
                    window._stderr.AppendLine(e.Data);
                }
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return window;
    }

    /// <summary>The lines read so far, oldest first (reads what the game appended since the last look).</summary>
    public IReadOnlyList<UiDumpLine> Lines
    {
        get
        {
            ReadNew();
            return _lines;
        }
    }

    /// <summary>The latest line, or null before the first.</summary>
    public UiDumpLine? Latest => Lines.Count > 0 ? _lines[^1] : null;

    /// <summary>Waits for a line (newer than <paramref name="after"/>, if given) that satisfies <paramref name="condition"/>.</summary>
    public UiDumpLine WaitFor(Func<UiDumpLine, bool> condition, string what, double seconds = 20, UiDumpLine? after = null)
    {
        var line = TryWaitFor(condition, seconds, after);
        Assert.True(line != null, $"{what} not seen within {seconds} s; last: {Latest}\n{Tail(Stderr)}");
        return line!;
    }

    public UiDumpLine? TryWaitFor(Func<UiDumpLine, bool> condition, double seconds, UiDumpLine? after = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var lines = Lines;
            if (lines.Count > 0 && (after == null || lines.Count - 1 > _lines.LastIndexOf(after)) && condition(lines[^1]))
            {
                return lines[^1];
            }

            if (_process.HasExited)
            {
                Assert.Fail($"the game exited with {_process.ExitCode}\n{Tail(Stderr)}");
            }

            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return null;
            }

            Thread.Sleep(25);
        }
    }

    /// <summary>Presses and releases the left button at the centre of the element with this id in the latest line.</summary>
    public UiDumpElement Press(string id)
    {
        var e = Latest?.Find(id);
        Assert.True(e != null, $"no element {id} in {Latest}");
        Press(e!);
        return e!;
    }

    /// <summary>Presses and releases the left button at the centre of an element as a line listed it.</summary>
    public void Press(UiDumpElement e) => PressAt(e.Centre.X, e.Centre.Y);

    /// <summary>Presses and releases the left button at a window pixel.</summary>
    public void PressAt(int x, int y)
    {
        _display.Pointer(x, y);
        Thread.Sleep(20);
        _display.Button(true);
        Thread.Sleep(HoldMs);
        _display.Button(false);
        Thread.Sleep(20);
    }

    /// <summary>Drags with the left button from one window pixel to another in small steps.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 12)
    {
        _display.Pointer(x0, y0);
        Thread.Sleep(20);
        _display.Button(true);
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(16);
            _display.Pointer(x0 + ((x1 - x0) * i / steps), y0 + ((y1 - y0) * i / steps));
        }

        Thread.Sleep(HoldMs);
        _display.Button(false);
    }

    /// <summary>Presses and releases Escape, the back key.</summary>
    public void Back()
    {
        _display.Key(XDisplay.EscapeKey, true);
        Thread.Sleep(HoldMs);
        _display.Key(XDisplay.EscapeKey, false);
        Thread.Sleep(20);
    }

    /// <summary>Presses and releases the key of an X key symbol, with a modifier key (Shift, Control) held around it.</summary>
    public void Key(uint keysym, uint? modifier = null)
    {
        if (modifier is { } held)
        {
            _display.Key(held, true);
            Thread.Sleep(20);
        }

        _display.Key(keysym, true);
        Thread.Sleep(HoldMs);
        _display.Key(keysym, false);
        if (modifier is { } release)
        {
            Thread.Sleep(20);
            _display.Key(release, false);
        }

        Thread.Sleep(20);
    }

    /// <summary>Runs <c>tavrel save dump</c> on the game's data folder and returns its JSON.</summary>
    public string SaveDump()
    {
        var (program, programArgs) = WindowSmokeTest.LocateApp();
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[.. programArgs, "save", "dump", "--data-dir", DataDir])
        {
            start.ArgumentList.Add(arg);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The last lines of the game's standard error, without the sound library's complaints about a missing card.</summary>
    public static string Tail(string text, int lines = 30) =>
        string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).TakeLast(lines));

    /// <summary>Ends the game (its stored settings are on disk after every change), leaving the data folder.</summary>
    public void Stop()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Stop();
        _display.Dispose();
        _xserver.Kill();
        _xserver.WaitForExit(10_000);
        _process.Dispose();
        _xserver.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }


    private void ReadNew()
    {
        if (!File.Exists(_dumpPath))
        {
            return;
        }

        using var stream = new FileStream(_dumpPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length <= _readTo)
        {
            return;
        }

        stream.Seek(_readTo, SeekOrigin.Begin);
        var buffer = new byte[stream.Length - _readTo];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);

        // Only whole lines are taken; the rest is read again next time.
        var end = Array.LastIndexOf(buffer, (byte)'\n', read - 1);
        if (end < 0)
        {
            return;
        }

        _readTo += end + 1;
        foreach (var part in Encoding.UTF8.GetString(buffer, 0, end).Split('\n'))
        {
            if (part.Length > 0)
            {
                _lines.Add(UiDumpLine.Parse(part));
            }
        }
    }
}
