namespace Tavrel.Main;

/// <summary>A harvest with no crop unlocked, so no harvest reminder is ever due: for a game started without a farm.</summary>
public sealed class NoCropHarvest : IHarvestClock
{
    public bool CanHarvest => false;

    public int UnlockCrop => -1;

    public TimeSpan GetTimeSpanOffset() => TimeSpan.Zero;
}
