using Tavrel.SaveData;

namespace Tavrel.InPlay.UI;

/// <summary>The player's progress the out-of-moves offer decides on: experiment group, levels, and its one-time tip flag.</summary>
public interface IDisplayProgress
{
    Experiment Group { get; }

    /// <summary>The highest unlocked level, from 1.</summary>
    int MaxUnlockLevel { get; }

    /// <summary>The level being played, from 1.</summary>
    int PlayingLevel { get; }

    /// <summary>The stored flag set once the paid button's tip has been shown.</summary>
    bool IsShowAdd5BtnTip { get; set; }
}
