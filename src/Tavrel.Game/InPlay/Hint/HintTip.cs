using System.Numerics;

namespace Tavrel.InPlay.Hint;

/// <summary>
/// A one-time tip: a text bubble (language key, box size) pointing at the element named <see cref="UiName"/>, over a
/// dark mask with one highlight window on that element, wherever it lies on the screen. A touch inside the window
/// reaches the element; any touch on the mask, or the back key, closes the tip. <see cref="Front"/> lifts the tip
/// above every panel (for a tip over a result panel).
/// </summary>
public sealed record HintTip(string Key, Vector2 BoxSize, string UiName, bool Front)
{
    /// <summary>The id of the tip's highlight window on the mask.</summary>
    public const int WindowId = -20;
}
