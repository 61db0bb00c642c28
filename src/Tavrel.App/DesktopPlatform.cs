/*
 * Answers the engine's platform questions from .NET's culture and network APIs and hands links to
 * the operating system. Quitting and notifications only change state held here: a flag that
 * nothing in the class resets, and a list with one entry per id. No method shows a reminder or
 * ends the process, so callers must read QuitRequested and PendingNotifications.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Platform;

namespace Tavrel.App;

/// <summary>
/// The desktop's facilities: links open in the desktop's handler, the language comes from the user's culture, and
/// reminders are kept in memory (a desktop game has no notification service it can rely on).
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly List<LocalNotification> _pending = [];

    public string Language => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string Country
    {
        get
        {
            var name = CultureInfo.CurrentCulture.Name;
            var dash = name.LastIndexOf('-');
            // Only a two-character last part counts as a country: "pt-BR" gives "BR" (5 - 2 == 3),
            // while "zh-Hans", "es-419" and a plain "en" give an empty string.
            return dash > 0 && name.Length - dash == 3 ? name[(dash + 1)..] : string.Empty;
        }
    }

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<LocalNotification> PendingNotifications => _pending;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Error($"[DesktopPlatform]<OpenUrl> not a web or mail link: {url}");
            return false;
        }

        try
        {
            var opener = OperatingSystem.IsLinux() ? "xdg-open" : OperatingSystem.IsMacOS() ? "open" : null;
            // Disposing releases only the handle; the opener keeps running.
            using var process = opener == null
                ? Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })
                : Process.Start(opener, uri.AbsoluteUri);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"[DesktopPlatform]<OpenUrl> cannot open {url}: {ex.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;

    public void ScheduleNotification(LocalNotification notification)
    {
        // Scheduling an id again replaces its earlier reminder.
        _pending.RemoveAll(n => n.Id == notification.Id);
        _pending.Add(notification);
    }

    public void CancelNotification(int id) => _pending.RemoveAll(n => n.Id == id);

    public void CancelAllNotifications() => _pending.Clear();
}
