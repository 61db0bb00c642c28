using Tavrel.Engine.Raylib;
using Tavrel.Engine.Storage;

namespace Tavrel.App;

/// <summary>
/// The window's place and size between runs, kept in the stored settings beside the player's other settings:
/// written when the game closes (the windowed place, when it closes full screen), read at the next start unless the
/// command line names a size.
/// </summary>
public sealed class WindowPlacementStore(IStoredSettings settings)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>The place the last run left, or null when none was stored or it is not a usable size.</summary>
    public WindowPlacement? Read()
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
        {
            return null;
        }

        var placement = new WindowPlacement(settings.GetInt(XKey, -1), settings.GetInt(YKey, -1), settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        return placement.Width is >= 320 and <= 16384 && placement.Height is >= 180 and <= 16384 ? placement : null;
    }

    public void Write(WindowPlacement placement)
    {
        if (Read() == placement)
        {
            return;
        }

        settings.SetInt(XKey, placement.X);
        settings.SetInt(YKey, placement.Y);
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
    }
}
