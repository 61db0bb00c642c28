/*
 * Checks `DesktopPlatform` without touching the real desktop: `Make` passes in the environment,
 * the link opener and the notification display as delegates. By default the opener and display
 * record into lists that the tests compare. Reminders are scheduled first and shown by `Poll`,
 * which is given the time, so no test waits for a clock. Two tests use `NotifySendNotifier`
 * directly, without starting its program.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;

namespace Tavrel.Engine.Tests.Platform;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// The fixed time that due times and polls are counted from.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0);

    private readonly List<string> _opened = [];
    private readonly List<LocalNotification> _shown = [];

    /// <summary>
    /// Knows just the `LANG` variable, and the invariant culture adds no country of its own, so the
    /// machine's settings cannot leak into a test. A given delegate replaces the recording one,
    /// leaving its list empty.
    /// </summary>
    private DesktopPlatform Make(Func<string, bool>? opener = null, Action<LocalNotification>? show = null) =>
        new(
            name => name == "LANG" ? "zh_CN.UTF-8" : null,
            CultureInfo.InvariantCulture,
            opener ?? (url =>
            {
                _opened.Add(url);
                return true;
            }),
            show ?? _shown.Add);

    [Fact]
    public void Language_and_country_come_from_the_environment()
    {
        var platform = Make();

        Assert.Equal(("zh", "CN"), (platform.Language, platform.Country));
    }

    /// <summary>
    /// Links reach the opener in normal form: outer spaces are trimmed and an inner space becomes
    /// `%20`. The sms forms accepted here are a number or a `body` text.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app?id=7", "https://store.example.com/app?id=7")]
    [InlineData("http://farm.example.com/privacy", "http://farm.example.com/privacy")]
    [InlineData("mailto:support@example.com?subject=Farm help", "mailto:support@example.com?subject=Farm%20help")]
    [InlineData(" https://example.com/ ", "https://example.com/")]
    [InlineData("sms:12345", "sms:12345")]
    [InlineData("sms:?body=Come%20play", "sms:?body=Come%20play")]
    public void Web_and_mail_links_are_handed_on_as_one_url(string link, string handedOn)
    {
        var platform = Make();

        Assert.True(platform.OpenUrl(link));
        Assert.Equal([handedOn], _opened);
    }

    /// <summary>
    /// Covers foreign schemes, a missing scheme or host, text before the scheme and sms links with
    /// extra characters or another field. The opener must not be called, and the refusal must be
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("-v https://example.com")]
    [InlineData("http://")]
    [InlineData("sms:12345;rm?body=x")]
    [InlineData("sms:?subject=x")]
    public void Other_links_are_refused(string link)
    {
        var platform = Make();
        using var log = Log.Capture();

        Assert.False(platform.OpenUrl(link));
        Assert.Empty(_opened);
        Assert.True(log.Contains("[DesktopPlatform]<OpenUrl> refused link"));
    }

    [Fact]
    public void A_handler_that_fails_gives_false_and_a_log_line()
    {
        // The exception has to be caught inside `OpenUrl`, turned into false, and its message kept
        // in the log.
        var platform = Make(opener: _ => throw new InvalidOperationException("no browser"));
        using var log = Log.Capture();

        Assert.False(platform.OpenUrl("https://example.com/"));
        Assert.True(log.Contains("no browser"));
    }

    [Fact]
    public void Quit_only_raises_the_flag()
    {
        var platform = Make();
        Assert.False(platform.QuitRequested);

        // The flag is all that changes; the process must still be running for the next assertion.
        platform.Quit();

        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Scheduling_again_with_an_id_replaces_the_reminder_and_cancel_removes_it()
    {
        var platform = Make();
        platform.ScheduleNotification(new LocalNotification(1, "Harvest", "Crops are ready", Noon.AddHours(1)));
        platform.ScheduleNotification(new LocalNotification(2, "Sign in", "Today's reward", Noon.AddDays(1)));
        platform.ScheduleNotification(new LocalNotification(1, "Harvest", "Crops are ripe", Noon.AddHours(2)));

        // Replacing removes the old entry and adds the new one at the end, so id 1 now comes after
        // id 2.
        Assert.Equal([2, 1], platform.PendingNotifications.Select(n => n.Id));
        Assert.Equal("Crops are ripe", platform.PendingNotifications[1].Text);

        platform.CancelNotification(2);
        // An unknown id is ignored and leaves the list as it was.
        platform.CancelNotification(99);
        Assert.Equal([1], platform.PendingNotifications.Select(n => n.Id));

        platform.CancelAllNotifications();
        Assert.Empty(platform.PendingNotifications);
    }

    [Fact]
    public void Poll_shows_due_reminders_once_in_order_and_keeps_later_ones()
    {
        var platform = Make();
        platform.ScheduleNotification(new LocalNotification(3, "Later", "tomorrow", Noon.AddDays(1)));
        platform.ScheduleNotification(new LocalNotification(1, "First", "an hour ago", Noon.AddHours(-1)));
        platform.ScheduleNotification(new LocalNotification(2, "Second", "right now", Noon));

        // This is 10:30, before the earliest reminder at 11:00, so nothing is due yet.
        platform.Poll(Noon.AddMinutes(-90));
        Assert.Empty(_shown);

        // Due means at or before the given time: id 1 from 11:00 and id 2 at exactly 12:00 are
        // both shown.
        platform.Poll(Noon);
        // Shown reminders have left the pending list, so a second poll must not repeat them.
        platform.Poll(Noon.AddMinutes(1));

        Assert.Equal([1, 2], _shown.Select(n => n.Id));
        Assert.Equal([3], platform.PendingNotifications.Select(n => n.Id));

        // Well past the time of id 3, which shows that a late poll still delivers it.
        platform.Poll(Noon.AddDays(2));
        Assert.Equal([1, 2, 3], _shown.Select(n => n.Id));
        Assert.Empty(platform.PendingNotifications);
    }

    [Fact]
    public void A_cancelled_reminder_is_never_shown()
    {
        var platform = Make();
        platform.ScheduleNotification(new LocalNotification(1, "Harvest", "ready", Noon));
        platform.CancelNotification(1);

        platform.Poll(Noon.AddDays(1));

        Assert.Empty(_shown);
    }

    [Fact]
    public void A_display_that_fails_drops_the_reminder_and_goes_on_with_the_next()
    {
        var shown = new List<int>();
        // Fails for the first reminder, to show that one bad display does not stop the loop over
        // the due ones.
        var platform = Make(show: n =>
        {
            if (n.Id == 1)
            {
                throw new InvalidOperationException("display gone");
            }

            shown.Add(n.Id);
        });
        platform.ScheduleNotification(new LocalNotification(1, "A", "a", Noon));
        platform.ScheduleNotification(new LocalNotification(2, "B", "b", Noon));
        using var log = Log.Capture();

        platform.Poll(Noon);

        Assert.Equal([2], shown);
        // The failed reminder is dropped too, so it is not tried again at the next poll.
        Assert.Empty(platform.PendingNotifications);
        Assert.True(log.Contains("display gone"));
    }

    [Fact]
    public void Without_notify_send_reminders_are_dropped_with_one_info_line()
    {
        // A null path stands for a system without the program; `Show` must then return quietly.
        var notifier = new NotifySendNotifier(programPath: null);
        using var log = Log.Capture();

        notifier.Show(new LocalNotification(1, "A", "a", Noon));
        notifier.Show(new LocalNotification(2, "B", "b", Noon));

        Assert.False(notifier.IsAvailable);
        var lines = log.Entries.Where(e => e.Message.Contains("notify-send", StringComparison.Ordinal)).ToList();
        // Two reminders but one line: the notice is given the first time and not repeated.
        Assert.Single(lines);
        Assert.Equal(LogLevel.Info, lines[0].Level);
    }

    [Fact]
    public void A_reminder_carries_the_games_icon_when_the_icon_file_is_there()
    {
        var icon = Path.Combine(Path.GetTempPath(), "tavrel-icon-" + Guid.NewGuid().ToString("N") + ".png");
        // The notifier checks that the file exists, so these few bytes serve as an icon.
        File.WriteAllBytes(icon, [0x89, 0x50, 0x4E, 0x47]);
        try
        {
            // The title starts with a dash on purpose: the `--` argument ends the options, so the
            // title cannot be read as one.
            var reminder = new LocalNotification(1, "-Tavrel", "Crops are ripe", Noon);

            Assert.Equal(["--icon=" + icon, "--", "-Tavrel", "Crops are ripe"], new NotifySendNotifier("/usr/bin/notify-send", icon).Arguments(reminder));
            // With no file at that path the icon option is left out and the rest stays the same.
            Assert.Equal(["--", "-Tavrel", "Crops are ripe"], new NotifySendNotifier("/usr/bin/notify-send", icon + ".gone").Arguments(reminder));
        }
        finally
        {
            File.Delete(icon);
        }
    }

    /// <summary>
    /// Both conditions must hold: loopback fails although it is up, and a dormant wireless
    /// interface fails although its type is fine.
    /// </summary>
    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, false)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, false)]
    [InlineData(OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211, false)]
    public void Only_an_interface_that_is_up_and_not_loopback_counts_as_network(OperationalStatus status, NetworkInterfaceType type, bool counts)
    {
        Assert.Equal(counts, DesktopPlatform.CountsAsNetwork(status, type));
    }
}
