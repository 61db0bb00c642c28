namespace Tavrel.Main;

/// <summary>What the reminders need of the crop harvest: whether it is ready, whether any crop grows, and how long until it is.</summary>
public interface IHarvestClock
{
    /// <summary>The harvest can be collected now.</summary>
    bool CanHarvest { get; }

    /// <summary>The highest unlocked crop, or a negative number when no crop is unlocked.</summary>
    int UnlockCrop { get; }

    /// <summary>The time until the harvest is ready.</summary>
    TimeSpan GetTimeSpanOffset();
}
