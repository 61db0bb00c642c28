using Tavrel.InPlay.UI;

namespace Tavrel.InPlay.Actions;

/// <summary>The ladder reaching its last board, where the flag went up; taking it back lowers the flag.</summary>
public sealed class ToFlagAction(IGameDisplay display) : IAction
{
    public ActionType Type => ActionType.Continuous;

    public void Undo(GameController game, Action? callback)
    {
        display.LadderToFlag(false);
        callback?.Invoke();
    }
}
