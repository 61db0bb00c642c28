namespace Tavrel.Common.AdManager;

/// <summary>The local configuration handed to the advertising service at start-up: the rewarded units in priority order.</summary>
public sealed record AdConfiguration(IReadOnlyList<AdUnit> RewardedUnits)
{
    /// <summary>One rewarded unit of type "google"; the unit id comes from the app settings.</summary>
    public static AdConfiguration ForRewardedUnit(string unitId) => new([new AdUnit("google", unitId, 0)]);
}
