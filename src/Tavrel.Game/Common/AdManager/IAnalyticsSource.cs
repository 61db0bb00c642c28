namespace Tavrel.Common.AdManager;

/// <summary>What the usage events report about the player, answered by whoever owns it (the save controller, the game).</summary>
public interface IAnalyticsSource
{
    /// <summary>The time of the player's first start.</summary>
    DateTime FirstInTime { get; }

    /// <summary>The level the player chose last.</summary>
    int SelectedLevel { get; }

    /// <summary>The level being played, or 0 when none is (not in play, won, lost or given up).</summary>
    int LevelInPlay { get; }

    /// <summary>The name of the player's experiment group: "Not", "A", "B" or "S".</summary>
    string ExperimentGroup { get; }
}
