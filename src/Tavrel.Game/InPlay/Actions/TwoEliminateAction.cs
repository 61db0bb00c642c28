namespace Tavrel.InPlay.Actions;

/// <summary>The removal of a pair: where each of its two cards was taken from.</summary>
public sealed class TwoEliminateAction(int score, int filpCount, EliminateFrom from0, EliminateFrom from1)
    : EliminateAction(score, filpCount)
{
    public EliminateFrom from0 { get; } = from0;

    public EliminateFrom from1 { get; } = from1;

    /// <summary>Brings both cards back from the eliminated pile, the first card first, and flies them home together.</summary>
    public override void Undo(Action? callback)
    {
        base.Undo(callback);
        if (CardPutBack.Game(nameof(TwoEliminateAction)) is not { } game)
        {
            callback?.Invoke();
            return;
        }

        var card1 = game.CH.Pop();
        var card0 = game.CH.Pop();
        if (card0 == null || card1 == null)
        {
            Engine.Logging.Log.Error("[TwoEliminateAction]<Undo> the eliminated pile lacks the pair");
            callback?.Invoke();
            return;
        }

        CardPutBack.Put(game, card0, from0);
        CardPutBack.Put(game, card1, from1);
        if (from0 == EliminateFrom.GameHeap)
        {
            CardPutBack.TableauCheck(game, card0);
        }
        else if (from1 == EliminateFrom.GameHeap)
        {
            CardPutBack.TableauCheck(game, card1);
        }

        var fromRight = from0 == EliminateFrom.StandbyHeapR || from1 == EliminateFrom.StandbyHeapR;
        CardAni.MoeToBack(card0, card1, CardPutBack.AniFrom(from0), CardPutBack.AniFrom(from1), () =>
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
