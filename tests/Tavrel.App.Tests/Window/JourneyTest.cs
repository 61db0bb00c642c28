using Xunit.Abstractions;

namespace Tavrel.App.Tests.Window;

/// <summary>
/// Journeys through the real window, pressed with XTest at the centres the UI dump reports. A new player: level 1
/// with its tutorial to the win, the map with a page turned (map 2 downloaded on the way) and a level button pressed
/// after it, the back key's dialog on the map and in level 2, the level's menu, level 2 played with the draw pile, the free-coins and
/// share panels, the settings with music switched off (and stored) and the language changed to German (and the
/// listed labels with it). A returning player with 12 levels: the sign-in panel, the undo tip of a replay dismissed
/// through its window, and a level left by the back key's dialog.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class JourneyTest(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_reaches_every_screen_with_real_presses()
    {
        using var game = GameWindow.Start("journey");
        var player = new LevelPlayer(game, Step);

        // Level 1 opens at once for a new player, with its tutorial.
        game.WaitFor(l => l.Screen == "level" && l.Enabled.Any(e => e.Id.StartsWith("card-", StringComparison.Ordinal)), "level 1 with open cards", 60);
        Step("level 1 dealt");
        Assert.True(player.PlayUntil(l => l.Top == "win"), "level 1 was not won");
        Step($"level 1 won in {player.Moves} moves");

        // The win panel leads on to level 2's selection, perhaps through the new crop's panel; closed, the map shows.
        game.WaitFor(l => l.IsEnabled("win.next"), "the win panel's next button");
        game.Press("win.next");
        var select = game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.close") || l.IsEnabled("harvest-complete.ok"), "level 2's selection", 30);
        if (select.Top != "select")
        {
            game.Press("harvest-complete.ok");
            game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.close"), "level 2's selection after the crop's panel", 30);
        }

        Step("level 2's selection");
        game.Press("select.close");
        var map = game.WaitFor(l => l.Screen == "map" && l.Top == null && l.IsEnabled("level-2"), "the map with level 2", 30);
        Step("the map");

        // A page turned leaves the map answering presses: the page back, then a level button opens its selection.
        if (map.IsEnabled("map-next"))
        {
            game.Press("map-next");

            // Past map 1's last page lies map 2, which a new player downloads first.
            var next = game.WaitFor(l => l.IsEnabled("download.ok") || (l.Screen == "map" && l.Top == null && l.IsEnabled("map-prev")), "the next page", 30, after: map);
            if (next.Top == "download")
            {
                game.Press("download.ok");
                Step("map 2 downloading");
            }

            game.WaitFor(l => l.Screen == "map" && l.Top == null && l.IsEnabled("map-prev"), "the next page answering presses", 60);
            Step("page turned forward");
            game.Press("map-prev");
            map = game.WaitFor(l => l.Screen == "map" && l.Top == null && l.IsEnabled("level-2"), "the first page again", 30);
            Step("page turned back");
        }

        // The back key on the map asks whether to quit; cancelled, the map answers again.
        game.Back();
        game.WaitFor(l => l.Top == "quit" && l.IsEnabled("quit.cancel"), "the quit dialog on the map");
        game.Press("quit.cancel");
        map = game.WaitFor(l => l.Screen == "map" && l.Top == null && l.IsEnabled("level-2"), "the map after the quit dialog");
        Step("back key dialog on the map");

        game.Press("level-2");
        game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.play"), "level 2's selection from its button");
        game.Press("select.play");
        game.WaitFor(l => l.Screen == "level" && l.Top == null && l.IsEnabled("draw"), "level 2", 30);
        Step("level 2 dealt");

        // The back key in a level asks whether to leave it; cancelled, the level goes on.
        game.Back();
        game.WaitFor(l => l.Top == "quit" && l.IsEnabled("quit.cancel"), "the leave dialog in level 2");
        game.Press("quit.cancel");
        game.WaitFor(l => l.Screen == "level" && l.Top == null && l.IsEnabled("draw"), "level 2 after the leave dialog");
        Step("back key dialog in level 2");

        // The level's menu button opens the settings over the level (once level 2's tutorial, which wants a card
        // drawn first, lets it be pressed).
        var menu = game.TryWaitFor(l => l.IsEnabled("menu"), 3);
        for (var i = 0; i < 5 && menu == null; i++)
        {
            game.Press(game.WaitFor(l => l.IsEnabled("draw"), "the tutorial's draw").Find("draw")!);
            menu = game.TryWaitFor(l => l.IsEnabled("menu"), 3);
        }

        Assert.True(menu != null, $"the level's menu never took presses; last: {game.Latest}");
        game.Press("menu");
        game.WaitFor(l => l.Top == "settings" && l.IsEnabled("settings.close"), "the settings from the level's menu");
        game.Press("settings.close");
        game.WaitFor(l => l.Screen == "level" && l.Top == null && l.IsEnabled("draw"), "level 2 after its menu");
        Step("level menu opened and closed");

        // Level 2 played with the draw pile to its end, won or out of moves.
        Assert.True(player.PlayUntil(l => l.Top is "win" or "failed" || l.IsEnabled("give-up"), seconds: 150), "level 2 did not end");
        Assert.True(player.Draws > 0, "the draw pile was never used");
        Step($"level 2 ended: {game.Latest}; {player.Draws} draws");
        BackToMap(game);
        Step("the map after level 2");

        // Each side button opens its panel, whose close button brings the map back (the sign-in button shows only
        // from seven unlocked levels: the returning player's journey opens it).
        foreach (var (button, panel) in (ReadOnlySpan<(string, string)>)[("free-coins", "free-coins"), ("share", "share")])
        {
            OpenAndClose(game, button, panel);
        }

        // Settings: music switched off is stored; the language popup switches the texts to German at once.
        var map2 = QuietMap(game, "settings");
        game.Press("settings");
        var settings = game.WaitFor(l => l.Top == "settings" && l.IsEnabled("settings.music"), "the settings panel", after: map2);
        game.Press("settings.music");
        Assert.True(Eventually(() => game.SaveDump().Contains("\"SettingsMusic\": 0", StringComparison.Ordinal)), "music off was not stored: " + game.SaveDump());
        Step("music switched off and stored");
        game.Press("settings.language");
        game.WaitFor(l => l.Top == "language" && l.IsEnabled("language.german"), "the language popup");
        var english = game.Latest!;
        game.Press("language.german");
        var german = game.WaitFor(l => l.Language == "de", "German texts", after: english);
        Step($"language German: {german}");
        if (german.Top == "language")
        {
            game.Press("language.close");
        }

        german = game.WaitFor(l => l.Top == "settings" && l.IsEnabled("settings.close"), "the settings panel in German");
        var before = settings.Elements.ToDictionary(e => e.Id, e => e.Label);
        var changed = german.Elements.Where(e => before.TryGetValue(e.Id, out var old) && old != e.Label).Select(e => $"{e.Id}: {before[e.Id]} -> {e.Label}").ToList();
        Assert.True(changed.Count > 0, $"no label changed with the language: {german}");
        Step("labels changed: " + string.Join("; ", changed));
        game.Press("settings.close");
        game.WaitFor(l => l.Screen == "map" && l.Top == null, "the map after the settings");

        Assert.Empty(game.Faults);
    }

    [Fact]
    public void A_returning_player_opens_the_sign_in_and_dismisses_the_undo_tip_of_a_replay()
    {
        using var game = GameWindow.Start("journey-back", ["--dev-unlock", "12"]);

        // From seven unlocked levels the sign-in is open: it may greet the player at once; its button reopens it.
        game.WaitFor(l => l.Screen == "map", "the map", 60);
        OpenAndClose(game, "signin", "signin");

        // Level 2 was won, so this is a replay: a card drawn while a pair lies open brings the undo tip.
        QuietMap(game, "level-2");
        game.Press("level-2");
        game.WaitFor(l => l.Top == "select" && l.IsEnabled("select.play"), "level 2's selection");
        game.Press("select.play");
        var level = game.WaitFor(l => l.Screen == "level" && l.Top == null && l.IsEnabled("draw"), "the replay of level 2", 30);
        Step("level 2 replayed");
        UiDumpLine? tip = null;
        for (var draws = 0; draws < 20 && tip == null; draws++)
        {
            level = game.WaitFor(l => l.IsEnabled("draw"), "the draw button");
            var pair = HasOpenPair(level);
            game.Press("draw");
            var next = game.TryWaitFor(_ => true, 3, after: level);
            tip = game.TryWaitFor(l => l.IsEnabled(UiTip), pair ? 3 : 0.5, after: level);
            Step($"draw {draws + 1}, pair open: {pair}, tip: {tip != null}, {next}");
        }

        Assert.True(tip != null, $"the undo tip never showed; last: {game.Latest}");
        var undo = tip!.Find("undo");
        Assert.True(undo is { Enabled: true }, $"the undo button does not take presses under its tip: {tip}");
        Step($"undo tip: {tip}");

        // A press on the undo button through the tip's window closes the tip and undoes the draw.
        game.Press(undo!);
        game.WaitFor(l => l.Find(UiTip) == null && l.IsEnabled("draw"), "the level after the undo tip");
        Step("undo tip dismissed");

        // The back key leaves the level through its dialog.
        game.Back();
        game.WaitFor(l => l.Top == "quit" && l.IsEnabled("quit.ok"), "the leave dialog");
        game.Press("quit.ok");
        game.WaitFor(l => l.Screen == "map", "the map after leaving the level", 30);
        Step("left the level");
        Assert.Empty(game.Faults);
    }

    private const string UiTip = "tip";

    // Two open tableau cards whose ranks add up to 13, or an open king.
    private static bool HasOpenPair(UiDumpLine line)
    {
        var ranks = line.Enabled.Where(e => e.Id.StartsWith("card-", StringComparison.Ordinal) && e.Id is not ("card-pile" or "card-drawn"))
            .Select(LevelPlayer.RankOf).Where(r => r > 0).ToList();
        return ranks.Contains(13) || ranks.Any(r => ranks.Contains(13 - r));
    }

    private void OpenAndClose(GameWindow game, string button, string panel)
    {
        var map = QuietMap(game, button);
        game.Press(button);
        game.WaitFor(l => l.Top == panel && l.IsEnabled(panel + ".close"), $"the {panel} panel", after: map);
        game.Press(panel + ".close");
        game.WaitFor(l => l.Screen == "map" && l.Top == null, $"the map after the {panel} panel");
        Step($"{panel} panel opened and closed");
    }

    // The map with nothing open over it and the button enabled; the panels the map opens by itself after a level (a
    // crop fully grown, the next level's selection) are closed first.
    private static UiDumpLine QuietMap(GameWindow game, string button)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 30)
        {
            var l = game.Latest!;
            if (l.Screen == "map" && l.Top == null && l.IsEnabled(button))
            {
                return l;
            }

            var close = l.IsEnabled("harvest-complete.ok") ? "harvest-complete.ok" : l.Top + ".close";
            if (l.Top != null && l.IsEnabled(close))
            {
                game.Press(close);
                game.TryWaitFor(_ => true, 5, after: l);
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"the map with {button} never answered; last: {game.Latest}");
        return null!;
    }

    // From the end of a level (the win or failed panel, or the out-of-moves offer) back to the map.
    private static void BackToMap(GameWindow game)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 60)
        {
            var l = game.Latest!;
            if (l.Screen == "map" && l.Top == null)
            {
                return;
            }

            var next = (string[])["give-up", "failed.map", "win.next", "harvest-complete.ok", "select.close", "continue"];
            var id = next.FirstOrDefault(l.IsEnabled);
            if (id != null)
            {
                game.Press(id);
                game.TryWaitFor(_ => true, 5, after: l);
            }
            else
            {
                Thread.Sleep(200);
            }
        }

        Assert.Fail($"the map never came back; last: {game.Latest}");
    }

    private static bool Eventually(Func<bool> condition, double seconds = 5)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Thread.Sleep(200);
        }

        return true;
    }

    private void Step(string what) => output.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {what}");

}
