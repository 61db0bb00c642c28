using Tavrel.Engine.Timing;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

/// <summary>
/// A seeded player for the tests that play the drawn game beside a table: mostly kings and pairs, sometimes a draw, now
/// and then a bought wild card or an undo; when stuck, a recycle bought with a video or the out-of-moves offer.
/// </summary>
internal static class RandomHelpPlayer
{
    /// <summary>The next move; a draw picked among other moves is picked again with <paramref name="redrawChance"/>.</summary>
    public static Move Choose(Table table, Move[] moves, SeededRandom chooser, float redrawChance)
    {
        if (table.IsOutOfMoves)
        {
            return table.CanRecycle && chooser.Value < 0.4f
                ? Move.Recycle
                : Move.AddCards(chooser.Value < 0.5f ? BoosterRules.SmallOffer : BoosterRules.LargeOffer);
        }

        var roll = chooser.Value;
        if (roll < 0.06f)
        {
            return Move.Wild;
        }

        if (roll < 0.18f && table.UndoSteps > 0)
        {
            return Move.Undo;
        }

        var count = table.LegalMoves(moves);
        var pick = chooser.Range(0, count);
        if (moves[pick].Kind == MoveKind.Draw && count > 1 && chooser.Value < redrawChance)
        {
            pick = chooser.Range(0, count - 1);
        }

        return moves[pick];
    }
}
