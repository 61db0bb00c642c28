/*
 * Switches the host between background and foreground and checks which local notifications are
 * pending on the headless platform. Each test brings the world to its own state first, since
 * scheduling depends on a loaded language table and on the reminder setting.
 */
using Tavrel.Engine.Platform;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

/// <summary>The window losing and regaining the focus, as the host reports it, with the game started.</summary>
public sealed class LeavingTests : IDisposable
{
    private readonly StartUpWorld _world = new();

    private IReadOnlyList<LocalNotification> Pending => _world.Host.HeadlessPlatform!.PendingNotifications;

    [Fact]
    public void Leaving_schedules_the_day_reminders_in_the_loaded_language_and_returning_cancels_them_all()
    {
        Assert.True(_world.StartUp());
        // The clock is set before leaving because the fire time is worked out from it: from 08:00
        // on 10 March the first reminder falls at 09:00 on 11 March.
        _world.Host.ManualClock!.Now = new DateTime(2026, 3, 10, 8, 0, 0);

        _world.Host.SetInBackground(true);
        Assert.Equal([ReminderSchedule.NextDayId, 3, 4, 5], Pending.Select(n => n.Id));
        Assert.Equal(new DateTime(2026, 3, 11, 9, 0, 0), Pending[0].FireAt);
        Assert.All(Pending.Skip(1), n => Assert.Equal("The farm misses you", n.Text));

        _world.Host.SetInBackground(false);
        Assert.Empty(Pending);
    }

    [Fact]
    public void With_reminders_switched_off_leaving_schedules_nothing()
    {
        Assert.True(_world.StartUp());
        _world.App.Save.SettingsNotification.Value = false;

        _world.Host.SetInBackground(true);
        Assert.Empty(Pending);
    }

    [Fact]
    public void Before_the_language_table_is_loaded_leaving_schedules_nothing()
    {
        // Holding the language table keeps IsStarted false through the twenty steps, so the game
        // goes to the background only half started.
        _world.Languages.Hold = true;
        _world.Host.Step(20);
        Assert.False(_world.App.IsStarted);

        _world.Host.SetInBackground(true);
        Assert.Empty(Pending);
    }

    public void Dispose() => _world.Dispose();
}
