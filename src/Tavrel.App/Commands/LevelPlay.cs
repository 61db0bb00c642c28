using System.Globalization;
using System.Text;
using System.Text.Json;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.SaveData;

namespace Tavrel.App.Commands;

/// <summary>
/// <c>level play</c>: deals a level headless with a seed, applies moves one by one (letting every animation and
/// delayed call finish after each) and prints the game as one JSON object. Deterministic: the same seed and moves
/// print the same bytes.
/// </summary>
public static class LevelPlay
{
    public static readonly string Usage =
        "usage: tavrel level play (FILE | --level N) [--seed S] [--level-number L] [--cost C] [--unlocked U] [--no-tutorial] [--no-adjust] [--as-shipped] [--fixed] [--hand \"R:S R:S ...\"] [--moves \"M1 M2 ...\"] [--data-dir DIR]\n       moves: " +
        string.Join(PlayerMove.Separator, PlayerMove.AllWords);

    /// <summary>Runs the verb; 0 on success, 2 for a wrong command line, move or file.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!LevelPlayOptions.TryParse(args, out var o, out var error))
        {
            stderr.WriteLine(error);
            stderr.WriteLine(Usage);
            return 2;
        }

        LevelConfig? fileLevel = null;
        if (o.File != null && (fileLevel = LevelFile.Read(o.File, stderr, o.Hand is not null)) == null)
        {
            return 2;
        }

        // A play stores what a game stores (attempts, coins, results), so on a data folder it holds the folder's lock
        // as a running game does and refuses while a game holds it.
        using var folderLock = o.DataDir != null ? DataFolderLock.TryTake(DataFolder.Ensure(o.DataDir)) : null;
        if (o.DataDir != null && folderLock == null)
        {
            stderr.WriteLine(InputFiles.FolderInUse(DataFolder.Resolve(o.DataDir)));
            return 1;
        }

        var clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local));
        IStoredSettings settings = o.DataDir != null ? SqliteStoredSettings.OpenDataFolder(o.DataDir, clock) : new MemoryStoredSettings();
        try
        {
            return Play(o, fileLevel, settings, clock, stdout, stderr);
        }
        finally
        {
            (settings as IDisposable)?.Dispose();
        }
    }

    private static int Play(LevelPlayOptions o, LevelConfig? fileLevel, IStoredSettings settings, IClock clock, TextWriter stdout, TextWriter stderr)
    {
        var host = new HeadlessHost(new HostServices
        {
            Settings = settings,
            Audio = new Engine.Audio.SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = clock,
            Random = new SeededRandom(o.Seed),
        });
        var save = new SaveController(settings, clock, host.Services.Platform, "{}");
        if (PlayedLevel.Load(o, fileLevel, host, save, stderr) is not { } played)
        {
            return 2;
        }

        var levelNumber = o.LevelNumber ?? o.Level ?? 1;
        var services = new LevelPlayServices(save, levelNumber, o.Unlocked, played.Hand, o.Fixed, played.Entry);

        // Delayed calls run on this host: a manager left by an earlier run in the same process is never stepped.
        host.AddBehaviour(new Common.DelayManager(host));
        var screen = new GameScreen(host, new SeededRandom(o.Seed), services, ads: new WatchedVideos());
        var game = screen.Controller;
        game.HandCardAdjustment = !o.NoAdjust;
        host.Step();
        game.LoadLevel(played.Level, o.Cost ?? played.Cost ?? 0);
        Settle(host, game);
        foreach (var word in o.Moves)
        {
            // Each word is read as its turn comes, so the moves before a misspelt one are played as before.
            if (!PlayerMove.TryParse(word, out var move))
            {
                stderr.WriteLine($"move \"{word}\": not a move ({PlayerMove.WordList})");
                return 2;
            }

            Apply(host, game, move);
            Settle(host, game);
        }

        stdout.Write(Describe(game, save));
        stdout.WriteLine();
        return 0;
    }

    /// <summary>Steps frames until the game waits for the player or has ended, and no delayed call or animation is left.</summary>
    private static void Settle(HeadlessHost host, GameController game)
    {
        for (var i = 0; i < 6000; i++)
        {
            host.Step();
            var waiting = game.IsState(GamePlayState.Player) || WinDone(game)
                || game.IsState(GamePlayState.Lose) || game.IsState(GamePlayState.UserLose);
            if (waiting && host.Tweens.ActiveCount == 0 && host.Routines.Count == 0 && !AnyDelayRunning(host))
            {
                return;
            }
        }
    }

    /// <summary>The win has counted the draw pile and opened its panel.</summary>
    private static bool WinDone(GameController game) =>
        game.IsState(GamePlayState.Win)
        && game.StateMachine.GetState<GameWinState>((uint)GamePlayState.Win) is { Step: 3 };

    private static bool AnyDelayRunning(GameHost host)
    {
        foreach (var d in Main.GameContext.Of(host).Delays.RunList)
        {
            if (d.IsRun)
            {
                return true;
            }
        }

        return false;
    }

    private static void Apply(HeadlessHost host, GameController game, PlayerMove move)
    {
        var display = game.Display as SilentGameDisplay;
        switch (move.Kind)
        {
            case PlayerMoveKind.Draw:
                game.FlipClick();
                break;
            case PlayerMoveKind.Recycle:
                Recycle(host, game);
                break;
            case PlayerMoveKind.Undo:
                // The undo button can be pressed only while it is shown.
                if (display is not { UndoShown: false })
                {
                    game.Undo();
                }

                break;
            case PlayerMoveKind.Wild:
                game.AddWildCard();
                break;
            case PlayerMoveKind.AddFive:
                // The test advertisement service answers "finished" at once.
                if (OfferShown(game, display))
                {
                    game.AddCardBtnToStandbyHeap(5);
                }

                break;
            case PlayerMoveKind.AddEight:
                if (OfferShown(game, display))
                {
                    game.AddCardBtnToStandbyHeap(8);
                }

                break;
            case PlayerMoveKind.GiveUp:
                if (OfferShown(game, display))
                {
                    game.UserSelectLost();
                }

                break;
            default:
                // A tap on a card that is not there changes nothing.
                if (PlayerMoveCards.TappedCard(game, move) is { } card)
                {
                    game.OnCardClick(card);
                }

                break;
        }
    }

    /// <summary>
    /// The draw button once the draw pile is used up: with no recycle left it first plays the video that pays for one
    /// (the test advertisement service finishes it at once), then brings the drawn cards back. Pressed only while it
    /// offers a recycle: cards left to draw, or a single drawn card, leave it a draw or nothing.
    /// </summary>
    private static void Recycle(HeadlessHost host, GameController game)
    {
        if (!game.CanPlay || game.StandbyHeap.LCount > 0 || game.StandbyHeap.RCount < 2)
        {
            return;
        }

        if (game.StandbyHeap.Loop == 0)
        {
            game.StandbyHeap.TryAddLoop();
            Settle(host, game);
        }

        game.FlipClick();
    }

    /// <summary>The out-of-moves offer's buttons take presses only while the game shows the offer and waits for the player.</summary>
    private static bool OfferShown(GameController game, SilentGameDisplay? display) =>
        game.CanPlay && display is { DeadShown: true };

    private static string Describe(GameController game, SaveController save)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteString("state", game.CurrentStateName);
            w.WriteNumber("score", game.Score);
            w.WriteStartArray("targetScores");
            foreach (var t in game.TargetScores)
            {
                w.WriteNumberValue(t);
            }

            w.WriteEndArray();
            w.WriteNumber("stars", game.GetStars());
            w.WriteNumber("combo", game.ComboBar.CurrentCombo);
            w.WriteStartArray("comboSuits");
            foreach (var s in game.ComboBar.Combos)
            {
                w.WriteNumberValue(s);
            }

            w.WriteEndArray();
            w.WriteNumber("coins", save.Coins.Value);
            w.WriteNumber("creditCollected", game.CreditCollected);
            if (game.ChooseCard is { } chosen)
            {
                w.WriteNumber("chosen", chosen.ID);
            }
            else
            {
                w.WriteNull("chosen");
            }

            var ids = new List<int>();
            game.GameHeap.Foreach(c => ids.Add(c.ID));
            ids.Sort();
            w.WriteStartArray("tableau");
            foreach (var id in ids)
            {
                var c = game.GameHeap[id];
                w.WriteStartObject();
                w.WriteNumber("id", id);
                WriteCard(w, c);
                w.WriteBoolean("reachable", game.GameHeap.IsActive(c));

                // Only bombs carry the member, so the output of a level without one keeps its bytes.
                if (c.Type is CardType.Bomb or CardType.RandomBomb)
                {
                    w.WriteNumber("countdown", c.Auxiliary);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("left");
            game.StandbyHeap.ForeachLH(c => WriteStackCard(w, c));
            w.WriteEndArray();
            w.WriteStartArray("right");
            game.StandbyHeap.ForeachRH(c => WriteStackCard(w, c));
            w.WriteEndArray();
            w.WriteNumber("loop", game.StandbyHeap.Loop);
            w.WriteNumber("undoCount", game.Actions.Count);
            if (Result(game) is { } result)
            {
                w.WriteString("result", result);
            }

            w.WriteNumber("nowBoard", game.GameHeap.NowBoard);
            w.WriteStartArray("locks");
            foreach (var l in game.GameHeap.Locks)
            {
                w.WriteStartArray();
                foreach (var v in l.Values)
                {
                    w.WriteNumberValue(v);
                }

                w.WriteEndArray();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>How the game ended, once it has: "win", "lose" (a bomb) or "giveup".</summary>
    private static string? Result(GameController game) =>
        game.IsState(GamePlayState.Win) ? "win"
        : game.IsState(GamePlayState.Lose) ? "lose"
        : game.IsState(GamePlayState.UserLose) ? "giveup"
        : null;

    private static void WriteStackCard(Utf8JsonWriter w, Card c)
    {
        w.WriteStartObject();
        WriteCard(w, c);
        w.WriteEndObject();
    }

    private static void WriteCard(Utf8JsonWriter w, Card c)
    {
        w.WriteString("type", CardTypeNames.Of(c.Type));
        w.WriteNumber("rank", c.Rank);
        w.WriteNumber("suit", c.Suit);
        w.WriteBoolean("faceUp", c.IsFaceUp);
    }
}
