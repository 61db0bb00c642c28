namespace Tavrel.InPlay.State.Base;

/// <summary>
/// The base of the combo reward states: entering animates the combo bar to its new target and records the completed
/// row (<see cref="MoveRules.CompletedRow"/>); leaving clears it.
/// </summary>
public abstract class GameComboState(GameCtroller game, GamePlayState state) : GamePlayStateBase(game, state)
{
    protected override void _OnEnter()
    {
        var bar = game.ComboBarView;
        bar.BarAni(true);
        bar.PointsShowAni(true);
        bar.CompletePointsShowAll();
        game.Moves.RecordRow();
    }

    protected override void _OnExit() => game.Moves.ClearRow();
}
