namespace Tavrel.InPlay.Actions;

/// <summary>The shared record of a removal: its points and the draw count before it.</summary>
public abstract class EliminateAction(int score, int flipCount) : IAction
{
    public int Score { get; } = score;

    public int FlipCount { get; } = flipCount;

    public ActionType Type => ActionType.Once;

    /// <summary>
    /// Takes back the removal's points and its step of the combo; the coins paid for the removal stay with the
    /// player. Subclasses call this first and then bring their cards back.
    /// </summary>
    public virtual void Undo(GameController game, Action? callback)
    {
        game.Moves.TakeBackRemoval(Score, FlipCount);
        game.ComboBarView.CompletePointsShowLast(false);
    }
}
