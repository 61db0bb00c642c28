namespace Tavrel.InPlay;

/// <summary>
/// A level's special entry as the game controller uses it: when it applies, which widgets it allows and the tutorial
/// script it brings. While it applies the level is dealt with its fixed values.
/// </summary>
public sealed class SpecialEntry
{
    public SpecialTriggers Triggers { get; init; }

    /// <summary>The widgets the entry allows; progress must allow them as well.</summary>
    public BoosterFlags Flags { get; init; }

    /// <summary>The tutorial script handed to the tutorial driver, or null for none.</summary>
    public object? TutorialStates { get; init; }

    /// <summary>Whether the entry applies to this start, tested before the start is counted.</summary>
    public bool Applies(IGameServices services, int level) => Triggers switch
    {
        SpecialTriggers.NotTry => services.IsFirstTry(level),
        SpecialTriggers.NotWin => services.GetUnLockLevel() == level,
        SpecialTriggers.Always => true,
        _ => false,
    };
}
