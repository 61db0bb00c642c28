namespace Tavrel.LevelData;

/// <summary>How a level lays out its boards and how the player moves between them.</summary>
public enum LevelMode
{
    /// <summary>One layout, no scrolling.</summary>
    Normal = 0,

    /// <summary>One wide layout that scrolls sideways.</summary>
    Roll = 1,

    /// <summary>Boards side by side, each closed off from the next by a lock.</summary>
    RollLock = 2,

    /// <summary>Boards stacked upwards and cleared one after another.</summary>
    Ladder = 3,
}
