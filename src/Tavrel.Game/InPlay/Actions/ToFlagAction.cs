namespace Tavrel.InPlay.Actions;

/// <summary>The ladder reached its last board and raised its flag.</summary>
public sealed class ToFlagAction : IAction
{
    public ActionType Type => ActionType.Continuous;

    /// <summary>Lowers the ladder flag again.</summary>
    public void Undo(Action? callback)
    {
        CardPutBack.Game(nameof(ToFlagAction))?.Display.LadderToFlag(false);
        callback?.Invoke();
    }
}
