using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>Taking back moves: entered by the undo button; the stack's actions play themselves back before play resumes.</summary>
public sealed class GameUndoState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Undo)
{
    protected override void _OnEnter() => ToPlayState(false);
}
