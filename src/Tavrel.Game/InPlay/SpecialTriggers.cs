namespace Tavrel.InPlay;

/// <summary>When a level's special entry applies.</summary>
public enum SpecialTriggers
{
    /// <summary>Only while the level has never been started.</summary>
    NotTry = 0,

    /// <summary>While the level is the highest unlocked one, not yet won.</summary>
    NotWin = 1,

    Always = 2,
}
