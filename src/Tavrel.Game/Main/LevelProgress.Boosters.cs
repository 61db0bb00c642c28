using Tavrel.SaveData;

namespace Tavrel.Main;

/// <summary>Which boosters a level shows, read once per level start after the start has been counted.</summary>
public sealed partial class LevelProgress
{
    /// <summary>The undo button: from level 3, or from the start for experiment group A.</summary>
    public bool IsUndoUnlock => IsGroupA || GetUnLockLevel() >= 3;

    /// <summary>The combo bar: once level 4 has been started.</summary>
    public bool IsComboBarUnlock => IsStarted(4);

    /// <summary>The draw button is always shown.</summary>
    public bool IsFlipUnlock => true;

    /// <summary>The wild card button: once level 5 has been started.</summary>
    public bool IsWildUnlock => IsStarted(5);

    /// <summary>The +5 extra-cards button: once level 4 has been started, or from the start for group A.</summary>
    public bool IsAdd5Unlock => IsGroupA || IsStarted(4);

    /// <summary>The +3 extra-cards button: once level 14 has been started, or from the start for group A.</summary>
    public bool IsAdd3Unlock => IsGroupA || IsStarted(14);

    private bool IsGroupA => _game.Save?.GuideTest.Value == (int)Experiment.A;

    /// <summary>The level is unlocked and has been started; the unlock is checked first so no list is read past its end.</summary>
    private bool IsStarted(int level) => GetUnLockLevel() >= level && TryTimes(level) > 0;
}
