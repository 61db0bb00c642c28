namespace Tavrel.InPlay.Actions;

/// <summary>The removal of a king: where it was taken from.</summary>
public sealed class OneEliminateAction(int score, int flipCount, EliminateFrom from) : EliminateAction(score, flipCount)
{
    public EliminateFrom From { get; } = from;

    /// <summary>Brings the king back from the eliminated pile to where it was and flies it home.</summary>
    public override void Undo(GameController game, Action? callback)
    {
        base.Undo(game, callback);
        if (game.CompleteHeap.Pop() is not { } card)
        {
            callback?.Invoke();
            return;
        }

        CardPutBack.Put(game, card, From);
        if (From == EliminateFrom.GameHeap)
        {
            CardPutBack.TableauCheck(game, card);
        }

        var fromRight = From == EliminateFrom.StandbyHeapR;
        CardAni.MoveToBack(card, CardPutBack.AniFrom(From), () =>
        {
            if (fromRight)
            {
                CardPutBack.RecycleBelowRightTop(game);
            }

            callback?.Invoke();
        });
        game.ActionChange(false, card);
    }
}
