using Tavrel.Common;
using Tavrel.Common.StateMachines;

namespace Tavrel.InPlay.State.Base;

/// <summary>The base of the game's states: the controller, and the one common exit of a step of play.</summary>
public abstract class GamePlayStateBase : StateBase
{
    protected readonly GameController Game;

    private System.Action? _toWin;

    protected GamePlayStateBase(GameController game, GamePlayState state)
    {
        this.Game = game;
        _id = (uint)state;
    }

    /// <summary>
    /// Returns to play: a lost game after an explosion, queued add-card work, a ladder move, play itself, or the win
    /// once the tableau is empty (after the flights of <paramref name="delay"/> when cards are still moving).
    /// </summary>
    public void ToPlayState(bool delay)
    {
        if (Game.Boom != null)
        {
            Game.ChangeState(GamePlayState.Lose);
            return;
        }

        if (Game.GameHeap.Count > 0)
        {
            if (Game.AddNState.BacklogTasks.Count > 0)
            {
                Game.ChangeState(GamePlayState.AddN);
                return;
            }

            if (Game.LadderMove)
            {
                Game.ChangeState(GamePlayState.Ladder);
            }
            else
            {
                Game.ChangeState(GamePlayState.Player);
            }

            return;
        }

        // The game is won now, whatever the flights still to land: the result is stored at once.
        Game.StoreWin();
        if (delay)
        {
            _toWin ??= () => Game.ChangeState(GamePlayState.Win);
            Game.Context?.Delays.Schedule(CardAni.Of(Game)?.MoveTime ?? 0.3f, _toWin);
            return;
        }

        Game.ChangeState(GamePlayState.Win);
    }
}
