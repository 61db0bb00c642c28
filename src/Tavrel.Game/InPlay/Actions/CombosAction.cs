namespace Tavrel.InPlay.Actions;

/// <summary>A completed combo: the suits it was made of.</summary>
public sealed class CombosAction(List<int> combos) : IAction
{
    public List<int> combos { get; } = combos;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
