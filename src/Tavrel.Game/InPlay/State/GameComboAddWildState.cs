using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The 6-combo reward: as many wild cards as the multiple go into the draw pile.</summary>
public sealed class GameComboAddWildState(GameController game) : GameComboState(game, GamePlayState.ComboAddWild)
{
    protected override void _OnEnter()
    {
        base._OnEnter();
        AddRewardCards(Game.Moves.RewardMultiple, true);
    }
}
