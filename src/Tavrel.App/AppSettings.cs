using System.Globalization;
using System.Text.Json;
using Tavrel.Engine.Logging;

namespace Tavrel.App;

/// <summary>
/// The app's settings: <c>appsettings.json</c> beside the executable, then environment variables
/// (<c>TAVREL_</c> followed by the key in capitals, e.g. <c>TAVREL_CONTENTSERVER</c>), then the command line
/// (<c>--set Key=Value</c>), each later source winning. An empty content server address means the app serves its
/// own content in-process. A value that cannot be read is logged and the default kept.
/// </summary>
public sealed record AppSettings
{
    /// <summary>The settings file's name beside the executable.</summary>
    public const string FileName = "appsettings.json";

    /// <summary>The prefix of the environment variables that override a setting.</summary>
    public const string EnvironmentPrefix = "TAVREL_";

    /// <summary>The content server's address (scheme, host and port); empty starts the embedded server.</summary>
    public string ContentServer { get; init; } = "";

    /// <summary>How long one web request (the update check, one package file) may take before it fails.</summary>
    public double RequestTimeoutSeconds { get; init; } = 30;

    /// <summary>The store page the rating and the share point to (an http or https address).</summary>
    public string StorePage { get; init; } = UI.SideLinks.Default.StorePage;

    /// <summary>The privacy policy page the settings panel opens (an http or https address).</summary>
    public string PrivacyPolicyPage { get; init; } = UI.SideLinks.Default.PrivacyPolicyPage;

    /// <summary>The mail address feedback is sent to.</summary>
    public string SupportAddress { get; init; } = UI.SideLinks.Default.SupportAddress;

    /// <summary>The game's name in the store, used in the share message.</summary>
    public string StoreTitle { get; init; } = UI.SideLinks.Default.StoreTitle;

    /// <summary>How long the desktop rewarded video plays.</summary>
    public double AdVideoSeconds { get; init; } = 5;

    /// <summary>How long the next rewarded video takes to become ready.</summary>
    public double AdLoadSeconds { get; init; } = 2;

    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(RequestTimeoutSeconds);

    /// <summary>The pages, address and title the share, feedback and settings panels hand to the desktop.</summary>
    public UI.SideLinks Links => new(StorePage, PrivacyPolicyPage, SupportAddress, StoreTitle);

    /// <summary>Reads the file beside the executable, the environment and the <c>--set</c> pairs, in that order.</summary>
    public static AppSettings Load(IEnumerable<KeyValuePair<string, string>> commandLine) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), EnvironmentValues(), commandLine);

    /// <summary>Reads a settings file (missing is fine) and applies the overrides.</summary>
    public static AppSettings Load(string file, IEnumerable<KeyValuePair<string, string>> environment, IEnumerable<KeyValuePair<string, string>> commandLine)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        ReadFile(file, values);
        foreach (var (k, v) in environment)
        {
            if (k.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            {
                values[k[EnvironmentPrefix.Length..]] = v;
            }
        }

        foreach (var (k, v) in commandLine)
        {
            values[k] = v;
        }

        return From(values);
    }

    private static AppSettings From(Dictionary<string, string> values)
    {
        var settings = new AppSettings();
        foreach (var (key, value) in values)
        {
            settings = key.ToUpperInvariant() switch
            {
                "CONTENTSERVER" => settings with { ContentServer = value.Trim() },
                "REQUESTTIMEOUTSECONDS" => settings with { RequestTimeoutSeconds = Seconds(key, value, settings.RequestTimeoutSeconds) },
                "STOREPAGE" => settings with { StorePage = Page(key, value, settings.StorePage) },
                "PRIVACYPOLICYPAGE" => settings with { PrivacyPolicyPage = Page(key, value, settings.PrivacyPolicyPage) },
                "SUPPORTADDRESS" => settings with { SupportAddress = MailAddress(key, value, settings.SupportAddress) },
                "STORETITLE" => settings with { StoreTitle = Title(key, value, settings.StoreTitle) },
                "ADVIDEOSECONDS" => settings with { AdVideoSeconds = Seconds(key, value, settings.AdVideoSeconds) },
                "ADLOADSECONDS" => settings with { AdLoadSeconds = Seconds(key, value, settings.AdLoadSeconds) },
                _ => settings,
            };
        }

        return settings;
    }

    private static double Seconds(string key, string value, double fallback)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= 3600)
        {
            return seconds;
        }

        Log.Warning($"[AppSettings]<Load> {key} wants seconds between 0 and 3600, not \"{value}\"; {fallback} kept");
        return fallback;
    }

    // The panels open these with the desktop's handler, so only a plain web page is taken.
    private static string Page(string key, string value, string fallback)
    {
        var text = value.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            return text;
        }

        Log.Warning($"[AppSettings]<Load> {key} wants an http or https page, not \"{value}\"; {fallback} kept");
        return fallback;
    }

    // The address goes into a mail link as it stands, so anything that could add a field to the link is refused.
    private static string MailAddress(string key, string value, string fallback)
    {
        var text = value.Trim();
        var at = text.IndexOf('@', StringComparison.Ordinal);
        var plain = at > 0 && at < text.Length - 1 && text.IndexOf('@', at + 1) < 0;
        foreach (var ch in text)
        {
            plain &= char.IsAsciiLetterOrDigit(ch) || ch is '@' or '.' or '-' or '_' or '+';
        }

        if (plain)
        {
            return text;
        }

        Log.Warning($"[AppSettings]<Load> {key} wants a plain mail address, not \"{value}\"; {fallback} kept");
        return fallback;
    }

    private static string Title(string key, string value, string fallback)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            return value.Trim();
        }

        Log.Warning($"[AppSettings]<Load> {key} is empty; {fallback} kept");
        return fallback;
    }

    private static void ReadFile(string file, Dictionary<string, string> values)
    {
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"[AppSettings]<Load> {file} is not a JSON object; defaults used");
                return;
            }

            foreach (var property in json.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString() ?? "",
                    JsonValueKind.Number => property.Value.GetRawText(),
                    _ => "",
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AppSettings]<Load> {file} could not be read: {ex.Message}; defaults used");
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> EnvironmentValues()
    {
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            if (e.Key is string k && e.Value is string v)
            {
                yield return new(k, v);
            }
        }
    }
}
