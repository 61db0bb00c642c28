using System.Numerics;

namespace Tavrel.InPlay.Hint;

/// <summary>
/// A one-time tip: a text bubble (language key, box, arrow) over a dark mask with one highlight window. The tip goes
/// away when the UI element named <see cref="UiName"/> is pressed, or on the next touch anywhere when it has none.
/// </summary>
public sealed record HintTip(
    string Key,
    Vector2 BoxSize,
    Vector2 BoxPos,
    Vector2 ArrowScale,
    Vector2 ArrowPos,
    float ArrowRotation,
    Vector2 WindowSize,
    Vector2 WindowPos,
    string? UiName,
    bool Front)
{
    /// <summary>The id of the tip's highlight window on the mask.</summary>
    public const int WindowId = -20;
}
