using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>What a search needs to put moves in a good order.</summary>
public sealed partial class Table
{
    /// <summary>How many tableau cards a move would uncover.</summary>
    public int Uncovers(Move move)
    {
        if (move.Kind == MoveKind.Draw)
        {
            return 0;
        }

        var a = move.A;
        var b = move.Kind == MoveKind.Pair ? move.B : -1;
        var n = 0;
        if (a >= 0)
        {
            for (var e = _liesOnStart[a]; e < _liesOnStart[a + 1]; e++)
            {
                var k = _liesOn[e];
                var left = M(Covering(k)) - 1 - (b >= 0 && LiesOn(b, k) ? 1 : 0);
                n += left == 0 ? 1 : 0;
            }
        }

        if (b >= 0)
        {
            for (var e = _liesOnStart[b]; e < _liesOnStart[b + 1]; e++)
            {
                var k = _liesOn[e];
                if (a >= 0 && LiesOn(a, k))
                {
                    continue;
                }

                n += M(Covering(k)) == 1 ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Whether the move spends a wild card, which is better kept for a card nothing else pairs with.</summary>
    public bool UsesWild(Move move) =>
        move.Kind == MoveKind.Pair
        && (IsWild((CardType)M(KindAt(CardAtPlace(move.A)))) || IsWild((CardType)M(KindAt(CardAtPlace(move.B)))));

    private bool LiesOn(int card, int under)
    {
        for (var e = _liesOnStart[card]; e < _liesOnStart[card + 1]; e++)
        {
            if (_liesOn[e] == under)
            {
                return true;
            }
        }

        return false;
    }
}
