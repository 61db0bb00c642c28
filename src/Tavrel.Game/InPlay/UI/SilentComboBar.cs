namespace Tavrel.InPlay.UI;

/// <summary>A combo bar that draws nothing, for headless play and tests: a reward's flight lands at once.</summary>
public sealed class SilentComboBar(ComboBarRules rules) : IComboBarView
{
    public ComboBarRules Rules { get; } = rules;

    public void Show(bool value)
    {
    }

    public void Reset()
    {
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
}
