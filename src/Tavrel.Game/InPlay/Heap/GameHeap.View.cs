using System.Numerics;
using Tavrel.LevelData;

namespace Tavrel.InPlay.Heap;

/// <summary>Following the play with the view: the current board and scroll offset, and which cards have pictures.</summary>
public sealed partial class GameHeap
{
    private Action<Card>? _recycleAfterFade;

    /// <summary>The right edge of the picture area, on the surface the pictures are shown on: cards beyond it keep no picture.</summary>
    private float PictureEdge => layerOffset + (Math.Max(CanvasSize.X, ViewSize.X) / 2) + 111;

    /// <summary>Recomputes the current board and the scroll offset; true when either changed.</summary>
    public bool UpdatePos()
    {
        switch (LevelModel)
        {
            case LevelMode.Roll:
                return Scroll(false);
            case LevelMode.RollLock:
                var changed = false;
                if (nowBoard < locks.Count && locks[nowBoard].IsUnlock)
                {
                    nowBoard += 1;
                    changed = true;
                }

                // An undo may have closed the lock behind the current board again.
                if (nowBoard > 0 && !locks[nowBoard - 1].IsUnlock)
                {
                    nowBoard -= 1;
                    changed = true;
                }

                if (!isLockRoll)
                {
                    layerOffset = 0;
                    return changed;
                }

                return Scroll(changed);
            case LevelMode.Ladder:
                var sum = 0;
                for (var k = boards.Count - 1; k >= 0; k--)
                {
                    sum += boards[k].Count;
                    if (sum >= Count)
                    {
                        if (k == nowBoard)
                        {
                            return false;
                        }

                        nowBoard = k;
                        return true;
                    }
                }

                return false;
            default:
                return false;
        }
    }

    /// <summary>Gives pictures to the cards in view that have none and dims those out of reach.</summary>
    public void ResetPos()
    {
        FillIdOrder();
        var edge = PictureEdge;
        switch (LevelModel)
        {
            case LevelMode.Normal:
                foreach (var id in _idOrder)
                {
                    var card = gameHeap[id];
                    if (!card.IsShow)
                    {
                        Place(card, GetPosition(id));
                    }
                }

                break;
            case LevelMode.Roll:
            case LevelMode.RollLock:
                foreach (var id in _idOrder)
                {
                    var p = GetPosition(id);
                    if (p.X > edge)
                    {
                        continue;
                    }

                    var card = gameHeap[id];
                    if (card.IsShow)
                    {
                        // Bringing each to the front in id order restores the stacking order.
                        card.RectTransform.SetAsLastSibling();
                    }
                    else
                    {
                        Place(card, p);
                    }

                    ShowReach(card, id);
                }

                if (LevelModel == LevelMode.RollLock)
                {
                    var n = Math.Min(lockPos.Count, locks.Count);
                    for (var i = 0; i < n; i++)
                    {
                        if (lockPos[i] < edge || !isLockRoll)
                        {
                            locks[i].UpdateUI(new Vector2(lockPos[i], 0));
                        }
                    }
                }

                break;
            case LevelMode.Ladder:
                foreach (var id in _idOrder)
                {
                    var card = gameHeap[id];
                    if (!card.IsShow && boards[nowBoard].Contains(id))
                    {
                        Place(card, GetPosition(id));
                    }
                }

                break;
        }

        _idOrder.Clear();
    }

    /// <summary>Re-dims the pictured cards after an undo (scrolling modes only).</summary>
    public void ResetColor()
    {
        if (LevelModel is not (LevelMode.Roll or LevelMode.RollLock))
        {
            return;
        }

        foreach (var (id, card) in gameHeap)
        {
            if (card.IsShow)
            {
                ShowReach(card, id);
            }
        }
    }

    /// <summary>Hands back the pictures of cards (and locks) that are out of view.</summary>
    public void RecycleUnShow()
    {
        var edge = PictureEdge;
        switch (LevelModel)
        {
            case LevelMode.Roll:
                RecycleBeyond(edge);
                break;
            case LevelMode.RollLock when isLockRoll:
                RecycleBeyond(edge);
                var n = Math.Min(lockPos.Count, locks.Count);
                for (var i = 0; i < n; i++)
                {
                    if (lockPos[i] > edge)
                    {
                        locks[i].RecycleUI();
                    }
                }

                break;
            case LevelMode.Ladder:
                // The board above the current one, still pictured after an undo moved the view down.
                if (nowBoard + 1 < boards.Count)
                {
                    foreach (var id in boards[nowBoard + 1])
                    {
                        if (gameHeap.TryGetValue(id, out var card))
                        {
                            card.RecycleCardContainer();
                        }
                    }
                }

                break;
        }
    }

    /// <summary>Fades out every pictured card and hands its picture back when the fade ends.</summary>
    public void Hide()
    {
        _recycleAfterFade ??= static c => c.RecycleCardContainer();
        foreach (var card in gameHeap.Values)
        {
            if (card.IsShow)
            {
                CardAni.FadeAni(card, _recycleAfterFade);
            }
        }
    }

    /// <summary>Ends the game: every card goes back to the pool and every list is emptied.</summary>
    public void Clear()
    {
        foreach (var card in gameHeap.Values)
        {
            card.Reset();
        }

        gameHeap.Clear();
        activeCards.Clear();
        coversMapC2P.Clear();
        coversMapP2C.Clear();
        positions.Clear();
        boards.Clear();
        ladders.Clear();
        cardPosOffsets.Clear();
        lockPos.Clear();
        distanceSort.Clear();
        tempResult.Clear();
        foreach (var l in locks)
        {
            l.Reset();
        }

        locks.Clear();
        cardPosOffset = 0;
        layerStartOffset = 0;
        layerMaxOffset = 0;
        nowBoard = 0;
    }

    /// <summary>
    /// How much light a card the player cannot reach now keeps. It is drawn solid but in shade rather than see-through,
    /// so the cards ahead of the reach edge read as the row still to come instead of as ghosts of cards showing the
    /// cards under them, and a reachable card beside them never looks faded.
    /// </summary>
    public const float OutOfReachShade = 0.8f;

    /// <summary>Draws a pictured card of a scrolling layout in shade while the reach rule keeps it out of play.</summary>
    private void ShowReach(Card card, int id)
    {
        var group = card.Group;
        group.Alpha = 1f;
        group.Shade = IsReachable(id) ? 1f : OutOfReachShade;
    }

    private bool Scroll(bool changed)
    {
        var target = ScrollTarget();
        if (target == layerOffset)
        {
            return changed;
        }

        layerOffset = target;
        return true;
    }

    /// <summary>The layer follows the leftmost remaining card until the right end of the layout is in view.</summary>
    private float ScrollTarget()
    {
        if (distanceSort.Count == 0)
        {
            return layerMaxOffset;
        }

        return Math.Min(GetPosition(distanceSort[0]).X - layerStartOffset, layerMaxOffset);
    }

    private void Place(Card card, Vector3 p)
    {
        card.UpdateStyle();
        var root = card.RectTransform;
        root.SetParent(Layer);
        root.SetAsLastSibling();
        root.LocalPosition = new Vector2(p.X, p.Y);
        root.Rotation = p.Z;
    }

    private void RecycleBeyond(float edge)
    {
        foreach (var (id, card) in gameHeap)
        {
            if (card.IsShow && GetPosition(id).X > edge)
            {
                card.RecycleCardContainer();
            }
        }
    }

    private void FillIdOrder()
    {
        _idOrder.Clear();
        foreach (var id in gameHeap.Keys)
        {
            _idOrder.Add(id);
        }

        _idOrder.Sort();
    }
}
