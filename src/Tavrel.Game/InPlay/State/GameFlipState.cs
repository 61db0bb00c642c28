/*
 * Entering the state takes one draw from the move rules and then plays out its result. A drawn
 * card moves to the right stack while the new left top turns up; a recycle sends the left stack's
 * cards back one after another. Either path ends in ToPlayState, the recycle once its last card's
 * flight has called back.
 */
using Tavrel.Audio;
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>A draw from the draw pile, or a recycle when the left stack is empty; a draw always breaks the combo.</summary>
public sealed class GameFlipState(GameController game) : GamePlayStateBase(game, GamePlayState.Flip)
{
    protected override void _OnEnter()
    {
        var draw = Game.Moves.Draw();
        if (!draw.IsRecycle)
        {
            AudioUtility.Play("TurnOverCard.mp3");
        }

        Game.ComboBarView.CompletePointsShowAll();
        if (!draw.IsRecycle)
        {
            Draw(draw.Drawn!);
        }
        else
        {
            Recycle();
        }
    }

    private void Draw(Card drawn)
    {
        var sh = Game.StandbyHeap;
        if (sh.LTop is { } top)
        {
            if (sh.LCount >= 2)
            {
                CardAni.SetLeftStandbyHeapPos(sh.L(sh.LCount - 2)!);
            }

            top.UpdateStyle();
            top.RectTransform.SetAsLastSibling();
            CardAni.FlipAni(top, null);
            Game.TellDrawn(top);
        }

        // The card just under the right top gives its picture back through the flight's callback,
        // so it stays visible until then.
        var below = sh.RCount >= 2 ? sh.R(sh.RCount - 2) : null;
        CardAni.MoveToRightStandbyHeapPos(drawn, below == null ? null : below.RecycleCardContainer);
        Game.HintSH2GH();
        ToPlayState(false);
    }

    private void Recycle()
    {
        var sh = Game.StandbyHeap;
        Game.HintSH2GH();
        var count = sh.LCount;
        // With no cards no flight would call back, so play has to resume here.
        if (count == 0)
        {
            ToPlayState(false);
            return;
        }

        var interval = CardAni.Of(Game)?.Interval ?? 0.05f;
        for (var i = 0; i < count; i++)
        {
            var card = sh.L(i)!;
            var below = i > 0 ? sh.L(i - 1) : null;
            var last = i == count - 1;
            // At an interval of 0.05, three cards set off after 0, 0.05 and 0.1 seconds, bottom
            // card first.
            var delay = interval * i;
            Game.Context?.Delays.Schedule(delay, () => CardAni.FlipMoveToLeftStandbyHeapPos(card, false, null, () =>
            {
                below?.RecycleCardContainer();
                // A flight that ends after the game has left Flip must not force it back to play.
                if (last && Game.IsState(GamePlayState.Flip))
                {
                    ToPlayState(false);
                }
            }));
        }
    }
}
