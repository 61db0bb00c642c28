namespace Tavrel.Engine.Storage;

/// <summary>Whether the stored settings keep what the game sets, as the player is to hear it.</summary>
public enum StoreCondition
{
    /// <summary>Every set is on disk when it returns.</summary>
    Saving,

    /// <summary>The stored progress is shown, but changes are kept only for this run (the file is locked, read-only or the disk is full).</summary>
    NotSaving,

    /// <summary>A store exists but cannot be read now; it is left as it is and this run starts from nothing and saves nothing.</summary>
    NotShown,
}
