namespace Tavrel.InPlay.Actions;

/// <summary>The cards an add-N card added to the draw pile when it was used up.</summary>
public sealed class AddNAddCardAction(Card[] cards) : IAction
{
    public Card[] cards { get; } = cards;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
