using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// Shows a reminder on the desktop with <c>notify-send TITLE TEXT</c>. Where that program is missing it logs one info
/// line, the first time, and shows nothing.
/// </summary>
public sealed class NotifySendNotifier
{
    private readonly string? _programPath;
    private bool _reportedMissing;

    /// <summary>Uses the given notify-send (null: none available).</summary>
    public NotifySendNotifier(string? programPath)
    {
        _programPath = programPath;
    }

    /// <summary>Uses notify-send from the PATH, if there is one.</summary>
    public static NotifySendNotifier FromPath() => new(ExecutableFinder.Find("notify-send"));

    public bool IsAvailable => _programPath is not null;

    public void Show(LocalNotification notification)
    {
        if (_programPath is null)
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Info("[NotifySendNotifier]<Show> notify-send not found; reminders are not shown on this desktop");
            }

            return;
        }

        // "--" ends the options, so a title that starts with "-" is still shown as a title.
        DesktopLauncher.Run(_programPath, "Show", "--", notification.Title, notification.Text);
    }
}
