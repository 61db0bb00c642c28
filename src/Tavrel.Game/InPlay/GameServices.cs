/*
 * Answers the controller's requests by forwarding them to the parts of one shared game context,
 * reading them anew at each call and keeping no game state of its own. The app and the resources
 * may be absent: settings then read as 0, lookups give null, and sound and reports are skipped.
 * Progress, choice and wallet are used without such a check, so they must exist before a member
 * that needs them is called.
 */
using Tavrel.Audio;
using Tavrel.Content;
using Tavrel.LevelData;
using Tavrel.Main;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.InPlay;

/// <summary>
/// The game controller's services in the running game: the level catalogue of the content loader, the player's
/// progress and chosen level, the wallet and the music.
/// </summary>
public sealed class GameServices(GameContext context) : IGameServices
{
    public int ChooseLevel => context.Choice.ChooseLevel;

    /// <summary>
    /// Without an app the value is 0. The cast accepts any saved number, even one the enum does not
    /// name.
    /// </summary>
    public Experiment GuideTest => (Experiment)(context.App?.Save.GuideTest.Value ?? 0);

    /// <summary>
    /// Builds a new entry and reads the tutorial JSON again at each call; null means the level has
    /// no special entry. Any trigger other than NotWin and NotTry becomes Always.
    /// </summary>
    public SpecialEntry? GetSpecialLevel(int level) =>
        context.Resources?.GetSpecialLevel(level) is { } special
            ? new SpecialEntry
            {
                Triggers = special.Triggers switch
                {
                    Data.LevelData.Triggers.NotWin => SpecialTriggers.NotWin,
                    Data.LevelData.Triggers.NotTry => SpecialTriggers.NotTry,
                    _ => SpecialTriggers.Always,
                },
                Flags = new BoosterFlags(special.ShowUndo, special.ShowComboBar, special.ShowFlip, special.ShowWild, special.ShowAdd3, special.ShowAdd5),
                TutorialStates = InPlay.Tutorial.TutorialScript.Read(special.TutorialStatesJson, level),
            }
            : null;

    public HandCards? GetHandCards(int level) => context.Resources?.GetHandCards(level);

    public bool IsFirstTry(int level) => context.Progress.IsFirstTry(level);

    public int GetUnLockLevel() => context.Progress.GetUnLockLevel();

    public void TryLevel(int level) => context.Progress.TryLevel(level);

    public int FailedTryTimes(int level) => context.Progress.FailedTryTimes(level);

    /// <summary>
    /// The flags are passed by position, in the same order as in GetSpecialLevel: undo, combo bar,
    /// flip, wild, add 3, add 5. Change both together.
    /// </summary>
    public BoosterFlags GetBoosterFlags() => new(
        context.Progress.IsUndoUnlock,
        context.Progress.IsComboBarUnlock,
        context.Progress.IsFlipUnlock,
        context.Progress.IsWildUnlock,
        context.Progress.IsAdd3Unlock,
        context.Progress.IsAdd5Unlock);

    public void AddCoins(int coins) => context.Wallet.AddCoins(coins);

    public void AddCoinsAni(int coins, float time, int steps) => context.Wallet.AddCoinsAni(coins, time, steps);

    public void ResetUse() => context.Wallet.ResetUse();

    public void ChangeBgmToGame(bool game) => context.App?.Audio.ChangeBgmToGame(game);

    public bool CostUndo() => context.Wallet.CostUndo();

    public bool CostWild() => context.Wallet.CostWild();

    /// <summary>
    /// Only ever sets the flag; without a save the call is lost.
    /// </summary>
    public void UndoTipFound()
    {
        if (context.App?.Save is { } save)
        {
            save.IsShowUndoTip.Value = true;
        }
    }

    public int GetLevelStars(int level) => context.Progress.GetLevelStars(level);

    public void SaveLevel(int level, int stars) => context.Progress.SaveLevel(level, stars);

    public void OpenPanel(UIPanelType type) => context.OpenPanel(type);

    public void PlayColouredRibbon(bool play) => context.PlayColouredRibbon(play);

    public void PlayJingle(bool play)
    {
        if (context.App?.Audio is not { } audio)
        {
            return;
        }

        if (play)
        {
            audio.PlayJingle(0);
        }
        else
        {
            audio.StopJingle();
        }
    }

    /// <summary>
    /// The sprites are null when there are no resources, and the wallet is still called, since it
    /// is the one handed the arrived callback.
    /// </summary>
    public void PlayStar(System.Numerics.Vector2 from, Action arrived) =>
        context.Wallet.PlayStar(context.Resources?.GetLevelBtnStarSprites(1), new System.Numerics.Vector2(40, 40), from, arrived);

    /// <summary>The level screen's settings button, once the widgets around the board are built.</summary>
    public Func<UISettingsBtn?> SettingsButton { get; init; } = static () => null;

    public void PlayCombCoin(Action landed) => context.Wallet.PlayCombCoin(landed);

    /// <summary>
    /// The button is looked up at each call, so a call made before the widgets are built does
    /// nothing and is not repeated later.
    /// </summary>
    public void ShowSettingsButton(bool show) => SettingsButton()?.Show(show);

    /// <summary>
    /// Nine values go by position, so their order must match GameState2; without an app the report
    /// is dropped.
    /// </summary>
    public void ReportGameEnd(GameEndReport r) =>
        context.App?.Analytics.GameState2(r.Add5, r.Add8, r.Wild, r.Undo, r.Recycle, r.Win, r.LeftCards, r.LeftHands, r.Level);
}
