using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The player's turn: the only state that accepts presses; the hints advance each frame.</summary>
public sealed class GamePlayerState(GameController game) : GamePlayStateBase(game, GamePlayState.Player)
{
    protected override void _OnEnter()
    {
        Game.CanPlay = true;
        Game.UpdateHints();
    }

    protected override void _OnUpdate() => Game.ShowHints();

    protected override void _OnExit()
    {
        Game.CanPlay = false;
        Game.HideArrow();
    }
}
