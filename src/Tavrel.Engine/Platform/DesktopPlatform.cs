using System.Globalization;
using System.Net.NetworkInformation;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Platform;

/// <summary>
/// The desktop's facilities: links opened by the desktop's handler, the language and country of the environment's
/// locale, network reachability from the network interfaces, quitting, and local reminders shown by
/// <see cref="Poll"/> when their time has come. The app calls <see cref="Poll"/> once a frame with the clock's "now".
/// </summary>
public sealed partial class DesktopPlatform : IPlatform
{
    private readonly Func<string, bool> _openUrl;
    private readonly Action<LocalNotification> _showNotification;
    private readonly DeviceLocale _locale;
    private SpeechVoice? _voice;

    /// <summary>
    /// A platform for this machine: its environment, its desktop programs and its network; reminders show the picture
    /// at <paramref name="reminderIcon"/> (null: none).
    /// </summary>
    public DesktopPlatform(string? reminderIcon = null)
        : this(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, DesktopLauncher.OpenUrl, NotifySendNotifier.FromPath(reminderIcon).Show)
    {
    }

    /// <summary>A platform with its surroundings given: tests pass their own environment, link opener and reminder display.</summary>
    public DesktopPlatform(
        Func<string, string?> environment,
        CultureInfo fallbackCulture,
        Func<string, bool> openUrl,
        Action<LocalNotification> showNotification)
    {
        _locale = DeviceLocale.FromEnvironment(environment, fallbackCulture);
        _openUrl = openUrl;
        _showNotification = showNotification;
    }

    public string Language => _locale.Language;

    public string Country => _locale.Country;

    /// <summary>Whether any network interface other than loopback is up; asks the system each time, so not for every frame.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (CountsAsNetwork(nic.OperationalStatus, nic.NetworkInterfaceType))
                    {
                        return true;
                    }
                }

                return false;
            }
            catch (NetworkInformationException ex)
            {
                // Unknown is treated as reachable: the request itself will then report what is wrong.
                Log.Warning($"[DesktopPlatform]<IsNetworkReachable> interfaces could not be read: {ex.Message}");
                return true;
            }
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Found on the first text, so a player who never turns speech on never looks for a voice.</summary>
    public void Speak(string text) => (_voice ??= SpeechVoice.ForThisDesktop()).Speak(text);

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http, https, "mailto:" or "sms:" link with the desktop's handler; anything else is refused (logged).</summary>
    public bool OpenUrl(string url)
    {
        if (CheckLink(url) is not { } uri)
        {
            Log.Warning($"[DesktopPlatform]<OpenUrl> refused link: {url}");
            return false;
        }

        try
        {
            return _openUrl(uri.AbsoluteUri);
        }
        catch (Exception ex)
        {
            Log.Error($"[DesktopPlatform]<OpenUrl> {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>An interface that can carry traffic to the outside: up and not the loopback.</summary>
    internal static bool CountsAsNetwork(OperationalStatus status, NetworkInterfaceType type) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback;

    private static bool IsTextMessageLink(Uri uri)
    {
        var number = uri.AbsolutePath;
        foreach (var ch in number)
        {
            if (!(char.IsAsciiDigit(ch) || ch is '+' or ',' or '-'))
            {
                return false;
            }
        }

        return uri.Query.Length == 0 || uri.Query.StartsWith("?body=", StringComparison.Ordinal);
    }

    /// <summary>The link as an absolute http or https URL with a host, a "mailto:" link or an "sms:" link; null for anything else.</summary>
    internal static Uri? CheckLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        // A text-message link carries at most a number and a body, so the message program gets nothing else.
        if (uri.Scheme == Uri.UriSchemeMailto || (uri.Scheme == "sms" && IsTextMessageLink(uri)))
        {
            return uri;
        }

        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0 ? uri : null;
    }
}
