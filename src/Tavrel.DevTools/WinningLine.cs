using Tavrel.Engine.Logging;
using Tavrel.InPlay;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.DevTools;

/// <summary>
/// A winning line for the deal on the board, found by <see cref="LevelSolver"/> on a model dealt with the same seed,
/// as the presses a player makes one after the other ("tap:ID", "tap:L", "tap:R", "draw"). The model is checked
/// against the board before it is trusted, so a deal the model does not repeat gives no line rather than a wrong one.
/// </summary>
public sealed class WinningLine
{
    /// <summary>Positions the solver may search before it gives up on a deal.</summary>
    public const long Budget = 2_000_000;

    private readonly List<PlayerMove> _presses;
    private int _next;

    private WinningLine(List<PlayerMove> presses) => _presses = presses;

    /// <summary>The next press, or null when the line is played out.</summary>
    public PlayerMove? Next => _next < _presses.Count ? _presses[_next] : null;

    public int Length => _presses.Count;

    public void Advance() => _next++;

    /// <summary>Solves the deal that <paramref name="game"/> has just made; null, with a log line, when there is no line.</summary>
    public static WinningLine? Find(GameController game, int seed)
    {
        if (game.LevelConfig is not { } level)
        {
            return null;
        }

        // The special entry's fixed values were decided before the start was counted; the board tells which applied.
        foreach (var fixedValues in (bool[])[false, true])
        {
            var settings = new TableSettings
            {
                Seed = seed,
                FixedValues = fixedValues,
                Hand = fixedValues ? game.Services.GetHandCards(game.Services.ChooseLevel) : null,
                ShowComboBar = game.ShowComboBar,
            };
            var model = new Table(level, settings);
            if (!SameDeal(model, game))
            {
                continue;
            }

            var result = new LevelSolver().Solve(model, Budget);
            if (result.Winnable != true)
            {
                Log.Info($"[WinningLine]<Find> no winning line for this deal ({result.Nodes} positions searched)");
                return null;
            }

            if (PlayerMove.TryParseLine(result.MoveText, out var notAMove) is not { } presses)
            {
                Log.Warning($"[WinningLine]<Find> the solver's line holds \"{notAMove}\", which is not a move");
                return null;
            }

            Log.Info($"[WinningLine]<Find> {presses.Count} presses win this deal ({result.Nodes} positions, {result.Milliseconds:0} ms)");
            return new WinningLine(presses);
        }

        Log.Warning("[WinningLine]<Find> the model deals differently from the board");
        return null;
    }

    /// <summary>Makes the press on the game; false when it names nothing on the board.</summary>
    public static bool Press(GameController game, PlayerMove press)
    {
        if (press.Kind == PlayerMoveKind.Draw)
        {
            game.FlipClick();
            return true;
        }

        if (PlayerMoveCards.TappedCard(game, press) is not { } card)
        {
            return false;
        }

        game.OnCardClick(card);
        return true;
    }

    private static bool SameDeal(Table model, GameController game)
    {
        for (var i = 0; i < model.DealtCount; i++)
        {
            var id = model.IdOf(i);
            if (!game.GameHeap.ContainsId(id) || !Same(model.TableauCard(i), game.GameHeap[id]))
            {
                return false;
            }
        }

        if (model.LeftStackCount != game.StandbyHeap.LCount)
        {
            return false;
        }

        for (var i = 0; i < model.LeftStackCount; i++)
        {
            if (game.StandbyHeap.L(i) is not { } c || !Same(model.LeftCardAt(i), c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Same(TableCard m, Card c) => m.Type == c.Type && m.Rank == c.Rank && m.Suit == c.Suit;
}
