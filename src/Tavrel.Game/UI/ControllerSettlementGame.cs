using Tavrel.InPlay;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The game in play as the result panels see it: the game controller and the application root's level start.</summary>
public sealed class ControllerSettlementGame : ISettlementGame
{
    public int CreditCollected => GameController.Instance?.CreditCollected ?? 0;

    public int LevelCompleted => GameController.Instance?.LevelCompleted ?? 0;

    public int GetStars() => GameController.Instance?.GetStars() ?? 0;

    public int StarsBeforeWin => GameController.Instance?.StarsBeforeWin ?? 0;

    public void UnloadGame() => GameController.Instance?.UnloadGame();

    public void ShowWinDouble() => GameController.Instance?.ShowWinDouble();

    public bool StartLevel(int level) => AppController.Instance?.Levels.Start(level) ?? false;
}
