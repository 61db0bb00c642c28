namespace Tavrel.Main;

/// <summary>
/// How the canvas fits the screen: a screen at least 16:9 wide keeps the reference height (match 1), a narrower
/// one keeps the reference width (match 0). The engine's surface scaler draws by the same rule.
/// </summary>
public static class CanvasScaling
{
    /// <summary>16:9 as the game's design writes it.</summary>
    public const float WideAspect = 1.7777778f;

    public const float MatchHeight = 1f;
    public const float MatchWidth = 0f;

    /// <summary>1 to match height, 0 to match width, for a screen of this size.</summary>
    public static float Match(float width, float height) => width / height >= WideAspect ? MatchHeight : MatchWidth;
}
