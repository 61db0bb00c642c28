namespace Tavrel.Main.Map;

/// <summary>The reminders' view of the farm's own harvest bookkeeping, <see cref="CropHarvest"/>.</summary>
public sealed class FarmHarvestClock : IHarvestClock
{
    public bool CanHarvest => CropHarvest.CanHarvest;

    public int UnlockCrop => CropHarvest.UnlockCrop;

    public TimeSpan GetTimeSpanOffset() => CropHarvest.GetTimeSpanOffset();
}
