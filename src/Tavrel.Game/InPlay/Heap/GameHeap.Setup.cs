using System.Numerics;
using Tavrel.LevelData;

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
                if (levelModel == LevelMode.Ladder)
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
        var w = CanvasSize.X;
        if (levelModel == LevelMode.Roll)
        {
            cardPosOffset = (PanelWidth / 2) - (w / 2);
            SetScrollRange();
        }
        else if (levelModel == LevelMode.RollLock)
        {
            InitLockBoards(w);
        }

        UpdatePos();
    }

    private void InitLockBoards(float w)
    {
        lockPos.Clear();
        for (var k = 0; k < boards.Count; k++)
        {
            FirstAndLast(k, out var first, out var last);
            if (k == 0)
            {
                cardPosOffsets[0] = first is { } f0 ? (-w / 2) + 380 - positions[f0].X : (-w / 2) + 380;
                lockPos.Add(cardPosOffsets[0] + (last is { } l0 ? positions[l0].X : 0) + 196.5f);
                continue;
            }

            var shift = lockPos[k - 1];
            if (first is { } f)
            {
                shift = lockPos[k - 1] + 196.5f - positions[f].X;
            }

            cardPosOffsets[k] = shift;
            if (k < boards.Count - 1)
            {
                lockPos.Add(last is { } l ? shift + positions[l].X + 196.5f : shift + 196.5f);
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
            && GetPosition(distanceSort[^1]).X - GetPosition(distanceSort[0]).X > w - 513;
    }

    private void SetScrollRange()
    {
        if (distanceSort.Count == 0)
        {
            layerStartOffset = 0;
            layerMaxOffset = 0;
            return;
        }

        layerStartOffset = GetPosition(distanceSort[0]).X;
        layerMaxOffset = GetPosition(distanceSort[^1]).X - layerStartOffset - CanvasSize.X + 915;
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
