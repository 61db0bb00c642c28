using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The 5-combo reward: as many cards as the multiple go into the draw pile.</summary>
public sealed class GameComboAddCardState(GameController game) : GameComboState(game, GamePlayState.ComboAddCard)
{
    protected override void _OnEnter()
    {
        base._OnEnter();
        AddRewardCards(Game.Moves.RewardMultiple, false);
    }
}
