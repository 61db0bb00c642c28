namespace Tavrel.LevelData;

/// <summary>
/// The largest numbers a level may use. Each bound is either what the game has pictures for (the content builder
/// draws exactly these digit sets) or far above anything a shipped level needs while keeping the deal, the board and
/// the solver small. <see cref="LevelChecker"/> refuses a level that goes past any of them.
/// </summary>
public static class LevelLimits
{
    /// <summary>A level text is a few hundred bytes to a few kilobytes.</summary>
    public const int MaxTextBytes = 64 * 1024;

    /// <summary>The add-N cards have the pictures "+1" to "+9".</summary>
    public const int MaxAddN = 9;

    /// <summary>The bomb countdown has the digit pictures 0 to 30.</summary>
    public const int MaxBombCountdown = 30;

    /// <summary>The ladder counter has the digit pictures 0 to 20: no ladder board may start with more bottom cards.</summary>
    public const int MaxLadderCount = 20;

    /// <summary>The most cards the dealer puts into the draw pile ("h").</summary>
    public const int MaxHandCards = 300;

    /// <summary>The most cards of all boards together.</summary>
    public const int MaxCards = 200;

    public const int MaxBoards = 20;

    /// <summary>The most slots one lock column shows between the top and bottom bands.</summary>
    public const int MaxLockSlots = 6;

    /// <summary>Lock slot values run 1–13 (rank), 14–17 (suit), 18 (odd suits), 19 and above (even suits).</summary>
    public const int MaxLockValue = 99;

    /// <summary>Card ids run from 0; negative ids belong to the cards of the draw pile.</summary>
    public const int MaxCardId = 9999;

    /// <summary>How far from the board's centre a card may lie, in tableau units, either way.</summary>
    public const int MaxCoordinate = 20000;

    /// <summary>The widest layout panel ("w" + 1920).</summary>
    public const int MaxPanelWidth = 20000;

    public const int MaxRotation = 360;
}
