using Tavrel.InPlay;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The game in play as the result panels see it: the game controller and the application root's level start.</summary>
public sealed class ControllerSettlementGame : ISettlementGame
{
    public int CreditCollected => GameCtroller.Instance?.CreditCollected ?? 0;

    public int LevelCompleted => GameCtroller.Instance?.LevelCompleted ?? 0;

    public int GetStars() => GameCtroller.Instance?.GetStars() ?? 0;

    public int StarsBeforeWin => GameCtroller.Instance?.StarsBeforeWin ?? 0;

    public void UnloadGame() => GameCtroller.Instance?.UnloadGame();

    public void ShowWinDouble() => GameCtroller.Instance?.ShowWinDouble();

    public bool StartLevel(int level) => AppCtroller.Instance?.Levels.Start(level) ?? false;
}
