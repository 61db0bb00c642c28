namespace Tavrel.SaveData.Base;

/// <summary>The fixed durations the stored times are compared with.</summary>
public static class TimeUtility
{
    public static readonly TimeSpan Hours_1 = TimeSpan.FromHours(1);

    public static readonly TimeSpan Hours_2 = TimeSpan.FromHours(2);

    public static readonly TimeSpan Days_1 = TimeSpan.FromDays(1);

    public static readonly TimeSpan Scends_1 = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan Days_2 = TimeSpan.FromDays(2);
}
