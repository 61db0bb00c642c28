using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The player's turn: the only state that accepts presses; the hints advance each frame.</summary>
public sealed class GamePlayerState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Player)
{
    protected override void _OnEnter()
    {
        game.CanPlay = true;
        game.UpdateHints();
    }

    protected override void _OnUpdate() => game.ShowHints();

    protected override void _OnExit()
    {
        game.CanPlay = false;
        game.HideArrow();
    }
}
