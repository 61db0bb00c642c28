using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The level is won; the game stays here until the result panel unloads it.</summary>
public sealed class GameWinState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Win)
{
}
