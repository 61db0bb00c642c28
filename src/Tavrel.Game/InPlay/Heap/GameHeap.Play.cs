using Tavrel.LevelData;

namespace Tavrel.InPlay.Heap;

/// <summary>Play on the tableau: taking cards off and putting them back, reachability and the walks over cards.</summary>
public sealed partial class GameHeap
{
    /// <summary>
    /// Takes a card off the tableau and returns the ids of the cards it uncovered, which the caller shows turning face
    /// up. The list is reused by the next call.
    /// </summary>
    public List<int> Remove(Card card, bool isCard1)
    {
        tempResult.Clear();
        var id = card.ID;
        activeCards.Remove(id);
        gameHeap.Remove(id);
        distanceSort.Remove(id);
        if (!coversMapP2C.TryGetValue(id, out var liesOn))
        {
            if (LevelModel == LevelMode.Ladder)
            {
                ladders[nowBoard] -= 1;
            }

            return tempResult;
        }

        foreach (var k in liesOn)
        {
            var covering = coversMapC2P[k];
            covering.Remove(id);
            if (covering.Count > 0 || !gameHeap.TryGetValue(k, out var under))
            {
                continue;
            }

            switch (under.Type)
            {
                case CardType.AddN:
                    // An uncovered add-N card is used up at once; it never becomes open.
                    _controller?.AddCardTask(under, isCard1, false);
                    break;
                case CardType.RandomAddN:
                    _controller?.AddCardTask(under, isCard1, true);
                    under.IsFaceUp = true;
                    tempResult.Add(k);
                    break;
                default:
                    under.IsFaceUp = true;
                    activeCards.Add(k);
                    tempResult.Add(k);
                    break;
            }
        }

        return tempResult;
    }

    /// <summary>
    /// Puts a removed card back (undo) and returns the ids of the cards it covers again, which the caller shows
    /// turning face down. The list is reused by the next call.
    /// </summary>
    public List<int> Add(Card card)
    {
        tempResult.Clear();
        var id = card.ID;
        gameHeap[id] = card;
        activeCards.Add(id);
        AddSort(id);
        if (!coversMapP2C.TryGetValue(id, out var liesOn))
        {
            if (LevelModel == LevelMode.Ladder)
            {
                var j = boards[nowBoard].Contains(id) ? nowBoard : nowBoard - 1;
                ladders[j] += 1;
            }

            return tempResult;
        }

        foreach (var k in liesOn)
        {
            var covering = coversMapC2P[k];
            if (covering.Count == 0 && gameHeap.TryGetValue(k, out var under))
            {
                under.IsFaceUp = false;
                activeCards.Remove(k);
                tempResult.Add(k);
            }

            covering.Add(id);
        }

        return tempResult;
    }

    /// <summary>Whether the card is open and the player can reach it now.</summary>
    public bool IsActive(Card c) => activeCards.Contains(c.ID) && IsReachable(c.ID);

    public void ForeachAC(Action<Card> callBack)
    {
        foreach (var id in activeCards)
        {
            if (IsReachable(id))
            {
                callBack(gameHeap[id]);
            }
        }
    }

    public void ForeachRealAC(Action<Card> callBack)
    {
        foreach (var id in activeCards)
        {
            callBack(gameHeap[id]);
        }
    }

    public void ForeachShowAC(Action<Card> callBack)
    {
        foreach (var id in activeCards)
        {
            var card = gameHeap[id];
            if (card.IsShow)
            {
                callBack(card);
            }
        }
    }

    public void Foreach(Action<Card> callBack)
    {
        foreach (var card in gameHeap.Values)
        {
            callBack(card);
        }
    }

    /// <summary>A random open, reachable card that is neither a king nor number-changing; null if there is none.</summary>
    public Card? GetRandomAC()
    {
        _randomCandidates.Clear();
        foreach (var id in activeCards)
        {
            var card = gameHeap[id];
            if (IsReachable(id) && card.Rank != 13 && card.Type is not (CardType.NumberChange or CardType.RandomChange))
            {
                _randomCandidates.Add(card);
            }
        }

        var chosen = _randomCandidates.Count > 0 ? _randomCandidates[_random.Range(0, _randomCandidates.Count)] : null;
        _randomCandidates.Clear();
        return chosen;
    }

    /// <summary>Ladder levels: the card is not on the last board and lies on no other card.</summary>
    public bool IsLadder(Card c) =>
        LevelModel == LevelMode.Ladder && BoardOf(c.ID) != boards.Count - 1 && !coversMapP2C.ContainsKey(c.ID);

    /// <summary>Opens a slot of the next lock with card <paramref name="c"/> when the lock is in reach; the slot index or −1.</summary>
    public int MatchingLock(Card c, out IUILock? l)
    {
        l = null;
        if (!LockInReach())
        {
            return -1;
        }

        return locks[nowBoard].Matching(c, out l);
    }

    /// <summary>Whether a card of this rank would open a slot of the next lock now.</summary>
    public bool MatchingLockRank(int rank) => LockInReach() && locks[nowBoard].MatchingRank(rank);

    private bool LockInReach() => nowBoard < locks.Count && nowBoard < lockPos.Count && lockPos[nowBoard] < AEnd;

    private bool IsReachable(int id)
    {
        switch (LevelModel)
        {
            case LevelMode.Roll:
                return GetPosition(id).X < AEnd;
            case LevelMode.RollLock:
                return (!isLockRoll || GetPosition(id).X < AEnd) && BoardOf(id) <= nowBoard;
            case LevelMode.Ladder:
                return boards[nowBoard].Contains(id);
            default:
                return true;
        }
    }
}
