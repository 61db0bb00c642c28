using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.InPlay;
using Tavrel.InPlay.State;

namespace Tavrel.DevTools;

/// <summary>
/// Plays the level in the window by itself, for checking the game's screens: whenever the game waits for the player
/// and nothing moves, it presses as a player would. "greedy" removes a king or a pair when it can and draws
/// otherwise, taking more cards from the out-of-moves offer twice before giving up; "draw" only draws; "solve" plays
/// a <see cref="WinningLine"/> for each deal (the rules draw from <paramref name="deals"/>, and the hand-card
/// adjustment is off so the line stays valid), and plays greedy when the solver finds none.
/// </summary>
public sealed class AutoPlayer(GameHost host, string strategy, Solver.RepeatableDeals? deals = null) : Behaviour
{
    /// <summary>Frames the game must have been idle before the next press, so every flight has settled.</summary>
    private const int IdleFrames = 6;

    // Reused from press to press, so the player the bench watches allocates nothing of its own.
    private readonly List<Card> _open = [];
    private Action<Card>? _collect;
    private int _idle;
    private int _offers;
    private bool _reported;
    private bool _searched;
    private WinningLine? _line;

    /// <summary>After the game's own step and its delayed calls, so the state seen is the frame's last.</summary>
    public override UpdatePhase Phase => UpdatePhase.AutoPlay;

    public override void Update(float deltaTime)
    {
        if (Main.GameContext.Of(host).Game is not { } game)
        {
            return;
        }

        if (strategy == "solve")
        {
            game.HandCardAdjustment = false;
        }

        if (game.IsState(GamePlayState.Init))
        {
            // A new deal: its own line, offers and report.
            _searched = false;
            _line = null;
            _offers = 0;
            _reported = false;
        }

        ReportEnd(game);
        if (!game.IsState(GamePlayState.Player) || !game.CanPlay || host.Tweens.ActiveCount > 0 || DelaysRunning())
        {
            _idle = 0;
            return;
        }

        if (++_idle < IdleFrames)
        {
            return;
        }

        _idle = 0;
        if (strategy == "solve" && PlayLine(game))
        {
            return;
        }

        if (strategy is "greedy" or "solve" && TryRemove(game))
        {
            return;
        }

        if (game.StandbyHeap.CanNext)
        {
            game.FlipClick();
            return;
        }

        if (_offers < 2)
        {
            _offers++;
            game.AddCardBtnToStandbyHeap(5);
            return;
        }

        game.UserSelectLost();
    }

    private bool PlayLine(GameController game)
    {
        if (!_searched)
        {
            _searched = true;
            _line = deals != null ? WinningLine.Find(game, deals.Seed) : null;
            Console.Error.WriteLine(_line != null ? $"autoplay: a winning line of {_line.Length} presses" : "autoplay: no winning line, playing greedy");
        }

        if (_line?.Next is not { } press)
        {
            return false;
        }

        if (!WinningLine.Press(game, press))
        {
            Log.Warning($"[AutoPlayer]<PlayLine> \"{press}\" names no card on the board; playing greedy");
            _line = null;
            return false;
        }

        _line.Advance();
        return true;
    }

    private bool TryRemove(GameController game)
    {
        var open = _open;
        open.Clear();
        game.GameHeap.ForeachAC(_collect ??= open.Add);
        if (game.StandbyHeap.LTop is { } l)
        {
            open.Add(l);
        }

        if (game.StandbyHeap.RTop is { } r)
        {
            open.Add(r);
        }

        foreach (var c in open)
        {
            if (c.IsMatching())
            {
                game.OnCardClick(c);
                return true;
            }
        }

        for (var i = 0; i < open.Count; i++)
        {
            for (var j = i + 1; j < open.Count; j++)
            {
                if (open[i].IsMatching(open[j]))
                {
                    game.ChooseCard = null;
                    game.OnCardClick(open[i]);
                    if (game.IsState(GamePlayState.Player))
                    {
                        game.OnCardClick(open[j]);
                    }

                    return true;
                }
            }
        }

        return false;
    }

    private bool DelaysRunning()
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every idle frame.
        var delays = Main.GameContext.Of(host).Delays.RunList;
        for (var i = 0; i < delays.Count; i++)
        {
            if (delays[i].IsRun)
            {
                return true;
            }
        }

        return false;
    }

    private void ReportEnd(GameController game)
    {
        var ended = game.IsState(GamePlayState.Win) || game.IsState(GamePlayState.Lose) || game.IsState(GamePlayState.UserLose);
        if (ended && !_reported)
        {
            _reported = true;
            Console.Error.WriteLine($"autoplay: {game.CurrentStateName} at frame {host.Time.FrameCount}, score {game.Score}, left {game.StandbyHeap.LCount}");
            Log.Info($"[AutoPlayer]<Update> the game ended: {game.CurrentStateName}");
        }
    }
}
