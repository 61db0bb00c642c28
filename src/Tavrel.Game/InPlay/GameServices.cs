using Tavrel.Audio;
using Tavrel.Content;
using Tavrel.LevelData;
using Tavrel.Main;
using Tavrel.SaveData;

namespace Tavrel.InPlay;

/// <summary>
/// The game controller's services in the running game: the level catalogue of the content loader, the player's
/// progress and chosen level, the wallet and the music.
/// </summary>
public sealed class GameServices : IGameServices
{
    public int ChooseLevel => UserSelect.ChooseLevel;

    public Experiment GuideTest => (Experiment)(AppCtroller.Instance?.Save.GuideTest.Value ?? 0);

    public SpecialEntry? GetSpecialLevel(int level) =>
        ResourcesCtroller.Instance?.GetSpecialLevel(level) is { } special
            ? new SpecialEntry
            {
                triggers = special.triggers switch
                {
                    Data.LevelData.Triggers.NotWin => SpecialTriggers.NotWin,
                    Data.LevelData.Triggers.NotTry => SpecialTriggers.NotTry,
                    _ => SpecialTriggers.Always,
                },
                Flags = new BoosterFlags(special.ShowUndo, special.ShowComboBar, special.ShowFilp, special.ShowWild, special.ShowAdd3, special.ShowAdd5),
                tutorialStates = special.tutorialStates,
            }
            : null;

    public HandCards? GetHandCrads(int level) => ResourcesCtroller.Instance?.GetHandCrads(level);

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

    public void ChangeBgmToGame(bool game) => AppCtroller.Instance?.Audio.ChangeBgmToGame(game);
}
