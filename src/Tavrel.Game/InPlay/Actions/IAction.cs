namespace Tavrel.InPlay.Actions;

/// <summary>One undoable step on the game controller's undo stack.</summary>
public interface IAction
{
    ActionType Type { get; }

    /// <summary>Takes the step back and calls <paramref name="callback"/> when the pictures have finished moving.</summary>
    void Undo(GameController game, Action? callback);
}
