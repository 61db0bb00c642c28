using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The player gave up; the game stays here until the result panel unloads it.</summary>
public sealed class GameUserLoseState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.UserLose)
{
}
