using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Progress, content and wallet as a test sets them.</summary>
internal sealed class FakeGameServices : IGameServices
{
    public int ChooseLevel { get; set; } = 1;

    public Experiment GuideTest { get; set; } = Experiment.Not;

    public SpecialEntry? Special { get; set; }

    public HandCards? Hand { get; set; }

    public int UnLockLevel { get; set; } = 1;

    public Dictionary<int, int> Tries { get; } = [];

    public int Failed { get; set; } = 1;

    public BoosterFlags Flags { get; set; } = BoosterFlags.All;

    public int Coins { get; set; }

    public SpecialEntry? GetSpecialLevel(int level) => Special;

    public HandCards? GetHandCrads(int level) => Hand;

    public bool IsFirstTry(int level) => !Tries.ContainsKey(level);

    public int GetUnLockLevel() => UnLockLevel;

    public void TryLevel(int level) => Tries[level] = Tries.GetValueOrDefault(level) + 1;

    public int FailedTryTiems(int level) => Failed;

    public BoosterFlags GetBoosterFlags() => Flags;

    public void AddCoins(int coins) => Coins += coins;

    public void AddCoinsAni(int coins, float time, int steps) => Coins += coins;

    public void ResetUse()
    {
    }

    public void ChangeBgmToGame(bool game)
    {
    }
}
