using Tavrel.SaveData;

namespace Tavrel.Content;

/// <summary>
/// What the content loader needs to know about the player: the map being played, how far the player has got, the
/// experiment group, and the crop unlock index it advances.
/// </summary>
public interface IPlayerProgress
{
    /// <summary>The package index of the map the player is on (counted from 1).</summary>
    int NowSceneIndex { get; }

    /// <summary>The loader shows this map instead of the chosen one (whose package is missing or unreadable).</summary>
    void ShowsMap(int index);

    /// <summary>The number of unlocked levels, which is also the highest unlocked level.</summary>
    int UnLockLevel { get; }

    Experiment Group { get; }

    /// <summary>Index of the last unlocked entry of the farm-wide harvest list; -1 for none.</summary>
    int UnlockCrop { get; set; }
}
