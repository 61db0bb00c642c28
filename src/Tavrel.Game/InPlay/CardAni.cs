using Tavrel.Engine.Scene;
using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay;

/// <summary>
/// The rules' entry to card movements: one operation per kind of movement, each ending in its callback. It forwards
/// to the <see cref="CardAniManager"/> of the game screen the card (or tableau) belongs to, found through its host;
/// without one, a movement calls back at once so the rules go on.
/// </summary>
public static class CardAni
{
    /// <summary>The card animations of the game on the host <paramref name="node"/> is under, or null when there are none.</summary>
    public static CardAniManager? Of(Node node) => Main.GameContext.Of(node)?.Cards;

    /// <summary>The card animations of the game screen <paramref name="game"/> plays on.</summary>
    public static CardAniManager? Of(GameController game) => game.Context?.Cards;

    // A card's factory lays out its pictures on the game screen's tableau layer, so it reaches the screen's host even
    // while the card has no picture.
    private static CardAniManager? Of(Card card) => Of(card.CardCreator.PlayLayer);

    public static void FlipAni(Card card, Action? callback)
    {
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
        {
            m.FadeAni(card, callback);
        }
        else
        {
            callback?.Invoke(card);
        }
    }

    public static void MoveToRightStandbyHeapPos(Card card, Action? callBack) => Forward(Of(card), callBack, m => m.MoveToRightStandbyHeapPos(card, callBack));

    public static void MoveToLeftStandbyHeapPos(Card card, Action? callBack) => Forward(Of(card), callBack, m => m.MoveToLeftStandbyHeapPos(card, callBack));

    public static void SetRightStandbyHeapPos(Card card) => Of(card)?.SetRightStandbyHeapPos(card);

    public static void SetLeftStandbyHeapPos(Card card) => Of(card)?.SetLeftStandbyHeapPos(card);

    public static void FlipMoveToLeftStandbyHeapPos(Card card, bool isDelay, Action? start, Action? end)
    {
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
        {
            m.MoveUpFadeAni(card, moveEnd, end);
        }
        else
        {
            moveEnd?.Invoke();
            end?.Invoke();
        }
    }

    public static void AddCardBtnMove(Card card, float delayP, Action? callBack) => Forward(Of(card), callBack, m => m.AddCardBtnMove(card, delayP, callBack));

    public static void AddNCardAni(Card card, List<Card> addCards, Action<int>? callBack)
    {
        if (Of(card) is { } m)
        {
            m.AddNCardAni(card, addCards, callBack);
            return;
        }

        for (var i = 0; i < addCards.Count; i++)
        {
            callBack?.Invoke(i);
        }
    }

    public static void AddWildMove(Card card, Action? callBack) => Forward(Of(card), callBack, m => m.AddWildMove(card, callBack));

    public static void AddCardComboMove(Card card, float delay, Action? callBack) => Forward(Of(card), callBack, m => m.AddCardComboMove(card, delay, callBack));

    public static void CardRemoveAni(Card card, Action? callBack) => Forward(Of(card), callBack, m => m.CardRemoveAni(card, callBack));

    public static void CardRemoveAni(Card card, Card other, CardAniFrom from, Action? moveEnd, Action? allEnd)
    {
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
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
        if (Of(card) is { } m)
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

    public static void MoveToBack(Card card, CardAniFrom from, Action? callBack) => Forward(Of(card), callBack, m => m.MoveToBack(card, from, callBack));

    public static void MoeToBack(Card card, Card other, CardAniFrom from0, CardAniFrom from1, Action? callBack) =>
        Forward(Of(card), callBack, m => m.MoeToBack(card, other, from0, from1, callBack));

    public static void MoveToBackForAddN(Card card, Card addN, Action? callBack) => Forward(Of(card), callBack, m => m.MoveToBackForAddN(card, addN, callBack));

    public static void MoveToCombo(Card card, Action? callBack) => Forward(Of(card), callBack, m => m.MoveToCombo(card, callBack));

    public static void GameHeapAni(GameHeap gh, Action? callback) => Forward(Of(gh.Layer), callback, m => m.GameHeapAni(gh, callback));

    public static void GameHeapAniQuick(GameHeap gh, Action? callback) => Forward(Of(gh.Layer), callback, m => m.GameHeapAniQuick(gh, callback));

    private static void Forward(CardAniManager? manager, Action? callBack, Action<CardAniManager> start)
    {
        if (manager is { } m)
        {
            start(m);
        }
        else
        {
            callBack?.Invoke();
        }
    }
}
