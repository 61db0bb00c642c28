using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Plays a fully fixed deal of plain cards to see whether it can be cleared without recycling the draw pile: cards go
/// by the rules' <see cref="Matching"/> (kings alone, two together when their ranks add up to 13), and the open cards
/// are the uncovered tableau cards and the tops of both draw stacks. Used to pick the fixed deals of teaching levels and of the group-A card orders.
/// </summary>
public sealed class DealSolver
{
    private readonly int[] _tableau;
    private readonly int[][] _coveredBy;
    private readonly int[] _hand;
    private readonly HashSet<(ulong, ulong, int)> _seen = [];
    private int _budget;

    /// <param name="tableauRanks">Rank of each tableau card, in slot order.</param>
    /// <param name="coveredBy">For each tableau card, the slot indices of the cards that lie on it.</param>
    /// <param name="handRanks">The draw pile, bottom first; the last entry is the first card turned up.</param>
    public DealSolver(IReadOnlyList<int> tableauRanks, IReadOnlyList<IReadOnlyList<int>> coveredBy, IReadOnlyList<int> handRanks)
    {
        if (tableauRanks.Count > 64 || handRanks.Count > 64)
        {
            throw new ArgumentException("the solver handles up to 64 tableau and 64 draw-pile cards");
        }

        _tableau = [.. tableauRanks];
        _coveredBy = coveredBy.Select(c => c.ToArray()).ToArray();
        _hand = [.. handRanks];
    }

    /// <summary>
    /// Whether a player who always takes a king, else a pair (tableau pairs first), else draws, clears the tableau.
    /// A deal this plain strategy clears is a gentle one.
    /// </summary>
    public bool ClearsGreedily()
    {
        ulong tab = 0, drawn = 0;
        int left = _hand.Length;
        while (true)
        {
            if (AllCleared(tab))
            {
                return true;
            }

            var moves = Moves(tab, drawn, left);
            if (moves.Count == 0)
            {
                return false;
            }

            (tab, drawn, left) = moves[0];
        }
    }

    /// <summary>Whether some order of play clears the tableau; gives up (false) after <paramref name="budget"/> positions.</summary>
    public bool Clears(int budget = 200_000)
    {
        _seen.Clear();
        _budget = budget;
        return Search(0, 0, _hand.Length);
    }

    private bool Search(ulong tab, ulong drawn, int left)
    {
        if (AllCleared(tab))
        {
            return true;
        }

        if (--_budget < 0 || !_seen.Add((tab, drawn, left)))
        {
            return false;
        }

        foreach (var (t, d, l) in Moves(tab, drawn, left))
        {
            if (Search(t, d, l))
            {
                return true;
            }
        }

        return false;
    }

    private bool AllCleared(ulong tab) => tab == (_tableau.Length == 64 ? ulong.MaxValue : (1UL << _tableau.Length) - 1);

    /// <summary>Positions reachable in one move, removals before the draw. Bit i of tab / drawn marks a removed card.</summary>
    private List<(ulong Tab, ulong Drawn, int Left)> Moves(ulong tab, ulong drawn, int left)
    {
        var open = new List<int>();
        for (int i = 0; i < _tableau.Length; i++)
        {
            if ((tab & (1UL << i)) == 0 && _coveredBy[i].All(c => (tab & (1UL << c)) != 0))
            {
                open.Add(i);
            }
        }

        int topL = left > 0 ? left - 1 : -1;
        int topR = -1;
        for (int h = left; h < _hand.Length; h++)
        {
            if ((drawn & (1UL << h)) == 0)
            {
                topR = h;
                break;
            }
        }

        var moves = new List<(ulong, ulong, int)>();
        foreach (int i in open)
        {
            if (Matching.IsKing(CardType.Normal, _tableau[i]))
            {
                moves.Add((tab | (1UL << i), drawn, left));
            }
        }

        for (int a = 0; a < open.Count; a++)
        {
            for (int b = a + 1; b < open.Count; b++)
            {
                if (Matching.PlainPair(_tableau[open[a]], _tableau[open[b]]))
                {
                    moves.Add((tab | (1UL << open[a]) | (1UL << open[b]), drawn, left));
                }
            }
        }

        foreach (int pile in new[] { topL, topR })
        {
            if (pile < 0)
            {
                continue;
            }

            ulong d = drawn | (1UL << pile);
            int l = pile == topL ? left - 1 : left;
            if (Matching.IsKing(CardType.Normal, _hand[pile]))
            {
                moves.Add((tab, d, l));
            }

            foreach (int i in open)
            {
                if (Matching.PlainPair(_tableau[i], _hand[pile]))
                {
                    moves.Add((tab | (1UL << i), d, l));
                }
            }
        }

        if (topL >= 0 && topR >= 0 && Matching.PlainPair(_hand[topL], _hand[topR]))
        {
            moves.Add((tab, drawn | (1UL << topL) | (1UL << topR), left - 1));
        }

        if (left > 0)
        {
            moves.Add((tab, drawn, left - 1));
        }

        return moves;
    }
}
