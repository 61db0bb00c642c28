namespace Tavrel.Rules;

/// <summary>
/// The combo count of one game: removals in a row since the combo last broke, and, while the combo bar is shown, the
/// suits collected towards the current row target; a full row is handed out and the next target takes its place.
/// Every change can be taken back for undo.
/// </summary>
public sealed class ComboCounter
{
    private readonly IRulesRandom _random;
    private readonly List<int> _suits = new(ComboRules.MaxTarget);

    /// <summary>Starts with no combo and two fresh targets, drawn now as the game draws them.</summary>
    public ComboCounter(IRulesRandom random)
    {
        _random = random;
        Reset();
    }

    /// <summary>Removals in a row since the combo last broke.</summary>
    public int Combo { get; private set; }

    /// <summary>Suits removed towards the current row, in order (collected only while shown).</summary>
    public IReadOnlyList<int> Suits => _suits;

    public int NowTarget { get; private set; }

    public int NextTarget { get; private set; }

    /// <summary>Whether the combo bar is shown, so removals collect suits.</summary>
    public bool IsShown { get; set; }

    /// <summary>Whether the row holds as many suits as its target, so <see cref="CompleteRow"/> pays it.</summary>
    public bool IsRowFull => IsShown && _suits.Count == NowTarget;

    /// <summary>Counts a removal and returns its points, with the row bonus when it fills the row.</summary>
    public int AddRemoval(int suit, int cardCount)
    {
        var points = ComboRules.RemovalPoints(cardCount, Combo);
        Combo++;
        if (!IsShown)
        {
            return points;
        }

        _suits.Add(suit);
        return _suits.Count == NowTarget ? points + ComboRules.RowBonus(NowTarget) : points;
    }

    /// <summary>Takes back one <see cref="AddRemoval"/>; the count never goes below zero.</summary>
    public void TakeBackRemoval()
    {
        Combo = Math.Max(0, Combo - 1);
        if (IsShown && _suits.Count > 0)
        {
            _suits.RemoveAt(_suits.Count - 1);
        }
    }

    /// <summary>Empties a full row and moves on to the next target; false (nothing changes) when the row is not full.</summary>
    public bool CompleteRow()
    {
        if (!IsRowFull)
        {
            return false;
        }

        _suits.Clear();
        NowTarget = NextTarget;
        NextTarget = ComboRules.NewTarget(_random);
        return true;
    }

    /// <summary>The combo breaks: the count and the row go back to empty; returns the broken count.</summary>
    public int Break()
    {
        _suits.Clear();
        var old = Combo;
        Combo = 0;
        return old;
    }

    /// <summary>Takes back a break.</summary>
    public void RestoreBreak(IReadOnlyList<int> suits, int combo)
    {
        SetSuits(suits);
        Combo = combo;
    }

    /// <summary>Takes back a completed row: the row returns and its target becomes the current one again.</summary>
    public void RestoreRow(IReadOnlyList<int> suits)
    {
        SetSuits(suits);
        NextTarget = NowTarget;
        NowTarget = suits.Count;
    }

    /// <summary>A new game: no combo, an empty row and two new targets.</summary>
    public void Reset()
    {
        Combo = 0;
        _suits.Clear();
        NowTarget = ComboRules.NewTarget(_random);
        NextTarget = ComboRules.NewTarget(_random);
    }

    private void SetSuits(IReadOnlyList<int> suits)
    {
        if (ReferenceEquals(suits, _suits))
        {
            return;
        }

        _suits.Clear();
        for (var i = 0; i < suits.Count; i++)
        {
            _suits.Add(suits[i]);
        }
    }
}
