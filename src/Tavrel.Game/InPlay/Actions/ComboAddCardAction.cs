namespace Tavrel.InPlay.Actions;

/// <summary>The cards a 5- or 6-combo reward added to the draw pile.</summary>
public sealed class ComboAddCardAction(Card[] cards) : IAction
{
    public Card[] Cards { get; } = cards;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Takes the reward cards out of the left stack; each flies back to the combo bar and returns to the pool.</summary>
    public void Undo(GameController game, Action? callback)
    {
        var sh = game.StandbyHeap;
        foreach (var card in Cards)
        {
            sh.RemoveL(card);
            CardAni.MoveToCombo(card, card.Reset);
        }

        if (sh.LTop is { IsShow: true } top)
        {
            top.RectTransform.SetAsLastSibling();
        }

        callback?.Invoke();
    }
}
