namespace Tavrel.InPlay.Actions;

/// <summary>A combo broken by a draw: the suits and the count before the break.</summary>
public sealed class ResetCombosAction(List<int> combos, int combosCount) : IAction
{
    public List<int> combos { get; } = combos;

    public int combosCount { get; } = combosCount;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
