namespace Tavrel.InPlay.Actions;

/// <summary>A draw from the draw pile; <see cref="IsLoop"/> when it was a recycle.</summary>
public sealed class FlipAction(bool isLoop) : IAction
{
    public bool IsLoop { get; } = isLoop;

    public ActionType Type => ActionType.Once;

    /// <summary>Steps the draw pile back: a drawn card returns to the left stack, a recycled pile to the right stack.</summary>
    public void Undo(GameController game, Action? callback)
    {
        var sh = game.StandbyHeap;
        sh.Previous();
        if (IsLoop)
        {
            for (var i = 0; i < sh.RCount - 1; i++)
            {
                sh.R(i)?.RecycleCardContainer();
            }

            if (sh.RTop is { } top)
            {
                CardAni.MoveToRightStandbyHeapPos(top, callback);
                CardAni.FlipAni(top, null);
            }
            else
            {
                callback?.Invoke();
            }
        }
        else
        {
            if (sh.LCount >= 2)
            {
                var below = sh.L(sh.LCount - 2)!;
                var further = sh.LCount >= 3 ? sh.L(sh.LCount - 3) : null;
                CardAni.FlipAni(below, further == null ? null : further.RecycleCardContainer);
            }

            if (sh.RTop is { } right)
            {
                CardAni.SetRightStandbyHeapPos(right);
            }

            if (sh.LTop is { } back)
            {
                CardAni.MoveToLeftStandbyHeapPos(back, callback);
            }
            else
            {
                callback?.Invoke();
            }
        }

        game.Moves.TakeBackDraw();
    }
}
