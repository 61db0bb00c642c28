using Tavrel.Common.AdManager;
using Tavrel.SaveData;

namespace Tavrel.Main;

/// <summary>The usage events' view of the player, read from the save controller and the level in play.</summary>
public sealed class SaveAnalyticsSource(SaveController save, Func<int> levelInPlay) : IAnalyticsSource
{
    public DateTime FirstInTime => save.FirstInTime.Value;

    public int SelectedLevel => save.ChooseLevelIndex.Value;

    public int LevelInPlay => levelInPlay();

    public string ExperimentGroup =>
        Enum.IsDefined((Experiment)save.GuideTest.Value) ? ((Experiment)save.GuideTest.Value).ToString() : nameof(Experiment.Not);
}
