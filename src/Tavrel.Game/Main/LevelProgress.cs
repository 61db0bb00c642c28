using Tavrel.Engine.Logging;
using Tavrel.SaveData;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// The player's way through one game's numbered levels: best stars, unlocked levels, start counts, the record of a
/// win with what it unlocks, and which boosters a level shows. Everything works on the values of the game's save
/// (<see cref="GameContext.Save"/>); without a save a query answers as a fresh install would and a change logs and
/// does nothing.
/// </summary>
public sealed partial class LevelProgress
{
    /// <summary>The priority of the feedback panel queued at a milestone.</summary>
    private const int FeedBackPriority = 5;

    /// <summary>Winning this level for the first time restarts the harvest clock.</summary>
    private const int HarvestClockLevel = 5;

    private readonly GameContext _game;

    /// <summary>Makes the progress of <paramref name="game"/>, kept in its save.</summary>
    public LevelProgress(GameContext game)
    {
        _game = game;
    }

    /// <summary>The number of unlocked levels, which is also the highest unlocked level.</summary>
    public int GetUnLockLevel() => Save(nameof(GetUnLockLevel))?.LevelProgress.GetUnLockLevel() ?? 1;

    /// <summary>The best stars of the level (0 while not won).</summary>
    public int GetLevelStars(int level) => Save(nameof(GetLevelStars))?.LevelProgress.GetLevelStars(level) ?? 0;

    public bool IsFirstTry(int level) => Save(nameof(IsFirstTry))?.TryGameTimes.IsFirstTry(level) ?? true;

    /// <summary>How many times the level was started, replays included.</summary>
    public int TryTimes(int level) => Save(nameof(TryTimes))?.TryGameTimes.TryTimes(level) ?? 0;

    /// <summary>How many times the level was started since it was last won.</summary>
    public int FailedTryTimes(int level) => Save(nameof(FailedTryTimes))?.TryGameTimes.FailedTryTimes(level) ?? 0;

    /// <summary>Counts one start of the level; the game's first state calls it before reading the booster rules.</summary>
    public void TryLevel(int level) => Save(nameof(TryLevel))?.TryGameTimes.TryLevel(level);

    /// <summary>
    /// Records a won level. A newly unlocked level restarts the harvest clock after level 5 and may ask for feedback
    /// at a milestone; the starts since the last win are cleared on every win, replays included.
    /// </summary>
    public void SaveLevel(int level, int stars)
    {
        if (Save(nameof(SaveLevel)) is not { } save)
        {
            return;
        }

        if (save.LevelProgress.SaveLevel(level, stars))
        {
            if (level == HarvestClockLevel)
            {
                save.CropHarvestTime.SaveNow();
            }

            if (IsFeedBackMilestone(level))
            {
                TryAddFeedBackTask();
            }
        }

        save.TryGameTimes.WinLevel(level);
    }

    /// <summary>
    /// Queues the feedback panel unless the player counts as already asked: after a rating always, after a sent
    /// feedback only on every other offer. Each offer flips which of the two it is.
    /// </summary>
    public void TryAddFeedBackTask()
    {
        if (Save(nameof(TryAddFeedBackTask)) is not { } save)
        {
            return;
        }

        var asked = save.IsEvaluate.Value || (save.IsSingularPushFeedBack.Value && save.IsFeedBack.Value);
        if (!asked)
        {
            save.Links.AddOpenPanelTask(UIPanelType.Feedback, FeedBackPriority);
        }

        save.IsSingularPushFeedBack.Value = !save.IsSingularPushFeedBack.Value;
    }

    /// <summary>Whether unlocking the level after <paramref name="level"/> is a moment to ask for feedback.</summary>
    internal static bool IsFeedBackMilestone(int level) => level switch
    {
        18 or 38 or 58 or 78 or 100 or 150 => true,
        > 150 => level % 50 == 0,
        _ => false,
    };

    private SaveController? Save(string operation)
    {
        var save = _game.Save;
        if (save == null)
        {
            Log.Error($"[LevelProgress]<{operation}> no save controller");
        }

        return save;
    }
}
