using System.Globalization;

namespace Tavrel.Engine.Platform;

/// <summary>
/// The device's language ("zh") and country ("CN", or empty), read from the locale variables of the environment
/// ("zh_CN.UTF-8", "de_DE@euro", "zh-Hans-CN", a LANGUAGE list such as "pt_BR:en") or from a culture.
/// </summary>
public readonly record struct DeviceLocale(string Language, string Country)
{
    /// <summary>The variables consulted, first to last; the first that names a language wins.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    public static readonly DeviceLocale Fallback = new("en", string.Empty);

    /// <summary>The locale from the environment variables, else from <paramref name="culture"/>, else English.</summary>
    public static DeviceLocale FromEnvironment(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var name in Variables)
        {
            if (TryParse(environment(name), out var locale))
            {
                return locale;
            }
        }

        return FromCulture(culture);
    }

    /// <summary>The language and region of a culture; the invariant culture gives English without a country.</summary>
    public static DeviceLocale FromCulture(CultureInfo culture) =>
        culture.Name.Length > 0 && TryParse(culture.Name, out var locale) ? locale : Fallback;

    /// <summary>
    /// Reads one locale text. The codeset (".UTF-8") and modifier ("@euro") are ignored, a script ("Hans") is
    /// skipped, and "C" or "POSIX" name no language. In a colon-separated list the first usable item counts.
    /// </summary>
    public static bool TryParse(string? text, out DeviceLocale locale)
    {
        locale = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        foreach (var item in text.Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParseOne(item, out locale))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TryParseOne(string item, out DeviceLocale locale)
    {
        locale = default;
        var end = item.IndexOfAny(['.', '@']);
        var name = end >= 0 ? item[..end] : item;
        if (name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var parts = name.Split('_', '-');
        if (parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter))
        {
            return false;
        }

        var country = string.Empty;
        foreach (var part in parts.AsSpan(1))
        {
            // The first two-letter part is the country; a four-letter script or a numeric region is passed over.
            if (part.Length == 2 && part.All(char.IsAsciiLetter))
            {
                country = part.ToUpperInvariant();
                break;
            }
        }

        locale = new DeviceLocale(parts[0].ToLowerInvariant(), country);
        return true;
    }
}
