using System.Globalization;

namespace Tavrel.Main.Map;

/// <summary>
/// Object names and number texts of map items ("Level12", "Crop3", "12"), made once, so that building items while
/// the map scrolls makes no strings. Numbers past the prepared range are formatted when asked.
/// </summary>
public sealed class ItemNames(string prefix, int count = 400)
{
    private readonly string[] names = Make(prefix, count);

    /// <summary>The level numbers as the buttons show them.</summary>
    public static ItemNames Numbers { get; } = new("");

    public string this[int i] => i >= 0 && i < names.Length ? names[i] : prefix + i.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string prefix, int count)
    {
        var made = new string[count];
        for (var i = 0; i < count; i++)
        {
            made[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return made;
    }
}
