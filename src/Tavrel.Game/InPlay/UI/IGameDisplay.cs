using System.Numerics;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The in-game widgets around the board other than the combo bar, as the rules drive them: the score bar, the wild
/// and undo buttons, the out-of-moves offer, the ladder counter, the background and the coin effects.
/// </summary>
public interface IGameDisplay
{
    void UpdateScore(int score);

    void ResetScoreBar();

    void ShowWildButton(bool show);

    /// <summary>Slides the wild button out (true) or puts it back in place at once (false).</summary>
    void WildButtonDown(bool down);

    /// <summary>Shows the undo button (only when the level allows undo) or hides it.</summary>
    void ShowUndoButton(bool show);

    void UndoButtonDown(bool down);

    /// <summary>Redraws the undo button's stock or price after a payment.</summary>
    void UpdateUndoStyle()
    {
    }

    /// <summary>Redraws the wild button's stock or price after a payment.</summary>
    void UpdateWildStyle()
    {
    }

    /// <summary>Shows or hides the out-of-moves offer.</summary>
    void ShowDead(bool show);

    void LadderIntShow();

    /// <summary>Starts a ladder marker flight from a removed ladder card's position.</summary>
    void LadderAni(Vector2 from);

    void ResetLadder();

    /// <summary>No ladder marker is in flight; a display without a counter never has one.</summary>
    bool LadderIsNotAni() => true;

    /// <summary>Redraws the ladder counter for the current board.</summary>
    void LadderUpdateText()
    {
    }

    /// <summary>Raises the flag of the last board (true) or lowers it again (false).</summary>
    void LadderToFlag(bool front)
    {
    }

    /// <summary>Stops the ladder markers in flight.</summary>
    void LadderStopAni()
    {
    }

    /// <summary>A ladder card came back (undo): stops the ladder markers in flight and redraws the counter.</summary>
    void LadderUndo()
    {
    }

    void ShowRoll(float offset);

    void ResetBackground();

    /// <summary>Plays a coin effect showing <paramref name="coin"/> at (x, y).</summary>
    void PlayEliminateCoinsEffects(int coin, float x, float y);
}
