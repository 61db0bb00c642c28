using Tavrel.Common;
using Tavrel.Common.FMS;

namespace Tavrel.InPlay.State.Base;

/// <summary>The base of the game's states: the controller, and the one common exit of a step of play.</summary>
public abstract class GamePlayStateBase : StateBase
{
    protected readonly GameCtroller game;

    private System.Action? _toWin;

    protected GamePlayStateBase(GameCtroller game, GamePlayState state)
    {
        this.game = game;
        id = (uint)state;
    }

    /// <summary>
    /// Returns to play: a lost game after an explosion, queued add-card work, a ladder move, play itself, or the win
    /// once the tableau is empty (after the flights of <paramref name="delay"/> when cards are still moving).
    /// </summary>
    public void ToPlayState(bool delay)
    {
        if (game.Boom != null)
        {
            game.ChangeState(GamePlayState.Lose);
            return;
        }

        if (game.GH.Count > 0)
        {
            if (game.AddNState.backlogTasks.Count > 0)
            {
                game.ChangeState(GamePlayState.AddN);
                return;
            }

            if (game.LadderMove)
            {
                game.ChangeState(GamePlayState.Ladder);
            }
            else
            {
                game.ChangeState(GamePlayState.Player);
            }

            return;
        }

        // The game is won now, whatever the flights still to land: the result is stored at once.
        game.StoreWin();
        if (delay)
        {
            _toWin ??= () => game.ChangeState(GamePlayState.Win);
            DelayManager.DelayCallBack(CardAni.Manager?.moveTime ?? 0.3f, _toWin);
            return;
        }

        game.ChangeState(GamePlayState.Win);
    }
}
