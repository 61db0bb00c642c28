using Tavrel.InPlay.State.Base;
using Tavrel.LevelData;

namespace Tavrel.InPlay.State;

/// <summary>A bought wild card goes onto the right draw stack, playable at once, and flies in from the wild button.</summary>
public sealed class GameAddWildToStandByHeap(GameController game) : GamePlayStateBase(game, GamePlayState.AddWild)
{
    protected override void _OnEnter()
    {
        var sh = Game.StandbyHeap;
        var card = Game.CardCreator.GetCard();
        card.Set(CardType.Wild, -1, 0, 0);
        var below = sh.RTop;
        sh.PushR(card);
        card.UpdateStyle();
        CardAni.AddWildMove(card, () =>
        {
            below?.RecycleCardContainer();
            ToPlayState(false);
        });
    }
}
