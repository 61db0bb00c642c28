namespace Tavrel.App.Tests.Window;

/// <summary>
/// Random play with real input: presses on listed elements and on random points, the back key and drags, for a span
/// of time. It fails when the game exits, logs an error or is stuck: no enabled element and the back key brings no
/// change for <see cref="StuckSeconds"/> of game time (told by the lines the dump repeats while nothing is enabled,
/// so a machine that is slow to draw does not count as a stuck game), or no line at all for
/// <see cref="SilentSeconds"/> of real time while nothing is enabled. Every choice comes from one seeded generator, so a seed replays the same
/// choices (the game's timing may still differ a little from run to run).
/// </summary>
public sealed class Monkey(GameWindow window, int seed, Action<string> log)
{
    public const double StuckSeconds = 5;

    /// <summary>How long, in real time, a game with nothing enabled may write no line before it counts as hung.</summary>
    public const double SilentSeconds = 60;

    // What would leave the game or the test: quitting the app (the settings' quit button, and "OK" in the back
    // key's dialog, which on the map quits the app), and the links that open a browser or a mail program.
    private static readonly string[] Avoided = ["settings.quit", "quit.ok", "settings.privacy-policy", "share.email", "share.text"];

    private readonly Engine.Timing.SeededRandom _random = new(seed);

    // Where an avoided element was ever seen: a random point or drag keeps clear of it even before the line
    // that shows it again (a dialog opened by the back key is pressable before it settles).
    private readonly List<UiDumpElement> _avoidedSeen = [];

    public int Presses { get; private set; }

    public int ElementPresses { get; private set; }

    public int Backs { get; private set; }

    public int Drags { get; private set; }

    public HashSet<string> Screens { get; } = [];

    public HashSet<string> Panels { get; } = [];

    public HashSet<string> Pressed { get; } = [];

    public string Figures =>
        $"seed {seed}: {Presses} presses ({ElementPresses} on elements, {Pressed.Count} different ids), {Backs} back keys, {Drags} drags; " +
        $"screens {string.Join(",", Screens.Order())}; panels {string.Join(",", Panels.Order())}; {window.Lines.Count} dump lines";

    /// <summary>Plays for <paramref name="seconds"/>; null when all went well, else what went wrong.</summary>
    public string? Run(double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        UiDumpLine? deadLine = null;
        UiDumpLine? lastLine = null;
        var lastLineAt = 0.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (window.HasExited)
            {
                return $"the game exited with {window.ExitCode}";
            }

            if (window.Faults.Count > 0)
            {
                return "the game logged: " + string.Join(" | ", window.Faults);
            }

            var line = window.Latest;
            if (line == null)
            {
                Thread.Sleep(100);
                continue;
            }

            if (!ReferenceEquals(line, lastLine))
            {
                lastLine = line;
                lastLineAt = watch.Elapsed.TotalSeconds;
            }

            Screens.Add(line.Screen);
            if (line.Top != null)
            {
                Panels.Add(line.Top);
            }

            foreach (var e in line.Elements.Where(e => IsAvoided(line, e) && !_avoidedSeen.Contains(e)))
            {
                _avoidedSeen.Add(e);
            }

            var usable = line.Enabled.Where(e => !IsAvoided(line, e)).ToList();
            if (usable.Count == 0)
            {
                // Nothing to press: only the back key may help; a new line (anything changing) ends the wait.
                if (deadLine == null || !deadLine.SameListing(line))
                {
                    deadLine = line;
                }
                else if (line.Time - deadLine.Time > StuckSeconds)
                {
                    return $"stuck for {StuckSeconds} s of game time with nothing enabled, the back key changing nothing: {line}";
                }
                else if (watch.Elapsed.TotalSeconds - lastLineAt > SilentSeconds)
                {
                    return $"no line for {SilentSeconds} s with nothing enabled: {line}";
                }

                if (_random.Range(0, 4) == 0)
                {
                    window.Back();
                    Backs++;
                }

                Thread.Sleep(250);
                continue;
            }

            deadLine = null;

            // What a press opens is pressable before its line settles; a short wait for that line keeps random
            // points off buttons the monkey has not seen yet (the settings' quit button).
            Act(line, usable);
            window.TryWaitFor(_ => true, 0.6, after: line);
            Thread.Sleep(_random.Range(20, 150));
        }

        return null;
    }

    private void Act(UiDumpLine line, List<UiDumpElement> usable)
    {
        var roll = _random.Range(0, 100);
        if (roll < 65)
        {
            var e = usable[_random.Range(0, usable.Count)];
            window.Press(e);
            Presses++;
            ElementPresses++;
            Pressed.Add(e.Id);
        }
        else if (roll < 80)
        {
            var (x, y) = (_random.Range(0, window.Width), _random.Range(0, window.Height));
            if (!NearAvoided(x, y))
            {
                window.PressAt(x, y);
                Presses++;
            }
        }
        else if (roll < 88)
        {
            // The back key on the map asks whether to quit; the monkey goes on only with "cancel" then. It waits for
            // what the key opened to settle, so that no random press lands on a dialog it has not seen yet.
            window.Back();
            Backs++;
            window.TryWaitFor(_ => true, 1.5, after: line);
        }
        else
        {
            var (x, y) = (_random.Range(0, window.Width), _random.Range(window.Height / 4, window.Height * 3 / 4));
            var x1 = Math.Clamp(x + _random.Range(-window.Width / 2, window.Width / 2), 0, window.Width - 1);
            if (!NearAvoided(x, y) && !NearAvoided(x1, y))
            {
                window.Drag(x, y, x1, y);
                Drags++;
            }
        }

        if (Presses % 100 == 0)
        {
            log(Figures);
        }
    }

    private static bool IsAvoided(UiDumpLine line, UiDumpElement e) => Avoided.Contains(e.Id);

    private bool NearAvoided(int x, int y) =>
        _avoidedSeen.Any(e => x >= e.X - 10 && x < e.X + e.W + 10 && y >= e.Y - 10 && y < e.Y + e.H + 10);
}
