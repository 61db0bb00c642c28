using Tavrel.Engine.Timing;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The combo bar's counting without pictures: combo count, suits towards the reward, the current and next targets
/// (each 4 to 6) and the removal score. The level tool and tests play on it; the drawn bar keeps the same numbers.
/// </summary>
public sealed class ComboBarRules : IComboBar
{
    private readonly IRandom _random;
    private readonly List<int> _combos = [];
    private bool _shown;

    public ComboBarRules(IRandom random)
    {
        _random = random;
        Reset();
    }

    public int currentCombo { get; private set; }

    public IReadOnlyList<int> combos => _combos;

    public int nowTarget { get; private set; }

    public int nextTarget { get; private set; }

    public bool IsShown => _shown;

    public void Show(bool value) => _shown = value;

    public int AddCombo(int suit, int cardCount)
    {
        var c = currentCombo;
        currentCombo += 1;
        var score = cardCount * (100 + (50 * c));
        if (!_shown)
        {
            return score;
        }

        _combos.Add(suit);
        if (_combos.Count == nowTarget)
        {
            score += nowTarget switch
            {
                4 => 500,
                5 => 600,
                6 => 700,
                _ => 0,
            };
        }

        return score;
    }

    public void MinusCombo()
    {
        currentCombo -= 1;
        if (_shown && _combos.Count > 0)
        {
            _combos.RemoveAt(_combos.Count - 1);
        }
    }

    public bool CheakCombo(out List<int> tempCombos)
    {
        if (!_shown || _combos.Count != nowTarget)
        {
            tempCombos = [];
            return false;
        }

        tempCombos = [.. _combos];
        _combos.Clear();
        nowTarget = nextTarget;
        nextTarget = NewTarget();
        return true;
    }

    public int ResetCombo(out List<int> tempCombos)
    {
        tempCombos = [.. _combos];
        _combos.Clear();
        var old = currentCombo;
        currentCombo = 0;
        return old;
    }

    public void Rollback(List<int> oldCombos, int oldCombo)
    {
        _combos.Clear();
        _combos.AddRange(oldCombos);
        currentCombo = oldCombo;
    }

    public void Rollback(List<int> oldCombos)
    {
        _combos.Clear();
        _combos.AddRange(oldCombos);
        nextTarget = nowTarget;
        nowTarget = oldCombos.Count;
    }

    public void Reset()
    {
        currentCombo = 0;
        _combos.Clear();
        nowTarget = NewTarget();
        nextTarget = NewTarget();
    }

    public void BarAni(bool ani)
    {
    }

    public void PointsShowAni(bool ani)
    {
    }

    public void CompletePointsShowAll()
    {
    }

    public void CompletePointsShowLast(bool show)
    {
    }

    public void UpdateAwardPosNow()
    {
    }

    public void AwardScaleMoveAni(Action arrived) => arrived();

    public void UpdateAwardPosNext()
    {
    }

    public void AwardPosMoveAni()
    {
    }

    private int NewTarget() => _random.Range(4, 7);
}
