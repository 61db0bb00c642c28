namespace Tavrel.InPlay.Actions;

/// <summary>A draw from the draw pile; <see cref="isLoop"/> when it was a recycle.</summary>
public sealed class FilpAction(bool isLoop) : IAction
{
    public bool isLoop { get; } = isLoop;

    public ActionType Type => ActionType.Once;

    public void Undo(Action? callback) => callback?.Invoke();
}
