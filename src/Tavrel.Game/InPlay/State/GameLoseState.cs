using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The level is lost to an exploded bomb; the game stays here until the result panel unloads it.</summary>
public sealed class GameLoseState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Lose)
{
}
