namespace Tavrel.InPlay.Actions;

/// <summary>The cards a 5- or 6-combo reward added to the draw pile.</summary>
public sealed class ComboAddCardAction(Card[] cards) : IAction
{
    public Card[] cards { get; } = cards;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
