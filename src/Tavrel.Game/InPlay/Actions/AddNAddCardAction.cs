using Tavrel.LevelData;

namespace Tavrel.InPlay.Actions;

/// <summary>The cards an add-N card added to the draw pile when it was used up.</summary>
public sealed class AddNAddCardAction(Card[] cards) : IAction
{
    public Card[] Cards { get; } = cards;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Puts the add-N card back on the tableau with its N, and its cards fly back into it and return to the pool.</summary>
    public void Undo(GameController game, Action? callback)
    {
        if (game.CompleteHeap.Pop() is not { } addN)
        {
            callback?.Invoke();
            return;
        }

        var sh = game.StandbyHeap;
        foreach (var id in game.GameHeap.Add(addN))
        {
            CardAni.FlipAni(game.GameHeap[id], null);
        }

        foreach (var card in Cards)
        {
            sh.RemoveL(card);
            CardAni.MoveToBackForAddN(card, addN, card.Reset);
        }

        if (sh.LTop is { IsShow: true } top)
        {
            top.RectTransform.SetAsLastSibling();
        }

        if (addN.Type == CardType.RandomAddN)
        {
            addN.IsFaceUp = false;
        }

        // The suit field keeps the card's N while its rank counts the cards still to add.
        addN.Set(addN.Suit);
        addN.UpdateStyle();
        CardAni.MoveToBack(addN, CardAniFrom.GameHeap, null);
        CardPutBack.TableauCheck(game, addN);
        callback?.Invoke();
    }
}
