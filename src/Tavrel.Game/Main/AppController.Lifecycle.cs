using Tavrel.Common.AdManager;
using Tavrel.Language;

namespace Tavrel.Main;

/// <summary>Going to the background and coming back: reminders exist only while the player is away.</summary>
public sealed partial class AppController
{
    /// <summary>
    /// The platform's pause signal. Returning cancels every reminder. Leaving reports the departure and, with
    /// reminders switched on and the language table loaded, schedules the harvest, next-morning and return reminders.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        var platform = Services.Platform;
        if (!pause)
        {
            platform.CancelAllNotifications();
            return;
        }

        Analytics.LoseFocus();
        if (!Save.SettingsNotification.Value || Context.Language is not { HaveData: true } language)
        {
            return;
        }

        var reminders = ReminderSchedule.For(
            Services.Clock.Now, _setup.Harvest ?? new Map.FarmHarvestClock(Context.Harvest), language.GetString, Services.Random, NotificationText, NotificationTitle, CropHarvestText);
        foreach (var reminder in reminders)
        {
            platform.ScheduleNotification(reminder);
        }
    }
}
