using Tavrel.Audio;
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The 4-combo reward: coins by the multiple and the entry cost fly to the coin bar; play goes on without waiting for the flights.</summary>
public sealed class GameComboAddCoinState(GameController game) : GameComboState(game, GamePlayState.ComboAddCoin)
{
    protected override void _OnEnter()
    {
        base._OnEnter();
        AudioUtility.Play("CoinComboReward.mp3");
        var coins = Game.Moves.PayComboCoins();
        var bar = Game.ComboBarView;
        var services = Game.Services;
        bar.AwardScaleMoveAni(() =>
        {
            // The coins leave the reward while it is still in its place, and count up in the wallet once they are in.
            services.PlayCombCoin(() => services.AddCoinsAni(coins, 0.5f, 20));
            bar.UpdateAwardPosNext();
            bar.AwardPosMoveAni();
        });
        ToPlayState(false);
    }
}
