namespace Tavrel.SaveData.Base;

/// <summary>The fixed durations the stored times are compared with.</summary>
public static class TimeUtility
{
    public static readonly TimeSpan OneHour = TimeSpan.FromHours(1);

    public static readonly TimeSpan TwoHours = TimeSpan.FromHours(2);

    public static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    public static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan TwoDays = TimeSpan.FromDays(2);
}
