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

    public void LadderAni(Vector2 from)
    {
    }

    public void ResetLadder()
    {
    }

    public void ShowRoll(float offset)
    {
    }

    public void ResetBackground()
    {
    }

    public void PlayEliminateCoinsEffects(int coin, float x, float y) => CoinEffects++;
}
