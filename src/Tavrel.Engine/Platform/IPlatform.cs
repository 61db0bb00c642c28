namespace Tavrel.Engine.Platform;

/// <summary>A reminder to show at a local time, even when the game is not in front.</summary>
public sealed record LocalNotification(int Id, string Title, string Text, DateTime FireAt);

/// <summary>The desktop's facilities the game uses.</summary>
public interface IPlatform
{
    /// <summary>Opens a web page or a "mailto:" link with the desktop's handler; false when none could be started.</summary>
    bool OpenUrl(string url);

    /// <summary>The device language as a two-letter code ("en", "zh") from the environment.</summary>
    string Language { get; }

    /// <summary>The device country as a two-letter code ("US", "CN"), or empty.</summary>
    string Country { get; }

    /// <summary>Whether a network is reachable at all.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Asks the app to close at the end of the frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    void ScheduleNotification(LocalNotification notification);

    void CancelNotification(int id);

    void CancelAllNotifications();

    /// <summary>Says a short text with the desktop's voice (written to the log where there is none).</summary>
    void Speak(string text);

    /// <summary>Notifications scheduled and not yet shown or cancelled.</summary>
    IReadOnlyList<LocalNotification> PendingNotifications { get; }
}
