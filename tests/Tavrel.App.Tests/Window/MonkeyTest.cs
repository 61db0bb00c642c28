using System.Globalization;
using Xunit.Abstractions;

namespace Tavrel.App.Tests.Window;

/// <summary>
/// The monkey in the real window from three starting states: a new player, a player with 12 levels unlocked, and
/// one with 45 unlocked whose maps are downloaded. Each state gets <c>TAVREL_MONKEY_SECONDS</c> of play (20 by
/// default; the long form is e.g. 600 per state); <c>TAVREL_MONKEY_SEED</c> replays a seed the output printed.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class MonkeyTest(ITestOutputHelper output)
{
    public static TheoryData<string, int> States => new() { { "new", 0 }, { "unlock12", 12 }, { "unlock45", 45 } };

    [Theory]
    [MemberData(nameof(States))]
    public void Random_presses_back_keys_and_drags_never_leave_the_game_stuck(string state, int unlocked)
    {
        var seconds = Setting("TAVREL_MONKEY_SECONDS") ?? 20;
        var seed = Setting("TAVREL_MONKEY_SEED") ?? Random.Shared.Next(1, 1_000_000);
        output.WriteLine($"monkey {state}: seed {seed} (replay with TAVREL_MONKEY_SEED={seed}), {seconds} s");
        var args = unlocked > 0 ? new[] { "--dev-unlock", unlocked.ToString(CultureInfo.InvariantCulture) } : [];
        var prepared = unlocked >= 45 ? DownloadMaps() : null;
        try
        {
            using var game = GameWindow.Start("monkey-" + state, args, prepareData: prepared == null ? null : data => Copy(prepared, data));
            game.WaitFor(l => l.Screen != "splash", "the first screen", 60);
            var monkey = new Monkey(game, seed, output.WriteLine);
            var failure = monkey.Run(seconds);
            output.WriteLine(monkey.Figures);
            Assert.True(failure == null, $"monkey {state}, seed {seed}: {failure}\n{monkey.Figures}\n{GameWindow.Tail(game.Stderr)}");
        }
        finally
        {
            if (prepared != null)
            {
                Directory.Delete(prepared, recursive: true);
            }
        }
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : null;

    // Maps 2 and 3 downloaded the way a player downloads them: a player with 12 levels turns the map's pages and
    // accepts each download offered. The data folder is kept for the monkey's own start.
    private string DownloadMaps()
    {
        var kept = Path.Combine(Path.GetTempPath(), "tavrel-monkey-maps-" + Guid.NewGuid().ToString("N")[..8]);
        using var game = GameWindow.Start("monkey-download", ["--dev-unlock", "12"]);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var downloads = 0;
        while (watch.Elapsed.TotalSeconds < 90 && downloads < 2)
        {
            var l = game.Latest;
            var next = l == null ? null : (string[])["download.ok", "signin.close", "map-next"];
            var id = next?.FirstOrDefault(l!.IsEnabled);
            if (id != null && (id != "map-next" || l!.Top == null))
            {
                game.Press(id);
                downloads += id == "download.ok" ? 1 : 0;
                game.TryWaitFor(_ => true, 10, after: l);
            }

            Thread.Sleep(200);
        }

        // The last download lands behind the loading cover; the map of it answers once it is in.
        game.WaitFor(l => l is { Screen: "map", Top: null } && l.IsEnabled("map-prev"), "the map after the downloads", 60);
        output.WriteLine($"maps downloaded: {downloads}; {game.Latest}");
        Assert.Empty(game.Faults);
        game.Stop();
        Copy(game.DataDir, kept);
        return kept;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
