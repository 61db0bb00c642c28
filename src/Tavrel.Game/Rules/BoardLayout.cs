namespace Tavrel.Rules;

/// <summary>
/// Where the cards of the scrolling and lock layouts lie and how far the player reaches, in level units: the board is
/// 1920 × 1080 units with its origin at the centre whatever the window, so whether a level scrolls, how far it
/// scrolls and which cards are in reach are the same on every screen.
/// </summary>
public static class BoardLayout
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    /// <summary>How far right of the board's left edge the leftmost card of a scrolling layout starts.</summary>
    public const float StartInset = 380f;

    /// <summary>The room between a lock board's last card and its lock, and between the lock and the next board's first card.</summary>
    public const float LockGap = 196.5f;

    /// <summary>How far left of the board's right edge the reach of a scrolling layout ends.</summary>
    public const float ReachInset = 320f;

    /// <summary>How far past the board's width the last card may lie before the layout needs to scroll further.</summary>
    public const float ScrollSlack = 915f;

    /// <summary>How much narrower than the board a row of lock boards must stay to lie still instead of scrolling.</summary>
    public const float LockRollMargin = 513f;

    /// <summary>Where the leftmost card of a scrolling layout starts.</summary>
    public const float Start = (-Width / 2) + StartInset;

    /// <summary>The shift that centres a scrolling level of <paramref name="panelWidth"/> on the board.</summary>
    public static float RollOffset(float panelWidth) => (panelWidth / 2) - (Width / 2);

    /// <summary>The shift of the first lock board, which puts its leftmost card (if any) at <see cref="Start"/>.</summary>
    public static float FirstLockBoardOffset(float? firstX) => firstX is { } f ? Start - f : Start;

    /// <summary>The shift of a later lock board, which puts its leftmost card one gap right of the lock before it.</summary>
    public static float NextLockBoardOffset(float lockBefore, float? firstX) =>
        firstX is { } f ? lockBefore + LockGap - f : lockBefore;

    /// <summary>Where the lock after a board stands: one gap right of its rightmost card (at <paramref name="lastX"/>, unshifted).</summary>
    public static float LockAfter(float boardOffset, float? lastX) => boardOffset + (lastX ?? 0) + LockGap;

    /// <summary>The scroll offset at which the layout has scrolled as far as it goes.</summary>
    public static float ScrollRange(float leftmostX, float rightmostX) => rightmostX - leftmostX - Width + ScrollSlack;

    /// <summary>Whether a row of lock boards is too wide to lie still and scrolls as the player clears it.</summary>
    public static bool LockBoardsScroll(float leftmostX, float rightmostX) => rightmostX - leftmostX > Width - LockRollMargin;

    /// <summary>Cards at or right of this x are out of reach at this scroll offset.</summary>
    public static float ReachEdge(float scrollOffset) => scrollOffset + (Width / 2) - ReachInset;
}
