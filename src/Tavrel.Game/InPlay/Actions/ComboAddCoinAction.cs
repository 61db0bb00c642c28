namespace Tavrel.InPlay.Actions;

/// <summary>The coins a 4-combo paid.</summary>
public sealed class ComboAddCoinAction(int coins) : IAction
{
    public int Coins { get; } = coins;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Takes the combo's coins back from the wallet and from the level's collected coins.</summary>
    public void Undo(GameController game, Action? callback)
    {
        game.Moves.TakeBackComboCoins(Coins);

        callback?.Invoke();
    }
}
