namespace Tavrel.InPlay.Actions;

/// <summary>A completed combo: the suits it was made of.</summary>
public sealed class CombosAction(List<int> combos) : IAction
{
    public List<int> Combos { get; } = combos;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Shows the completed combo again with the targets it had before it paid out.</summary>
    public void Undo(GameController game, Action? callback)
    {
        game.Moves.RestoreRow(Combos);
        var bar = game.ComboBarView;
        bar.BarAni(true);
        bar.PointsShowAni(false);
        bar.CompletePointsShowAll();
        bar.UpdateAwardPosNow();

        callback?.Invoke();
    }
}
