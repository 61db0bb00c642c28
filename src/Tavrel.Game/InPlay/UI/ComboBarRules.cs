using Tavrel.Engine.Timing;
using Tavrel.Rules;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The combo bar without pictures: the rules' <see cref="ComboCounter"/> behind the bar's interface. The level tool
/// and tests play on it; the drawn bar shows the same numbers.
/// </summary>
public sealed class ComboBarRules
{
    public ComboBarRules(IRandom random)
    {
        Random = new RulesRandom(random);
        Counter = new ComboCounter(Random);
    }

    /// <summary>The source the count draws its targets from.</summary>
    public RulesRandom Random { get; }

    /// <summary>The count itself.</summary>
    public ComboCounter Counter { get; }

    public int CurrentCombo => Counter.Combo;

    public IReadOnlyList<int> Combos => Counter.Suits;

    public int NowTarget => Counter.NowTarget;

    public int NextTarget => Counter.NextTarget;

    public bool IsShown => Counter.IsShown;

    public void Show(bool value) => Counter.IsShown = value;

    public int AddCombo(int suit, int cardCount) => Counter.AddRemoval(suit, cardCount);

    public void MinusCombo() => Counter.TakeBackRemoval();

    public bool CheckCombo(out List<int> tempCombos)
    {
        tempCombos = Counter.IsRowFull ? [.. Counter.Suits] : [];
        return Counter.CompleteRow();
    }

    public int ResetCombo(out List<int> tempCombos)
    {
        tempCombos = [.. Counter.Suits];
        return Counter.Break();
    }

    public void Rollback(List<int> oldCombos, int oldCombo) => Counter.RestoreBreak(oldCombos, oldCombo);

    public void Rollback(List<int> oldCombos) => Counter.RestoreRow(oldCombos);

    public void Reset() => Counter.Reset();
}
