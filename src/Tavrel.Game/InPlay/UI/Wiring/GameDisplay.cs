/*
 * Passes the rules' calls on to the score bar, booster buttons, out-of-moves offer, ladder counter
 * and background of one display. It keeps no state and looks the widget up on each call, without
 * null checks, so the display's widgets must be built first.
 */
using System.Numerics;

namespace Tavrel.InPlay.UI.Wiring;

/// <summary>The rules' view of the widgets around the board, forwarded to the built <see cref="InPlayDisplay"/>.</summary>
public sealed class GameDisplay(InPlayDisplay display) : IGameDisplay
{
    public void UpdateScore(int score) => display.ScoreBar.UpdateScore(score);

    public void ResetScoreBar() => display.ScoreBar.Reset();

    public void ShowWildButton(bool show) => display.WildButton.Show(show);

    /// <summary>
    /// True slides the button out over its AniTime; false puts it home at once.
    /// </summary>
    public void WildButtonDown(bool down) => display.WildButton.Down(down);

    public void ShowUndoButton(bool show) => display.UndoButton.Show(show);

    public void UpdateUndoStyle() => display.UndoButton.UpdateStyle();

    /// <summary>
    /// The button does not watch the wallet, so a stock change while it is visible needs this call.
    /// </summary>
    public void UpdateWildStyle() => display.WildButton.UpdateStyle();

    public void UndoButtonDown(bool down) => display.UndoButton.Down(down);

    public void ShowDead(bool show) => display.DeadShow.Show(show);

    public void LadderIntShow() => display.Ladder.IntShow();

    public void LadderAni(Vector2 from) => display.Ladder.Ani(from);

    public void ResetLadder() => display.Ladder.Reset();

    public bool LadderIsNotAni() => display.Ladder.IsNotAni();

    public void LadderUpdateText() => display.Ladder.UpdateText();

    public void LadderToFlag(bool front) => display.Ladder.ToFlag(front);

    public void LadderStopAni() => display.Ladder.StopAni();

    public void LadderUndo()
    {
        // Stop first, so the text is refreshed after the running animation has been told to end.
        display.Ladder.StopAni();
        display.Ladder.UpdateText();
    }

    public void ShowRoll(float offset) => display.Background.ShowRoll(offset);

    public void ResetBackground() => display.Background.Reset();

    // The coin effects arrive with the card effects; until then a removal pays without one.
    public void PlayEliminateCoinsEffects(int coin, float x, float y)
    {
    }
}
