namespace Tavrel.InPlay;

/// <summary>The six things a level may show: undo, combo bar, draw pile button, wild button and the two out-of-moves offers.</summary>
public readonly record struct BoosterFlags(
    bool ShowUndo,
    bool ShowComboBar,
    bool ShowFlip,
    bool ShowWild,
    bool ShowAdd3,
    bool ShowAdd5)
{
    /// <summary>Every booster shown.</summary>
    public static BoosterFlags All => new(true, true, true, true, true, true);

    /// <summary>A flag stays only where both this and <paramref name="other"/> allow it.</summary>
    public BoosterFlags And(BoosterFlags other) => new(
        ShowUndo && other.ShowUndo,
        ShowComboBar && other.ShowComboBar,
        ShowFlip && other.ShowFlip,
        ShowWild && other.ShowWild,
        ShowAdd3 && other.ShowAdd3,
        ShowAdd5 && other.ShowAdd5);
}
