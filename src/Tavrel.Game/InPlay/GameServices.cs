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
    public int ChooseLevel => UserSelect.ChooseLevel;

    public Experiment GuideTest => (Experiment)(context.App?.Save.GuideTest.Value ?? 0);

    public SpecialEntry? GetSpecialLevel(int level) =>
        context.Resources?.GetSpecialLevel(level) is { } special
            ? new SpecialEntry
            {
                triggers = special.triggers switch
                {
                    Data.LevelData.Triggers.NotWin => SpecialTriggers.NotWin,
                    Data.LevelData.Triggers.NotTry => SpecialTriggers.NotTry,
                    _ => SpecialTriggers.Always,
                },
                Flags = new BoosterFlags(special.ShowUndo, special.ShowComboBar, special.ShowFilp, special.ShowWild, special.ShowAdd3, special.ShowAdd5),
                tutorialStates = InPlay.Tutorial.TutorialScript.Read(special.tutorialStatesJson, level),
            }
            : null;

    public HandCards? GetHandCrads(int level) => context.Resources?.GetHandCrads(level);

    public bool IsFirstTry(int level) => LevelProgress.IsFirstTry(level);

    public int GetUnLockLevel() => LevelProgress.GetUnLockLevel();

    public void TryLevel(int level) => LevelProgress.TryLevel(level);

    public int FailedTryTiems(int level) => LevelProgress.FailedTryTiems(level);

    public BoosterFlags GetBoosterFlags() => new(
        LevelProgress.IsUndoUnlock,
        LevelProgress.IsComboBarUnlock,
        LevelProgress.IsFilpUnlock,
        LevelProgress.IsWildUnlock,
        LevelProgress.IsAdd3Unlock,
        LevelProgress.IsAdd5Unlock);

    public void AddCoins(int coins) => CoinPropUtility.AddCoins(coins);

    public void AddCoinsAni(int coins, float time, int steps) => CoinPropUtility.AddCoinsAni(coins, time, steps);

    public void ResetUse() => CoinPropUtility.ResetUse();

    public void ChangeBgmToGame(bool game) => context.App?.Audio.ChangeBgmToGame(game);

    public bool CostUndo() => CoinPropUtility.CostUndo();

    public bool CostWild() => CoinPropUtility.CostWild();

    public void UndoTipFound()
    {
        if (context.App?.Save is { } save)
        {
            save.IsShowUndoTip.Value = true;
        }
    }

    public int GetLevelStars(int level) => LevelProgress.GetLevelStars(level);

    public void SaveLevel(int level, int stars) => LevelProgress.SaveLevel(level, stars);

    public void OpenPanel(UIPanelType type) => UIUtility.OpenPanel(type);

    public void PlayColouredRibbon(bool play) => UIUtility.PlayColouredRibbon(play);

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

    public void PlayStar(System.Numerics.Vector2 from, Action arrived) =>
        CoinPropUtility.PlayStar(context.Resources?.GetLevelBtnStarSpites(1), new System.Numerics.Vector2(40, 40), from, arrived);

    /// <summary>The level screen's settings button, once the widgets around the board are built.</summary>
    public Func<UISettingsBtn?> SettingsButton { get; init; } = static () => null;

    public void PlayCombCoin(Action landed) => CoinPropUtility.PlayCombCoin(landed);

    public void ShowSettingsButton(bool show) => SettingsButton()?.Show(show);

    public void ReportGameEnd(GameEndReport r) =>
        context.App?.Analytics.GameState2(r.add5, r.add8, r.wild, r.undo, r.recycle, r.win, r.left_cards, r.left_hands, r.level);
}
