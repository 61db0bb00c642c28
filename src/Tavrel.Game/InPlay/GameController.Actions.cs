/*
 * Keeps the moves that can be undone on a stack, last one first, and switches the undo button as
 * that stack fills and empties. GetLastAction only pops an action; reverting it is left to the
 * caller. ActionChange does not touch the stack: it passes a move's direction on to the open
 * tableau cards.
 */
using Tavrel.InPlay.Actions;

namespace Tavrel.InPlay;

/// <summary>The undo stack and the per-move change told to the open cards.</summary>
public sealed partial class GameController
{
    private Card? _leaveOut0;
    private Card? _leaveOut1;
    private bool _forward;
    private Action<Card>? _actionChange;

    public void AddAction(IAction action)
    {
        // Only a push onto an empty stack sets the button, so ShowUndo is not read again here
        // until the stack has emptied.
        if (actions.Count == 0)
        {
            display.ShowUndoButton(ShowUndo);
        }

        actions.Push(action);
    }

    public IAction? GetLastAction()
    {
        if (actions.Count == 0)
        {
            return null;
        }

        var action = actions.Pop();
        if (actions.Count == 0)
        {
            display.ShowUndoButton(false);
        }

        return action;
    }

    public void ClearAction()
    {
        completeHeap.ClearNotShow();
        actions.Clear();
        display.ShowUndoButton(false);
    }

    public void ActionChange(bool isForward) => ActionChange(isForward, null, null);

    public void ActionChange(bool isForward, Card? card) => ActionChange(isForward, card, null);

    /// <summary>Tells every open, reachable tableau card but the moved ones that a move was made or undone.</summary>
    public void ActionChange(bool isForward, Card? card0, Card? card1)
    {
        _leaveOut0 = card0;
        _leaveOut1 = card1;
        _forward = isForward;
        // Created once and reused, so it reads the fields rather than capturing the arguments;
        // they must be set before the walk. A null field leaves no card out.
        _actionChange ??= c =>
        {
            if (c != _leaveOut0 && c != _leaveOut1)
            {
                c.ActionChange(_forward);
            }
        };
        gameHeap.ForeachAC(_actionChange);
        // Drops the references so the controller does not keep the moved cards alive.
        _leaveOut0 = null;
        _leaveOut1 = null;
    }
}
