using Tavrel.Engine.Logging;

namespace Tavrel.InPlay.Heap;

/// <summary>The two stacks: look-ups, pushes and pops, draws, recycles and their undo.</summary>
public sealed partial class StandbyHeap
{
    /// <summary>The card of L at this position from the bottom; logs and returns null when out of range.</summary>
    public Card? L(int index)
    {
        if (index < 0 || index >= leftStandbyHeap.Count)
        {
            Log.Error("[StandbyHeap]<L,Int> index out range");
            return null;
        }

        return leftStandbyHeap[index];
    }

    /// <summary>The card of R at this position from the bottom; logs and returns null when out of range.</summary>
    public Card? R(int index)
    {
        if (index < 0 || index >= rightStandbyHeap.Count)
        {
            Log.Error("[StandbyHeap]<R,Int> index out range");
            return null;
        }

        return rightStandbyHeap[index];
    }

    /// <summary>Puts a card on top of L; the old top turns face down, the new card is not turned.</summary>
    public void PushL(Card c)
    {
        if (LTop is { } top)
        {
            top.IsFaceUp = false;
        }

        leftStandbyHeap.Add(c);
        ChangeBtnState(false);
        SetLNumberText(LCount);
    }

    /// <summary>Takes the top off L; true while L still has cards. The caller turns and animates the new top.</summary>
    public bool PopL(bool delay)
    {
        if (leftStandbyHeap.Count > 0)
        {
            leftStandbyHeap.RemoveAt(leftStandbyHeap.Count - 1);
        }

        SetLNumberText(LCount);
        if (leftStandbyHeap.Count == 0)
        {
            ChangeBtnState(delay);
        }

        return leftStandbyHeap.Count > 0;
    }

    public void RemoveL(Card c)
    {
        leftStandbyHeap.Remove(c);
        SetLNumberText(LCount);
        if (leftStandbyHeap.Count == 0)
        {
            ChangeBtnState(false);
        }
    }

    /// <summary>Inserts a card into L at this position (0 = bottom, <see cref="LCount"/> = top); no card is turned.</summary>
    public void InsertL(int index, Card c)
    {
        if (index < 0 || index > leftStandbyHeap.Count)
        {
            Log.Error("[StandbyHeap]<InSertL,Int,Card> index out range");
            return;
        }

        leftStandbyHeap.Insert(index, c);
        SetLNumberText(LCount);
    }

    public void PushR(Card c)
    {
        rightStandbyHeap.Add(c);
        SetRNumberText(RCount);
        if (leftStandbyHeap.Count == 0)
        {
            ChangeBtnState(false);
        }
    }

    public void PopR()
    {
        if (rightStandbyHeap.Count > 0)
        {
            rightStandbyHeap.RemoveAt(rightStandbyHeap.Count - 1);
        }

        SetRNumberText(RCount);
        if (leftStandbyHeap.Count == 0)
        {
            ChangeBtnState(false);
        }
    }

    public bool ContainsR(Card c) => rightStandbyHeap.Contains(c);

    /// <summary>
    /// A draw (L's top onto R, the new top of L face up) or, with L empty, a recycle (R back onto L in reverse, one
    /// recycle fewer). True when it was a recycle. The caller checks <see cref="CanNext"/> first.
    /// </summary>
    public bool Next()
    {
        var recycled = leftStandbyHeap.Count == 0;
        if (recycled)
        {
            Recycle();
        }
        else
        {
            DrawOne();
        }

        return recycled;
    }

    /// <summary>A recycle: R back onto L in reverse, face down but for the new top, one recycle fewer.</summary>
    public void Recycle()
    {
        Loop -= 1;
        while (rightStandbyHeap.Count > 0)
        {
            var card = rightStandbyHeap[^1];
            rightStandbyHeap.RemoveAt(rightStandbyHeap.Count - 1);
            card.IsFaceUp = false;
            leftStandbyHeap.Add(card);
        }

        if (LTop is { } top)
        {
            top.IsFaceUp = true;
        }

        ChangeBtnState(false);
        SetLNumberText(LCount);
        SetRNumberText(RCount);
    }

    /// <summary>A draw: L's top onto R, the new top of L adjusted and face up.</summary>
    public void DrawOne()
    {
        var card = leftStandbyHeap[^1];
        leftStandbyHeap.RemoveAt(leftStandbyHeap.Count - 1);
        rightStandbyHeap.Add(card);
        if (LTop is { } next)
        {
            _controller?.ChangeHandCard(next);
            next.IsFaceUp = true;
        }
        else
        {
            ChangeBtnState(false);
        }

        SetLNumberText(LCount);
        SetRNumberText(RCount);
    }

    /// <summary>The exact reverse of the last <see cref="Next"/> (undo).</summary>
    public void Previous()
    {
        if (rightStandbyHeap.Count == 0)
        {
            Loop += 1;
            while (leftStandbyHeap.Count > 0)
            {
                var card = leftStandbyHeap[^1];
                leftStandbyHeap.RemoveAt(leftStandbyHeap.Count - 1);
                card.IsFaceUp = true;
                rightStandbyHeap.Add(card);
            }
        }
        else
        {
            var card = rightStandbyHeap[^1];
            rightStandbyHeap.RemoveAt(rightStandbyHeap.Count - 1);
            if (LTop is { } top)
            {
                top.IsFaceUp = false;
            }

            leftStandbyHeap.Add(card);
        }

        ChangeBtnState(false);
        SetLNumberText(LCount);
        SetRNumberText(RCount);
    }

    /// <summary>Calls back for L[i], i from <paramref name="start"/> to <paramref name="end"/> inclusive.</summary>
    public void ForeachLH(int start, int end, Action<Card, int> callBack)
    {
        for (var i = start; i <= end; i++)
        {
            callBack(leftStandbyHeap[i], i);
        }
    }

    /// <summary>Calls back for every card of L, bottom first.</summary>
    public void ForeachLH(Action<Card> callBack)
    {
        foreach (var card in leftStandbyHeap)
        {
            callBack(card);
        }
    }

    /// <summary>Calls back for every card of R, bottom first.</summary>
    public void ForeachRH(Action<Card> callBack)
    {
        foreach (var card in rightStandbyHeap)
        {
            callBack(card);
        }
    }
}
