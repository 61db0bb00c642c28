using Tavrel.Engine.Platform;
using Tavrel.Engine.Timing;

namespace Tavrel.Main;

/// <summary>
/// The local reminders scheduled when the player leaves the app: the harvest when it is not ready yet but a crop
/// grows, the next morning at 09:00 with one of the sign-in texts, and 09:00 in 2, 4 and 6 days with the return text.
/// </summary>
public static class ReminderSchedule
{
    public const int HarvestId = 1;
    public const int NextDayId = 2;
    public const int FirstReturnId = 3;

    /// <summary>The hour of the morning every day reminder is shown at.</summary>
    public const int MorningHour = 9;

    /// <summary>The days after today on which the return reminder is shown.</summary>
    public static readonly int[] ReturnDays = [2, 4, 6];

    /// <summary>09:00 local time <paramref name="days"/> days after the day of <paramref name="now"/>.</summary>
    public static DateTime Morning(DateTime now, int days) => now.Date.AddDays(days).AddHours(MorningHour);

    /// <summary>
    /// The reminders for a departure at <paramref name="now"/>. <paramref name="keys"/> are the text keys: the
    /// first three are the sign-in texts (one is picked at random), the fourth the return text.
    /// </summary>
    public static List<LocalNotification> For(
        DateTime now,
        IHarvestClock harvest,
        Func<string, string> translate,
        IRandom random,
        IReadOnlyList<string> keys,
        string title,
        string harvestKey)
    {
        var reminders = new List<LocalNotification>(5);
        if (!harvest.CanHarvest && harvest.UnlockCrop >= 0)
        {
            reminders.Add(new(HarvestId, title, translate(harvestKey), now + harvest.GetTimeSpanOffset()));
        }

        var signIn = keys[random.Range(0, 3)];
        reminders.Add(new(NextDayId, title, translate(signIn), Morning(now, 1)));
        for (var i = 0; i < ReturnDays.Length; i++)
        {
            reminders.Add(new(FirstReturnId + i, title, translate(keys[3]), Morning(now, ReturnDays[i])));
        }

        return reminders;
    }
}
