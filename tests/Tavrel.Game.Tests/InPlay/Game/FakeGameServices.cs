/*
 * Stands in for progress, level content and wallet, all held in memory. A test sets the properties
 * the game reads, such as Special, Hand or CanPay, before the call that uses them. The game's own
 * calls are recorded in Coins, Saved, Panels and Reports for the test to assert on.
 */
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Progress, content and wallet as a test sets them.</summary>
internal sealed class FakeGameServices : IGameServices
{
    public int ChooseLevel { get; set; } = 1;

    public Experiment GuideTest { get; set; } = Experiment.Not;

    /// <summary>
    /// Left null, the level gets no special entry. The fixed deals set it together with Hand before
    /// loading the level, and the same entry is returned for any level number.
    /// </summary>
    public SpecialEntry? Special { get; set; }

    public HandCards? Hand { get; set; }

    public int UnLockLevel { get; set; } = 1;

    public Dictionary<int, int> Tries { get; } = [];

    public int Failed { get; set; } = 1;

    public BoosterFlags Flags { get; set; } = BoosterFlags.All;

    public int Coins { get; set; }

    public SpecialEntry? GetSpecialLevel(int level) => Special;

    public HandCards? GetHandCards(int level) => Hand;

    /// <summary>
    /// True until TryLevel has been called for the level, which creates its entry with a count of
    /// 1.
    /// </summary>
    public bool IsFirstTry(int level) => !Tries.ContainsKey(level);

    public int GetUnLockLevel() => UnLockLevel;

    public void TryLevel(int level) => Tries[level] = Tries.GetValueOrDefault(level) + 1;

    /// <summary>
    /// Returns the preset number whatever the level, and is not linked to Tries.
    /// </summary>
    public int FailedTryTimes(int level) => Failed;

    public BoosterFlags GetBoosterFlags() => Flags;

    public void AddCoins(int coins) => Coins += coins;

    /// <summary>
    /// The whole amount is added at once, so totals do not depend on the animation's time or steps.
    /// </summary>
    public void AddCoinsAni(int coins, float time, int steps) => Coins += coins;

    public void ResetUse()
    {
    }

    public void ChangeBgmToGame(bool game)
    {
    }

    /// <summary>Whether the wallet can pay an undo or a wild card.</summary>
    public bool CanPay { get; set; } = true;

    public bool UndoTip { get; private set; }

    public List<(int Level, int Stars)> Saved { get; } = [];

    public List<Tavrel.UI.UIPanelType> Panels { get; } = [];

    public List<GameEndReport> Reports { get; } = [];

    /// <summary>
    /// Only answers whether payment succeeds. No coins are taken, so Coins changes through rewards
    /// and their reversal alone.
    /// </summary>
    public bool CostUndo() => CanPay;

    public bool CostWild() => CanPay;

    public void UndoTipFound() => UndoTip = true;

    public void SaveLevel(int level, int stars) => Saved.Add((level, stars));

    public void OpenPanel(Tavrel.UI.UIPanelType type) => Panels.Add(type);

    public void ReportGameEnd(GameEndReport report) => Reports.Add(report);

    /// <summary>Whether combo coins stay in flight until a test lands them (else they land at once).</summary>
    public bool HoldCombCoins { get; set; }

    /// <summary>The landings of combo coins in flight.</summary>
    public List<Action> CombCoinsInFlight { get; } = [];

    public void PlayCombCoin(Action landed)
    {
        // A held landing is run by the test itself, which lets it look at the wallet before and
        // after the coins arrive.
        if (HoldCombCoins)
        {
            CombCoinsInFlight.Add(landed);
        }
        else
        {
            landed();
        }
    }
}
