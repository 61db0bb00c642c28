using System.Globalization;
using Tavrel.Engine.Logging;

namespace Tavrel.InPlay;

/// <summary>
/// The one look-up of a numbered picture (a rank or suit glyph, a countdown, add-N or ladder digit): a number the
/// set has no picture for is logged and shows the nearest picture instead of ending the game.
/// </summary>
public static class PictureSet
{
    /// <summary>Element <paramref name="index"/> of <paramref name="set"/>, the nearest one when out of range, or null for an empty set.</summary>
    public static T? Pick<T>(T[] set, int index, string what)
        where T : class
    {
        if ((uint)index < (uint)set.Length)
        {
            return set[index];
        }

        Log.Error($"[PictureSet]<Pick> index out range: {what} {index.ToString(CultureInfo.InvariantCulture)} (pictures 0-{(set.Length - 1).ToString(CultureInfo.InvariantCulture)})");
        return set.Length == 0 ? null : set[Math.Clamp(index, 0, set.Length - 1)];
    }
}
