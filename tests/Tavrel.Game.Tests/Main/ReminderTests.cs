/*
 * Checks which notifications ReminderSchedule.For returns for a given moment and harvest state,
 * and when they fire. The Schedule helper fixes the other inputs: a seeded random, the keys, and a
 * translator that only puts "T:" before a key, so the expected texts show which key was used. The
 * Harvest record answers as the harvest clock with the values each case gives it.
 */
using Tavrel.Engine.Timing;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

public sealed class ReminderTests
{
    private static readonly string[] Keys = ["签到推送1", "签到推送2", "签到推送3", "回归推送"];

    /// <summary>
    /// The hours run to nine on the next date: from 23:30 that is 0.5 + 9 = 9.5, and from 0:00 it
    /// is 24 + 9 = 33.
    /// </summary>
    [Theory]
    // Leaving before nine still waits for tomorrow's nine, not today's.
    [InlineData(8, 0, 25.0)]
    [InlineData(9, 0, 24.0)]
    [InlineData(23, 30, 9.5)]
    [InlineData(0, 0, 33.0)]
    public void The_next_day_reminder_is_at_nine_tomorrow(int hour, int minute, double hoursLater)
    {
        var now = new DateTime(2026, 3, 10, hour, minute, 0);
        var reminders = Schedule(now, new Harvest(false, -1, TimeSpan.Zero));

        var nextDay = reminders.Single(r => r.Id == ReminderSchedule.NextDayId);
        Assert.Equal(TimeSpan.FromHours(hoursLater), nextDay.FireAt - now);
        Assert.Equal(new DateTime(2026, 3, 11, 9, 0, 0), nextDay.FireAt);
        // One of the three daily texts is enough, so the test does not depend on which one the
        // seed draws.
        Assert.Contains(nextDay.Text, (string[])["T:签到推送1", "T:签到推送2", "T:签到推送3"]);
    }

    [Fact]
    public void The_return_reminders_come_at_nine_two_four_and_six_days_on_all_titled_Tavrel()
    {
        var now = new DateTime(2026, 3, 10, 15, 0, 0);
        // Return reminders are told apart by id, from FirstReturnId upwards; days 12, 14 and 16
        // are the 10th plus two, four and six.
        var returns = Schedule(now, new Harvest(false, -1, TimeSpan.Zero)).Where(r => r.Id >= ReminderSchedule.FirstReturnId).ToList();

        Assert.Equal([12, 14, 16], returns.Select(r => r.FireAt.Day));
        Assert.All(returns, r => Assert.Equal((9, "T:回归推送", "Tavrel"), (r.FireAt.Hour, r.Text, r.Title)));
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 12, true)]
    // With no crop unlocked there is nothing to harvest, even with the timer running.
    [InlineData(false, -1, false)]
    // A harvest that is ready already needs no reminder.
    [InlineData(true, 3, false)]
    public void A_harvest_reminder_only_while_a_crop_grows_towards_its_harvest(bool canHarvest, int unlockCrop, bool expected)
    {
        var now = new DateTime(2026, 3, 10, 15, 0, 0);
        var reminders = Schedule(now, new Harvest(canHarvest, unlockCrop, TimeSpan.FromMinutes(42)));

        // SingleOrDefault gives null when there is no harvest reminder and throws if there are
        // two, so a duplicate fails as well.
        var harvest = reminders.SingleOrDefault(r => r.Id == ReminderSchedule.HarvestId);
        Assert.Equal(expected, harvest != null);
        if (harvest != null)
        {
            Assert.Equal((now.AddMinutes(42), "T:收获推送"), (harvest.FireAt, harvest.Text));
        }
    }

    private static List<Engine.Platform.LocalNotification> Schedule(DateTime now, IHarvestClock harvest) =>
        ReminderSchedule.For(now, harvest, k => "T:" + k, new SeededRandom(7), Keys, AppController.NotificationTitle, AppController.CropHarvestText);

    private sealed record Harvest(bool CanHarvest, int UnlockCrop, TimeSpan Left) : IHarvestClock
    {
        public TimeSpan GetTimeSpanOffset() => Left;
    }
}
