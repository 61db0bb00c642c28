using Tavrel.InPlay.Actions;
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>
/// Taking back one move: each entry takes back the top action of the undo stack; a consequence re-enters the state
/// for the next one, and the move itself returns to play, so one press undoes the whole move.
/// </summary>
public sealed class GameUndoState(GameController game) : GamePlayStateBase(game, GamePlayState.Undo)
{
    private Action? _again;
    private Action? _done;

    protected override void _OnEnter()
    {
        // The player has found undo: the undo tip is not offered any more.
        Game.Services.UndoTipFound();
        if (Game.GetLastAction() is not { } action)
        {
            ToPlayState(false);
            return;
        }

        _again ??= () => Game.ChangeState(GamePlayState.Undo);
        _done ??= () => ToPlayState(false);
        action.Undo(Game, action.Type == ActionType.Continuous ? _again : _done);
    }
}
