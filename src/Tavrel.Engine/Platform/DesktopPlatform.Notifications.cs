using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>Local reminders: kept in a list until <see cref="Poll"/> finds them due, shows them and drops them.</summary>
public sealed partial class DesktopPlatform
{
    private readonly List<LocalNotification> _pending = [];

    /// <summary>Notifications scheduled and not yet shown or cancelled, in the order they were scheduled.</summary>
    public IReadOnlyList<LocalNotification> PendingNotifications => _pending;

    /// <summary>Schedules a reminder; one already scheduled with the same id is replaced.</summary>
    public void ScheduleNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        CancelNotification(notification.Id);
        _pending.Add(notification);
    }

    public void CancelNotification(int id)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Id == id)
            {
                _pending.RemoveAt(i);
            }
        }
    }

    public void CancelAllNotifications() => _pending.Clear();

    /// <summary>
    /// Shows and drops every reminder whose time is at or before <paramref name="now"/> (the clock's local time),
    /// in the order they were scheduled. Called each frame; when nothing is due it does no work beyond a comparison.
    /// </summary>
    public void Poll(DateTime now)
    {
        var i = 0;
        while (i < _pending.Count)
        {
            var notification = _pending[i];
            if (notification.FireAt > now)
            {
                i++;
                continue;
            }

            // Removed before it is shown, so a display that fails or schedules again cannot show it twice.
            _pending.RemoveAt(i);
            try
            {
                _showNotification(notification);
            }
            catch (Exception ex)
            {
                Log.Error($"[DesktopPlatform]<Poll> reminder {notification.Id} could not be shown: {ex.Message}");
            }
        }
    }
}
