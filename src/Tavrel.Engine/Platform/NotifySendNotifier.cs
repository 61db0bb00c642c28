using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// Shows a reminder on the desktop with <c>notify-send [--icon=ICON] -- TITLE TEXT</c>, with the game's icon when its
/// file is there. Where that program is missing it logs one info line, the first time, and shows nothing.
/// </summary>
public sealed class NotifySendNotifier
{
    private readonly string? _programPath;
    private readonly string? _iconPath;
    private bool _reportedMissing;

    /// <summary>Uses the given notify-send (null: none available) and icon picture (null: none).</summary>
    public NotifySendNotifier(string? programPath, string? iconPath = null)
    {
        _programPath = programPath;
        _iconPath = iconPath;
    }

    /// <summary>Uses notify-send from the PATH, if there is one, with the icon picture at <paramref name="iconPath"/>.</summary>
    public static NotifySendNotifier FromPath(string? iconPath = null) => new(ExecutableFinder.Find("notify-send"), iconPath);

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

        DesktopLauncher.Run(_programPath, "Show", [.. Arguments(notification)]);
    }

    /// <summary>What notify-send is given for <paramref name="notification"/>.</summary>
    internal List<string> Arguments(LocalNotification notification)
    {
        var arguments = new List<string>(4);

        // A missing icon file would show the desktop's "broken picture" instead of none.
        if (_iconPath is not null && File.Exists(_iconPath))
        {
            arguments.Add("--icon=" + Path.GetFullPath(_iconPath));
        }

        // "--" ends the options, so a title that starts with "-" is still shown as a title.
        arguments.Add("--");
        arguments.Add(notification.Title);
        arguments.Add(notification.Text);
        return arguments;
    }
}
