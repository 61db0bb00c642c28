using Xunit.Abstractions;

namespace Tavrel.App.Tests.Window;

/// <summary>
/// A new player with keys alone (XTest key events, never the pointer): level 1 with its tutorial to a win, the win
/// panel's Next, the map, the settings opened, the four-colour deck switched on (and stored) and the settings closed;
/// the UI dump's focus is checked at each step. Ctrl+Q then asks whether to quit and Escape keeps the game; spoken
/// feedback is on (<c>--speak</c>; with no speech service on the test machine what it says is in the log); last,
/// Ctrl+Q and OK end the game, which keeps its window's size for the next start.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class KeyboardJourneyTest(ITestOutputHelper output)
{
    [Fact]
    public void Level_1_to_the_settings_with_keys_alone()
    {
        using var game = GameWindow.Start("keyboard", ["--speak"]);
        try
        {
            Play(game);
        }
        catch (Exception) when (LogTail(game))
        {
            throw;
        }
    }

    // Shows the end of the game's log with a failure (the folder goes with the window); never catches.
    private bool LogTail(GameWindow game)
    {
        var log = Path.Combine(game.DataDir, "tavrel.log");
        if (File.Exists(log))
        {
            foreach (var line in File.ReadLines(log).TakeLast(60))
            {
                output.WriteLine("log: " + line);
            }
        }

        return false;
    }

    private void Play(GameWindow game)
    {
        var keys = new KeyboardPlayer(game, Step);
        var player = new LevelPlayer(game, Step, e => keys.Press(e.Id));

        // The focus starts on a playable card of level 1.
        var dealt = game.WaitFor(l => l.Screen == "level" && l.Enabled.Any(e => e.Id.StartsWith("card-", StringComparison.Ordinal)), "level 1 with open cards", 60);
        dealt = game.WaitFor(l => l.Focus != null, "a focus in level 1", after: null);
        Assert.True(dealt.IsEnabled(dealt.Focus!), $"the focus is not on an enabled element: {dealt}");
        Step($"level 1 dealt, focus {dealt.Focus}");
        Assert.True(player.PlayUntil(l => l.Top == "win", seconds: 240, stuckSeconds: 40), "level 1 was not won with keys");
        keys.Log($"level 1 won in {player.Moves} moves");

        // The win panel's focus starts on Next.
        var win = game.WaitFor(l => l.IsEnabled("win.next") && l.Focus == "win.next", "the win panel with the focus on Next", 30);
        Step($"win panel: {win}");
        keys.Send(KeyboardPlayer.Return);
        var select = game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.close") || l.IsEnabled("harvest-complete.ok"), "level 2's selection", 30);
        if (select.Top != "select")
        {
            keys.Press("harvest-complete.ok");
            game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.close"), "level 2's selection after the crop's panel", 30);
        }

        keys.Press("select.close");
        var map = game.WaitFor(l => l.Screen == "map" && l.Top == null && l.IsEnabled("settings") && l.Focus != null, "the map with a focus", 30);
        Assert.True(map.Focus!.StartsWith("level-", StringComparison.Ordinal), $"the map's focus is not on a level: {map}");
        keys.Log($"the map, focus {map.Focus}");

        // The arrows move the focus to a neighbour and back.
        var moved = keys.Send(KeyboardPlayer.Right);
        game.WaitFor(l => l.Focus != null && l.IsEnabled(l.Focus), "a focus after the arrow");
        Step($"right arrow: {map.Focus} -> {moved.Focus}");

        keys.Press("settings");
        var settings = game.WaitFor(l => l.Top == "settings" && l.IsEnabled("settings.four-colour") && l.Focus != null, "the settings panel with a focus", 30);
        Assert.StartsWith("settings.", settings.Focus, StringComparison.Ordinal);
        keys.Log($"settings open, focus {settings.Focus}");

        keys.Press("settings.four-colour");
        Assert.True(Eventually(() => game.SaveDump().Contains("\"SettingsFourColour\": 1", StringComparison.Ordinal)), "the four-colour deck was not stored: " + game.SaveDump());
        game.WaitFor(l => l.Focus == "settings.four-colour", "the focus still on the switch");
        keys.Log("four-colour deck on and stored");

        keys.Press("settings.close");
        var back = game.WaitFor(l => l.Screen == "map" && l.Top == null && l.Focus != null, "the map after the settings", 30);
        keys.Log($"settings closed, focus {back.Focus}");

        keys.Send(KeyboardPlayer.LetterQ, KeyboardPlayer.ControlL);
        var quit = game.WaitFor(l => l.Top == "quit" && l.Focus != null && l.Focus.StartsWith("quit.", StringComparison.Ordinal), "the quit dialog from Ctrl+Q", 10);
        keys.Log($"Ctrl+Q: {quit}");
        game.Back();
        game.WaitFor(l => l.Screen == "map" && l.Top == null, "the map after Escape", 10);

        // What was said: card names, a clearing, a draw, and the labels the focus moved to.
        var said = File.ReadAllLines(Path.Combine(game.DataDir, "tavrel.log")).Where(l => l.Contains("[Speech] ", StringComparison.Ordinal)).ToList();
        Step($"{said.Count} lines spoken, e.g. {string.Join(" | ", said.Take(6).Select(l => l[(l.IndexOf("[Speech] ", StringComparison.Ordinal) + 9)..]))}");
        Assert.Contains(said, l => l.Contains(" cleared", StringComparison.Ordinal) && l.Contains(" of ", StringComparison.Ordinal));
        Assert.Contains(said, l => l.Contains("draw: ", StringComparison.Ordinal));
        Assert.Contains(said, l => l.EndsWith("Four-colour deck", StringComparison.Ordinal));
        Assert.Contains(said, l => l.EndsWith("level 2", StringComparison.Ordinal));
        Assert.Empty(game.Faults);

        // Ctrl+Q and the question's OK end the game in order, and the window's size is kept for the next start.
        keys.Send(KeyboardPlayer.LetterQ, KeyboardPlayer.ControlL);
        game.WaitFor(l => l.Top == "quit" && l.IsEnabled("quit.ok"), "the quit dialog again", 10);
        keys.FocusOn("quit.ok");
        game.Key(KeyboardPlayer.Return);
        Assert.True(Eventually(() => game.HasExited, 20), "the game did not quit through its dialog");
        Assert.Equal(0, game.ExitCode);
        var stored = game.SaveDump();
        Assert.Contains("\"WindowWidth\": 1280", stored, StringComparison.Ordinal);
        Assert.Contains("\"WindowHeight\": 720", stored, StringComparison.Ordinal);
    }

    private static bool Eventually(Func<bool> condition, double seconds = 5)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }

    private void Step(string what) => output.WriteLine(what);
}
