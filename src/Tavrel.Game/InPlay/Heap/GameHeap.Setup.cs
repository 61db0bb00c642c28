using System.Numerics;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.InPlay.Heap;

/// <summary>Set-up by the dealer: boards, positions, cards and locks, then the layout of the mode.</summary>
public sealed partial class GameHeap
{
    public void InitBoards(int count)
    {
        for (var i = 0; i < count; i++)
        {
            boards.Add([]);
            ladders.Add(0);
            cardPosOffsets.Add(0);
        }
    }

    public void AddPosition(int id, float x, float y, float z) => positions[id] = new Vector3(x, y, z);

    /// <summary>Registers a dealt card on board <paramref name="b"/> with the ids of the cards lying on it.</summary>
    public void Add(int key, Card card, int b, List<int> parents)
    {
        boards[b].Add(key);
        ladders[b] += 1;
        gameHeap[key] = card;
        AddSort(key);
        coversMapC2P[key] = parents;
        foreach (var p in parents)
        {
            if (!coversMapP2C.TryGetValue(p, out var lies))
            {
                lies = [];
                coversMapP2C[p] = lies;

                // p lies on a card, so it does not count among the board's bottom cards.
                if (LevelModel == LevelMode.Ladder)
                {
                    ladders[b] -= 1;
                }
            }

            lies.Add(key);
        }

        if (parents.Count == 0)
        {
            activeCards.Add(key);
        }
    }

    public void AddLocks(IUILocks l) => locks.Add(l);

    /// <summary>Computes the mode's layout values and the first scroll offset or board.</summary>
    public void InitPos()
    {
        if (LevelModel == LevelMode.Roll)
        {
            cardPosOffset = BoardLayout.RollOffset(PanelWidth);
            SetScrollRange();
        }
        else if (LevelModel == LevelMode.RollLock)
        {
            InitLockBoards();
        }

        UpdatePos();
    }

    private void InitLockBoards()
    {
        lockPos.Clear();
        for (var k = 0; k < boards.Count; k++)
        {
            FirstAndLast(k, out var first, out var last);
            if (k == 0)
            {
                cardPosOffsets[0] = BoardLayout.FirstLockBoardOffset(XOf(first));
                lockPos.Add(BoardLayout.LockAfter(cardPosOffsets[0], XOf(last)));
                continue;
            }

            var shift = BoardLayout.NextLockBoardOffset(lockPos[k - 1], XOf(first));
            cardPosOffsets[k] = shift;
            if (k < boards.Count - 1)
            {
                lockPos.Add(BoardLayout.LockAfter(shift, XOf(last)));
            }
        }

        distanceSort.Clear();
        foreach (var id in gameHeap.Keys)
        {
            _idOrder.Add(id);
        }

        // Re-insert in id order so cards of equal x keep a stable order.
        _idOrder.Sort();
        foreach (var id in _idOrder)
        {
            AddSort(id);
        }

        _idOrder.Clear();
        SetScrollRange();
        isLockRoll = distanceSort.Count > 0
            && BoardLayout.LockBoardsScroll(GetPosition(distanceSort[0]).X, GetPosition(distanceSort[^1]).X);
    }

    /// <summary>The unshifted x of a card, or null for no card.</summary>
    private float? XOf(int? id) => id is { } i ? positions[i].X : null;

    private void SetScrollRange()
    {
        if (distanceSort.Count == 0)
        {
            layerStartOffset = 0;
            layerMaxOffset = 0;
            return;
        }

        layerStartOffset = GetPosition(distanceSort[0]).X;
        layerMaxOffset = BoardLayout.ScrollRange(layerStartOffset, GetPosition(distanceSort[^1]).X);
    }

    private void FirstAndLast(int board, out int? first, out int? last)
    {
        first = null;
        last = null;
        var set = boards[board];
        foreach (var id in distanceSort)
        {
            if (set.Contains(id))
            {
                first ??= id;
                last = id;
            }
        }
    }

    /// <summary>Inserts the id into the left-to-right order, after every card at the same x.</summary>
    private void AddSort(int id)
    {
        var x = GetPosition(id).X;
        for (var i = 0; i < distanceSort.Count; i++)
        {
            if (GetPosition(distanceSort[i]).X > x)
            {
                distanceSort.Insert(i, id);
                return;
            }
        }

        distanceSort.Add(id);
    }
}
