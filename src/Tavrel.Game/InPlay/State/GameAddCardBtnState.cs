/*
 * Makes the cards through the base class on entry, flies them in, and returns to play when the
 * last one lands.
 */
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The out-of-moves offer's cards fly from the button into the left draw stack one after another.</summary>
public sealed class GameAddCardBtnState(GameController game) : GameAddCardToStandbyHeap(game, GamePlayState.AddCardBtn)
{
    protected override void _OnEnter()
    {
        base._OnEnter();
        var run = _cards;
        var lNull = LNull;
        var n = run.Length;
        if (n == 0)
        {
            // Without cards no landing callback would run to leave this state.
            ToPlayState(false);
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var index = i;
            // The float cast keeps the fractions: five cards get 0, 0.2, 0.4, 0.6 and 0.8, where
            // integer division would give 0 for all.
            CardAni.AddCardBtnMove(run[i], i / (float)n, () =>
            {
                if (index > 0)
                {
                    run[index - 1].RecycleCardContainer();
                }

                if (index == n - 1)
                {
                    Arrived(lNull);
                }
            });
        }
    }

    private void Arrived(bool lNull)
    {
        Game.StandbyHeap.ChangeBtnState(false);
        // Play resumes only after the new top of a previously empty stack has had time to flip.
        if (lNull && Game.StandbyHeap.LTop is { } top)
        {
            CardAni.FlipAni(top, null);
            Game.Context?.Delays.Schedule(CardAni.Of(Game)?.FlipTime ?? 0.3f, () => ToPlayState(false));
            return;
        }

        ToPlayState(false);
    }
}
