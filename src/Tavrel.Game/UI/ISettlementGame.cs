namespace Tavrel.UI;

/// <summary>
/// What the level selection and result panels ask of the game in play and call on it: the stars and coins of the
/// level just played, unloading it, the one-time double-coins tip, and starting a level. <see cref="ControllerSettlementGame"/>
/// forwards to the game controller and the level start of the running game.
/// </summary>
public interface ISettlementGame
{
    /// <summary>The stars the score reached (1–3 for a won level).</summary>
    int GetStars();

    /// <summary>The level's best stars before this win was stored.</summary>
    int StarsBeforeWin { get; }

    /// <summary>Coins already paid during the level.</summary>
    int CreditCollected { get; }

    /// <summary>The completion bonus of a won level, drawn anew on each read.</summary>
    int LevelCompleted { get; }

    void UnloadGame();

    /// <summary>The tip over the double-coins button, closed by the next touch.</summary>
    void ShowWinDouble();

    /// <summary>Starts <paramref name="level"/> with its dealing animation; false when it cannot be started.</summary>
    bool StartLevel(int level);
}
