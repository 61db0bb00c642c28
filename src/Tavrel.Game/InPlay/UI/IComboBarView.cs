namespace Tavrel.InPlay.UI;

/// <summary>
/// The drawn combo bar: it shows the count of the <see cref="ComboBarRules"/> it was given (the row of points towards
/// the current reward, the filled points, the current and next reward) and counts nothing itself.
/// </summary>
public interface IComboBarView
{
    /// <summary>The count this bar draws.</summary>
    ComboBarRules Rules { get; }

    /// <summary>Shows the bar or hides it; whether the rules collect suits is set on <see cref="Rules"/>.</summary>
    void Show(bool value);

    /// <summary>A new level: the bar drawn at once for the rules' fresh targets, nothing filled.</summary>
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
