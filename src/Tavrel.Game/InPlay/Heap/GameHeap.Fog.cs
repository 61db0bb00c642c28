using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay.Heap;

/// <summary>Where the board behind a lock lies, so the lock's fog covers that board and nothing else.</summary>
public sealed partial class GameHeap
{
    // Cards may lie turned a little; their corners then reach slightly past their upright rectangle.
    private const float TurnedCardReach = 12f;

    /// <summary>
    /// The rectangle of the tableau's layer that the cards of the board behind lock <paramref name="l"/> cover, or
    /// null when that board has no cards.
    /// </summary>
    public Rect? LockedBoardArea(IUILocks l)
    {
        var board = locks.IndexOf(l) + 1;
        if (board <= 0 || board >= boards.Count)
        {
            return null;
        }

        var half = (CardCreator.CardSize / 2) + new System.Numerics.Vector2(TurnedCardReach);
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var id in boards[board])
        {
            var p = GetPosition(id);
            left = MathF.Min(left, p.X - half.X);
            right = MathF.Max(right, p.X + half.X);
            bottom = MathF.Min(bottom, p.Y - half.Y);
            top = MathF.Max(top, p.Y + half.Y);
        }

        return left <= right ? new Rect(left, bottom, right - left, top - bottom) : null;
    }
}
