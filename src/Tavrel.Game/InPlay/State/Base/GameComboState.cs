namespace Tavrel.InPlay.State.Base;

/// <summary>
/// The base of the combo reward states: entering animates the combo bar to its new target and records the completed
/// row (<see cref="MoveRules.CompletedRow"/>); leaving clears it.
/// </summary>
public abstract class GameComboState(GameController game, GamePlayState state) : GamePlayStateBase(game, state)
{
    protected override void _OnEnter()
    {
        var bar = Game.ComboBarView;
        bar.BarAni(true);
        bar.PointsShowAni(true);
        bar.CompletePointsShowAll();
        Game.Moves.RecordRow();
    }

    protected override void _OnExit() => Game.Moves.ClearRow();

    /// <summary>The card rewards: <paramref name="count"/> cards, or wild cards, fly into the draw pile.</summary>
    protected void AddRewardCards(int count, bool isWild)
    {
        var adding = Game.AddCardComboState;
        adding.AddCount = count;
        adding.IsWild = isWild;
        Game.ChangeState(GamePlayState.AddCardCombo);
    }
}
