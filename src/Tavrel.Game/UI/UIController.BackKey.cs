using Tavrel.Common.AdManager;

namespace Tavrel.UI;

/// <summary>The back key: the top panel's escape, or the question whether to leave the game or the level.</summary>
public sealed partial class UIController
{
    public const string QuitGameTitle = "退出游戏？";
    public const string QuitGameContent = "确认退出游戏？";
    public const string QuitLevelTitle = "退出关卡？";
    public const string QuitLevelContent = "确认退出关卡？";

    // The result the usage report gives a level left through the back key.
    private const int LeftByBackKey = -1;

    private void OnBackKey()
    {
        // A rewarded video lies over everything: the key ends it early, as its close button does.
        if (Hooks.CloseShownVideo())
        {
            return;
        }

        // A tip is closed first, even through the win sequence that shows one over the win panel.
        if (CloseTip is { } close)
        {
            CloseTip = null;
            close();
            return;
        }

        // Under the loading cover, while the map's tasks run, and through the win sequence the key is ignored.
        if (IsLoading() || !Hooks.CanControl() || Hooks.IsWinState())
        {
            return;
        }

        if (_stack.Count > 0)
        {
            _stack.Peek().OnEscape();
        }
        else if (!Hooks.IsPlaying())
        {
            OpenQuitConfirm(QuitGameTitle, QuitGameContent, _platform.Quit);
        }
        else
        {
            OpenQuitConfirm(QuitLevelTitle, QuitLevelContent, QuitLevel);
        }
    }

    /// <summary>
    /// The quit question of the settings panel: leave the game on the map, or the level in play. Leaving a level this
    /// way is not reported as abandoned.
    /// </summary>
    public void OpenQuitConfirm()
    {
        if (!Hooks.IsPlaying())
        {
            OpenQuitConfirm(QuitGameTitle, QuitGameContent, _platform.Quit);
        }
        else
        {
            OpenQuitConfirm(QuitLevelTitle, QuitLevelContent, LeaveLevel);
        }
    }

    /// <summary>
    /// Ctrl+Q: asks whether to quit the game, from the map or a level alike. Nothing happens under the loading cover,
    /// while the question is already open, or while the back key would be ignored too.
    /// </summary>
    public void OpenQuitGameConfirm()
    {
        if (IsLoading() || !Hooks.CanControl() || (_stack.Count > 0 && _stack.Peek().Type == UIPanelType.Confirm))
        {
            return;
        }

        OpenQuitConfirm(QuitGameTitle, QuitGameContent, _platform.Quit);
    }

    private void OpenQuitConfirm(string titleKey, string contentKey, Action ok)
    {
        GetPanel<UIConfirmPanel>(UIPanelType.Confirm)?.SetKeys(titleKey, contentKey, ok, destructive: true);
        Open(UIPanelType.Confirm);
    }

    private void QuitLevel()
    {
        var c = Hooks.AbandonedLevel();
        Hooks.Analytics?.GameState2(c.Add5, c.Add8, c.Wild, c.Undo, c.Recycle, LeftByBackKey, c.LeftCards, c.LeftHands, c.Level);
        LeaveLevel();
    }

    private void LeaveLevel()
    {
        CloseAll();
        Hooks.UnloadGame();
        Hooks.ShowMap();
    }
}
