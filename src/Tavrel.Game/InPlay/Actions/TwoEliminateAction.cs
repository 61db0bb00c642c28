namespace Tavrel.InPlay.Actions;

/// <summary>The removal of a pair: where each of its two cards was taken from.</summary>
public sealed class TwoEliminateAction(int score, int flipCount, EliminateFrom from0, EliminateFrom from1)
    : EliminateAction(score, flipCount)
{
    public EliminateFrom From0 { get; } = from0;

    public EliminateFrom From1 { get; } = from1;

    /// <summary>Brings both cards back from the eliminated pile, the first card first, and flies them home together.</summary>
    public override void Undo(GameController game, Action? callback)
    {
        base.Undo(game, callback);
        var card1 = game.CompleteHeap.Pop();
        var card0 = game.CompleteHeap.Pop();
        if (card0 == null || card1 == null)
        {
            Engine.Logging.Log.Error("[TwoEliminateAction]<Undo> the eliminated pile lacks the pair");
            callback?.Invoke();
            return;
        }

        CardPutBack.Put(game, card0, From0);
        CardPutBack.Put(game, card1, From1);
        if (From0 == EliminateFrom.GameHeap)
        {
            CardPutBack.TableauCheck(game, card0);
        }
        else if (From1 == EliminateFrom.GameHeap)
        {
            CardPutBack.TableauCheck(game, card1);
        }

        var fromRight = From0 == EliminateFrom.StandbyHeapR || From1 == EliminateFrom.StandbyHeapR;
        CardAni.MoeToBack(card0, card1, CardPutBack.AniFrom(From0), CardPutBack.AniFrom(From1), () =>
        {
            if (fromRight)
            {
                CardPutBack.RecycleBelowRightTop(game);
            }

            callback?.Invoke();
        });
        game.ActionChange(false, card0, card1);
    }
}
