using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The map's offer of the sign-in panel by itself, once a day, when more than six levels are unlocked.</summary>
public static class SigninOffer
{
    /// <summary>The priority of the sign-in among the after-level tasks.</summary>
    public const int TaskPriority = 5;

    /// <summary>Queues the sign-in panel of <paramref name="game"/> when it is due; the map calls it each time it is shown. True when queued.</summary>
    public static bool OnMapShown(GameContext game)
    {
        if (game.Progress.GetUnLockLevel() <= UISignInBtn.UnlockLevels - 1 || game.Save is not { SigninData: { } data } save || data.IsTodayRemind)
        {
            return false;
        }

        data.IsTodayRemind = true;
        save.Links.AddOpenPanelTask(UIPanelType.SignIn, TaskPriority);
        return true;
    }
}
