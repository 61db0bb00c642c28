using System.Numerics;

namespace Tavrel.InPlay.UI;

/// <summary>A display that draws nothing and keeps what it was last told, for headless play and tests.</summary>
public sealed class SilentGameDisplay : IGameDisplay
{
    public int Score { get; private set; }

    public bool WildShown { get; private set; }

    public bool UndoShown { get; private set; }

    public bool DeadShown { get; private set; }

    public int CoinEffects { get; private set; }

    public void UpdateScore(int score) => Score = score;

    public void ResetScoreBar() => Score = 0;

    public void ShowWildButton(bool show) => WildShown = show;

    public void WildButtonDown(bool down)
    {
    }

    public void ShowUndoButton(bool show) => UndoShown = show;

    public void UndoButtonDown(bool down)
    {
    }

    public void ShowDead(bool show) => DeadShown = show;

    public void LadderIntShow()
    {
    }

    /// <summary>How many ladder markers were sent to the counter.</summary>
    public int LadderMarkersSent => LadderMarkerStarts.Count;

    /// <summary>Where each ladder marker set off, in surface units.</summary>
    public List<Vector2> LadderMarkerStarts { get; } = [];

    public void LadderAni(Vector2 from) => LadderMarkerStarts.Add(from);

    public void ResetLadder()
    {
    }

    /// <summary>How many ladder markers a test says are still flying.</summary>
    public int LadderMarkersInFlight { get; set; }

    /// <summary>Whether the flag of the last board is up.</summary>
    public bool LadderFlag { get; private set; }

    /// <summary>How many times the counter was redrawn.</summary>
    public int LadderTexts { get; private set; }

    public bool LadderIsNotAni() => LadderMarkersInFlight == 0;

    public void LadderUpdateText() => LadderTexts++;

    public void LadderToFlag(bool front) => LadderFlag = front;

    public void LadderStopAni() => LadderMarkersInFlight = 0;

    public void ShowRoll(float offset)
    {
    }

    public void ResetBackground()
    {
    }

    public void PlayEliminateCoinsEffects(int coin, float x, float y) => CoinEffects++;
}
