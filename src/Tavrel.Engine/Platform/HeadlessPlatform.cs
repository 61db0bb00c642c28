namespace Tavrel.Engine.Platform;

/// <summary>A platform that opens nothing and shows nothing, remembering what it was asked, for tests.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<LocalNotification> _pending = [];

    public List<string> OpenedUrls { get; } = [];

    /// <summary>Every text the game asked to be spoken, in order.</summary>
    public List<string> Spoken { get; } = [];

    public void Speak(string text) => Spoken.Add(text);

    public string Language { get; set; } = "en";

    public string Country { get; set; } = "US";

    public bool IsNetworkReachable { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<LocalNotification> PendingNotifications => _pending;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;

    public void ScheduleNotification(LocalNotification notification)
    {
        _pending.RemoveAll(n => n.Id == notification.Id);
        _pending.Add(notification);
    }

    public void CancelNotification(int id) => _pending.RemoveAll(n => n.Id == id);

    public void CancelAllNotifications() => _pending.Clear();
}
