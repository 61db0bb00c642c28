namespace Tavrel.Solver;

/// <summary>What a search needs to put moves in a good order.</summary>
public sealed partial class GameModel
{
    /// <summary>How many tableau cards a move would uncover.</summary>
    public int Uncovers(ModelMove move)
    {
        if (move.Kind == ModelMoveKind.Draw)
        {
            return 0;
        }

        var a = move.A;
        var b = move.Kind == ModelMoveKind.Pair ? move.B : -1;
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

    /// <summary>How many of the move's cards would fill a slot of the lock in reach, which brings the next board nearer.</summary>
    public int FillsLock(ModelMove move)
    {
        if (_mode != LevelData.LevelMode.RollLock || move.Kind == ModelMoveKind.Draw || !LockInReach())
        {
            return 0;
        }

        var n = FitsLock(CardAtPlace(move.A), -1);
        if (move.Kind == ModelMoveKind.Pair)
        {
            n += FitsLock(CardAtPlace(move.B), n > 0 ? FirstFit(CardAtPlace(move.A)) : -1);
        }

        return n;
    }

    private int FitsLock(int c, int taken) => c >= 0 && FirstFit(c, taken) >= 0 ? 1 : 0;

    /// <summary>The first slot of the lock in reach that the card meets, other than <paramref name="taken"/>; −1 when none.</summary>
    private int FirstFit(int c, int taken = -1)
    {
        var l = M(NowBoardAt);
        var row = _lockSlot + (l * _maxSlots);
        for (var s = 0; s < M(_lockLen + l); s++)
        {
            if (s != taken && InPlay.Heap.UILock.Meets(M(row + s), M(CardRank(c)), M(CardSuit(c))))
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>Whether the move spends a wild card, which is better kept for a card nothing else pairs with.</summary>
    public bool UsesWild(ModelMove move) =>
        move.Kind == ModelMoveKind.Pair
        && (IsWild((LevelData.CardType)M(KindAt(CardAtPlace(move.A)))) || IsWild((LevelData.CardType)M(KindAt(CardAtPlace(move.B)))));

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
