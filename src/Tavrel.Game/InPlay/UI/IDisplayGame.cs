namespace Tavrel.InPlay.UI;

/// <summary>
/// What the in-game display reads from and hands to the game controller: whether play is open, what the level
/// allows, the star targets, and the rule calls behind its buttons. The game controller implements it.
/// </summary>
public interface IDisplayGame
{
    /// <summary>Whether the player may act now.</summary>
    bool CanPlay { get; }

    /// <summary>Whether the level shows the undo button.</summary>
    bool ShowUndo { get; }

    /// <summary>Whether the level allows the "+3" booster behind the advertisement button of the out-of-moves offer.</summary>
    bool ShowAdd3 { get; }

    /// <summary>Whether the level allows the "+5" booster behind the paid button of the out-of-moves offer.</summary>
    bool ShowAdd5 { get; }

    /// <summary>Whether the hints have a move to offer now.</summary>
    bool HasHint { get; }

    /// <summary>Whether the tableau is about to move on to the next board of a ladder.</summary>
    bool LadderMove { get; }

    /// <summary>The level's three star scores, lowest first.</summary>
    IReadOnlyList<int> TargetScores { get; }

    void Undo();

    void AddWildCard();

    /// <summary>The player gives up the game.</summary>
    void UserSelectLost();

    /// <summary>Adds cards to the draw pile from the out-of-moves offer.</summary>
    void AddCardBtnToStandbyHeap(int count);

    /// <summary>Shows the one-time tip that points at the paid button of the out-of-moves offer.</summary>
    void ShowAdd5BtnTip();

    /// <summary>Clears the chosen card (a press on the background).</summary>
    void ClearChooseCard();
}
