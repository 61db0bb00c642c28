using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.App.Commands;

/// <summary>
/// The game's services for <c>level play</c>: a player who has unlocked a given number of levels, attempts counted in
/// memory, every booster shown and free to use, the catalogue's special entry of a level played by number, and the
/// wallet of the save controller's coins.
/// </summary>
internal sealed class LevelPlayServices(SaveController save, int chooseLevel, int unlocked, HandCards? hand, bool fixedDeal, SpecialEntry? catalogueEntry = null) : IGameServices
{
    private readonly Dictionary<int, int> _tries = [];

    public int ChooseLevel { get; } = chooseLevel;

    public Experiment GuideTest => (Experiment)save.GuideTest.Value;

    public SpecialEntry? GetSpecialLevel(int level) =>
        fixedDeal ? new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = catalogueEntry?.Flags ?? BoosterFlags.All, TutorialStates = catalogueEntry?.TutorialStates }
        : catalogueEntry;

    public HandCards? GetHandCards(int level) => hand;

    public bool IsFirstTry(int level) => !_tries.ContainsKey(level);

    public int GetUnLockLevel() => unlocked;

    public void TryLevel(int level) => _tries[level] = _tries.GetValueOrDefault(level) + 1;

    public int FailedTryTimes(int level) => _tries.GetValueOrDefault(level);

    public BoosterFlags GetBoosterFlags() => BoosterFlags.All;

    public void AddCoins(int coins) => save.Coins.Value += coins;

    public void AddCoinsAni(int coins, float time, int steps) => AddCoins(coins);

    public void ResetUse()
    {
    }

    public void ChangeBgmToGame(bool game)
    {
    }

    public void UndoTipFound() => save.IsShowUndoTip.Value = true;
}
