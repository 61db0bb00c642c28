namespace Tavrel.Main;

/// <summary>The harvest before the farm map is in: no crop is unlocked, so no harvest reminder is ever due.</summary>
public sealed class NoCropHarvest : IHarvestClock
{
    public bool CanHarvest => false;

    public int UnlockCrop => -1;

    public TimeSpan GetTimeSpanOffect() => TimeSpan.Zero;
}
