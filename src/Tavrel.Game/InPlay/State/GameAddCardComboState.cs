/*
 * Inserts the reward cards into the left stack on entry, before anything is shown, then waits for
 * the combo bar's award animation. FlyIn moves the award display on and starts one staggered
 * flight per card. The last landing returns to play.
 */
using Tavrel.Audio;
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The cards of a 5- or 6-combo reward fly from the combo bar into the left draw stack.</summary>
public sealed class GameAddCardComboState(GameController game) : GameAddCardToStandbyHeap(game, GamePlayState.AddCardCombo)
{
    protected override void _OnEnter()
    {
        base._OnEnter();
        AudioUtility.Play("ComboCardReward.mp3");
        Game.Moves.RecordComboCards(_cards);
        var run = _cards;
        var lNull = LNull;
        Game.ComboBarView.AwardScaleMoveAni(() => FlyIn(run, lNull));
    }

    protected override void _OnExit()
    {
        // The base exit clears IsWild, so wild cards do not carry over to the next reward.
        base._OnExit();
        if (CardAni.Of(Game) is { } m)
        {
            m.AddNSpeedUp = false;
        }
    }

    private void FlyIn(Card[] run, bool lNull)
    {
        var sh = Game.StandbyHeap;
        sh.ChangeBtnState(false);
        Game.ComboBarView.UpdateAwardPosNext();
        Game.ComboBarView.AwardPosMoveAni();
        var interval2 = CardAni.Of(Game)?.Interval2 ?? 0.3f;
        // Counts landings instead of testing for the last index, so the end does not depend on the
        // order in which flights finish.
        var left = run.Length;
        if (left == 0)
        {
            ToPlayState(false);
            return;
        }

        for (var d = 0; d < run.Length; d++)
        {
            var index = d;
            CardAni.AddCardComboMove(run[d], interval2 * d, () =>
            {
                left--;
                // Landing in a stack that was empty, card 2 releases card 0, card 3 releases card
                // 1, and so on, leaving the last two with their containers.
                if (lNull && index > 1)
                {
                    run[index - 2].RecycleCardContainer();
                }
                else if (!lNull && run[index] != sh.LTop && (sh.LCount < 2 || run[index] != sh.L(sh.LCount - 2)))
                {
                    run[index].RecycleCardContainer();
                }

                if (left == 0)
                {
                    sh.ChangeBtnState(false);
                    if (lNull && sh.LTop is { } top)
                    {
                        CardAni.FlipAni(top, null);
                    }

                    // If the game has already moved to another state, a late landing must not
                    // change it again.
                    if (Game.IsState(GamePlayState.AddCardCombo))
                    {
                        ToPlayState(false);
                    }
                }
            });
        }
    }
}
