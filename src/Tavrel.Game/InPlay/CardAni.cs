using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay;

/// <summary>
/// The rules' entry to card movements: one operation per kind of movement, each ending in its callback. It forwards
/// to the game screen's <see cref="CardAniManager"/>; without one, a movement calls back at once so
/// the rules go on.
/// </summary>
public static class CardAni
{
    /// <summary>The manager of the current game screen, set when it is created.</summary>
    public static CardAniManager? Manager { get; set; }

    public static void FlipAni(Card card, Action? callback)
    {
        if (Manager is { } m)
        {
            m.FlipAni(card, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public static void Shake(Card card, Action? callback)
    {
        if (Manager is { } m)
        {
            m.Shake(card, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public static void FadeAni(Card card, Action? callback)
    {
        if (Manager is { } m)
        {
            m.FadeAni(card, callback);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public static void FadeAni(Card card, Action<Card>? callback)
    {
        if (Manager is { } m)
        {
            m.FadeAni(card, callback);
        }
        else
        {
            callback?.Invoke(card);
        }
    }

    public static void MoveToRightStandbyHeapPos(Card card, Action? callBack) => Forward(callBack, m => m.MoveToRightStandbyHeapPos(card, callBack));

    public static void MoveToLeftStandbyHeapPos(Card card, Action? callBack) => Forward(callBack, m => m.MoveToLeftStandbyHeapPos(card, callBack));

    public static void SetRightStandbyHeapPos(Card card) => Manager?.SetRightStandbyHeapPos(card);

    public static void SetLeftStandbyHeapPos(Card card) => Manager?.SetLeftStandbyHeapPos(card);

    public static void FlipMoveToLeftStandbyHeapPos(Card card, bool isDelay, Action? start, Action? end)
    {
        if (Manager is { } m)
        {
            m.FlipMoveToLeftStandbyHeapPos(card, isDelay, start, end);
        }
        else
        {
            start?.Invoke();
            end?.Invoke();
        }
    }

    public static void MoveUpFadeAni(Card card, Action? moveEnd, Action? end)
    {
        if (Manager is { } m)
        {
            m.MoveUpFadeAni(card, moveEnd, end);
        }
        else
        {
            moveEnd?.Invoke();
            end?.Invoke();
        }
    }

    public static void AddCardBtnMove(Card card, float delayP, Action? callBack) => Forward(callBack, m => m.AddCardBtnMove(card, delayP, callBack));

    public static void AddNCardAni(Card card, List<Card> addCards, Action<int>? callBack)
    {
        if (Manager is { } m)
        {
            m.AddNCardAni(card, addCards, callBack);
            return;
        }

        for (var i = 0; i < addCards.Count; i++)
        {
            callBack?.Invoke(i);
        }
    }

    public static void AddWildMove(Card card, Action? callBack) => Forward(callBack, m => m.AddWildMove(card, callBack));

    public static void AddCardComboMove(Card card, float delay, Action? callBack) => Forward(callBack, m => m.AddCardComboMove(card, delay, callBack));

    public static void CardRemoveAni(Card card, Action? callBack) => Forward(callBack, m => m.CardRemoveAni(card, callBack));

    public static void CardRemoveAni(Card card, Card other, CardAniFrom from, Action? moveEnd, Action? allEnd)
    {
        if (Manager is { } m)
        {
            m.CardRemoveAni(card, other, from, moveEnd, allEnd);
        }
        else
        {
            moveEnd?.Invoke();
            allEnd?.Invoke();
        }
    }

    /// <summary>A king removed alone into the lock slot at <paramref name="slotPos"/> (tableau coordinates).</summary>
    public static void CardToLockRemoveAni(Card card, System.Numerics.Vector2 slotPos, Action? moveEnd, Action? end)
    {
        if (Manager is { } m)
        {
            m.CardToLockRemoveAni(card, slotPos, moveEnd, end);
        }
        else
        {
            moveEnd?.Invoke();
            end?.Invoke();
        }
    }

    /// <summary>A pair removed where one or both cards open lock slots; a null slot means that card has none.</summary>
    public static void CardToLockRemoveAni(Card card, Card other, CardAniFrom from, System.Numerics.Vector2? slot0,
        System.Numerics.Vector2? slot1, Action? moveEnd0, Action? moveEnd1, Action? allEnd)
    {
        if (Manager is { } m)
        {
            m.CardToLockRemoveAni(card, other, from, slot0, slot1, moveEnd0, moveEnd1, allEnd);
        }
        else
        {
            moveEnd0?.Invoke();
            moveEnd1?.Invoke();
            allEnd?.Invoke();
        }
    }

    public static void MoveToBack(Card card, CardAniFrom from, Action? callBack) => Forward(callBack, m => m.MoveToBack(card, from, callBack));

    public static void MoeToBack(Card card, Card other, CardAniFrom from0, CardAniFrom from1, Action? callBack) =>
        Forward(callBack, m => m.MoeToBack(card, other, from0, from1, callBack));

    public static void MoveToBackForAddN(Card card, Card addN, Action? callBack) => Forward(callBack, m => m.MoveToBackForAddN(card, addN, callBack));

    public static void MoveToCombo(Card card, Action? callBack) => Forward(callBack, m => m.MoveToCombo(card, callBack));

    public static void GameHeapAni(GameHeap gh, Action? callback) => Forward(callback, m => m.GameHeapAni(gh, callback));

    public static void GameHeapAniQuick(GameHeap gh, Action? callback) => Forward(callback, m => m.GameHeapAniQuick(gh, callback));

    private static void Forward(Action? callBack, Action<CardAniManager> start)
    {
        if (Manager is { } m)
        {
            start(m);
        }
        else
        {
            callBack?.Invoke();
        }
    }
}
