using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>No game runs: entering resets the game to empty.</summary>
public sealed class GameNotPlayState(GameController game) : GamePlayStateBase(game, GamePlayState.NotPlay)
{
    protected override void _OnEnter() => Game.ResetGame();
}
