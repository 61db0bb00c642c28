namespace Tavrel.InPlay.Actions;

/// <summary>The shared record of a removal: its points and the draw count before it.</summary>
public abstract class EliminateAction(int score, int filpCount) : IAction
{
    public int score { get; } = score;

    public int filpCount { get; } = filpCount;

    public ActionType Type => ActionType.Once;

    public virtual void Undo(Action? callback) => callback?.Invoke();
}
