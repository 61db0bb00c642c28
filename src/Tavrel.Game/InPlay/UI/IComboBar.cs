namespace Tavrel.InPlay.UI;

/// <summary>
/// The combo bar as the rules drive it: it counts removals in a row, scores each removal, collects the suits towards
/// the current reward and hands them out when the reward's row of points is full. The in-game display implements it.
/// </summary>
public interface IComboBar
{
    /// <summary>Removals in a row since the combo last broke.</summary>
    int CurrentCombo { get; }

    /// <summary>Suits removed towards the current reward, in order (kept only while the bar is shown).</summary>
    IReadOnlyList<int> Combos { get; }

    void Show(bool value);

    /// <summary>Scores a removal of <paramref name="cardCount"/> open tableau cards of this suit and advances the combo.</summary>
    int AddCombo(int suit, int cardCount);

    void MinusCombo();

    /// <summary>Hands out the suits of a completed reward row and moves on to the next target.</summary>
    bool CheckCombo(out List<int> tempCombos);

    /// <summary>The combo breaks; returns the old count.</summary>
    int ResetCombo(out List<int> tempCombos);

    void Rollback(List<int> oldCombos, int oldCombo);

    void Rollback(List<int> oldCombos);

    void Reset();

    void BarAni(bool ani);

    void PointsShowAni(bool ani);

    void CompletePointsShowAll();

    void CompletePointsShowLast(bool show);

    void UpdateAwardPosNow();

    /// <summary>The reward image's flight; <paramref name="arrived"/> is called when it lands.</summary>
    void AwardScaleMoveAni(Action arrived);

    void UpdateAwardPosNext();

    void AwardPosMoveAni();
}
