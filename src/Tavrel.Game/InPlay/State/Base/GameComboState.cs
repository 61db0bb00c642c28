using Tavrel.InPlay.Actions;

namespace Tavrel.InPlay.State.Base;

/// <summary>
/// The base of the combo reward states: entering animates the combo bar to its new target and records the combo;
/// leaving clears the suits of the combo just completed.
/// </summary>
public abstract class GameComboState(GameCtroller game, GamePlayState state) : GamePlayStateBase(game, state)
{
    /// <summary>The suits of the combo just completed, as the combo bar handed them out.</summary>
    public static List<int> tempCombo { get; } = [];

    /// <summary>
    /// The reward multiple of <see cref="tempCombo"/>: 1 when two neighbouring suits differ in colour, 2 when they
    /// share colours but two neighbours differ, 3 when every suit is the same.
    /// </summary>
    public static int GetAwardMultiple() => GetAwardMultiple(tempCombo);

    public static int GetAwardMultiple(IReadOnlyList<int> suits) => Rules.ComboRules.RewardMultiple(suits);

    protected override void _OnEnter()
    {
        var bar = game.ComboBar;
        bar.BarAni(true);
        bar.PointsShowAni(true);
        bar.CompletePointsShowAll();
        game.AddAction(new CombosAction([.. tempCombo]));
    }

    protected override void _OnExit() => tempCombo.Clear();
}
