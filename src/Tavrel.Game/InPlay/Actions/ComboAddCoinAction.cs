namespace Tavrel.InPlay.Actions;

/// <summary>The coins a 4-combo paid.</summary>
public sealed class ComboAddCoinAction(int coins) : IAction
{
    public int coins { get; } = coins;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
