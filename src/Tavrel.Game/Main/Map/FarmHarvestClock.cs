namespace Tavrel.Main.Map;

/// <summary>The reminders' view of the farm's own harvest bookkeeping, <see cref="CropHarvest"/>.</summary>
public sealed class FarmHarvestClock(CropHarvest harvest) : IHarvestClock
{
    public bool CanHarvest => harvest.CanHarvest;

    public int UnlockCrop => harvest.UnlockCrop;

    public TimeSpan GetTimeSpanOffset() => harvest.GetTimeSpanOffset();
}
