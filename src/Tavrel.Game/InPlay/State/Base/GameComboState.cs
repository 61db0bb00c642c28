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

    /// <summary>The card rewards: <paramref name="count"/> cards, or wild cards, fly into the draw pile.</summary>
    protected void AddRewardCards(int count, bool isWild)
    {
        var adding = game.AddCardComboState;
        adding.AddCount = count;
        adding.IsWild = isWild;
        game.ChangeState(GamePlayState.AddCardCombo);
    }
}
