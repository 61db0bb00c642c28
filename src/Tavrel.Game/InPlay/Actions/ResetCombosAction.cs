namespace Tavrel.InPlay.Actions;

/// <summary>A combo broken by a draw: the suits and the count before the break.</summary>
public sealed class ResetCombosAction(List<int> combos, int combosCount) : IAction
{
    public List<int> Combos { get; } = combos;

    public int CombosCount { get; } = combosCount;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Mends the combo: its suits and its count as they were before the draw.</summary>
    public void Undo(GameController game, Action? callback)
    {
        game.Moves.MendCombo(Combos, CombosCount);
        game.ComboBarView.CompletePointsShowAll();

        callback?.Invoke();
    }
}
