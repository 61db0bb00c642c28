using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The game in play as the result panels see it: the game controller and the application root's level start of <paramref name="game"/>.</summary>
public sealed class ControllerSettlementGame(GameContext game) : ISettlementGame
{
    public int CreditCollected => game.Game?.CreditCollected ?? 0;

    public int LevelCompleted => game.Game?.LevelCompleted ?? 0;

    public int GetStars() => game.Game?.GetStars() ?? 0;

    public int StarsBeforeWin => game.Game?.StarsBeforeWin ?? 0;

    public void UnloadGame() => game.Game?.UnloadGame();

    public void ShowWinDouble() => game.Game?.ShowWinDouble();

    public bool StartLevel(int level) => game.App?.Levels.Start(level) ?? false;
}
