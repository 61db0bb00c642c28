namespace Tavrel.InPlay;

/// <summary>When a level's special entry applies; the numbers are those of the level catalogue.</summary>
public enum SpecialTriggers
{
    /// <summary>While the level is the highest unlocked one, not yet won.</summary>
    NotWin = 0,

    /// <summary>Only while the level has never been started.</summary>
    NotTry = 1,

    Always = 2,
}
