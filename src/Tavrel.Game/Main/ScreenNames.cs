using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// What the game shows, in the words tools outside the game use (the UI dump): the screen ("splash", "map" or
/// "level"), the kind of the top panel (<see cref="ElementIds.PanelName"/>, null when none is open), the language
/// code and whether a tap anywhere is awaited.
/// </summary>
public static class ScreenNames
{
    /// <summary>The screen on show.</summary>
    public static string Screen()
    {
        if (Splash.Current != null || AppCtroller.Instance is not { IsStarted: true })
        {
            return "splash";
        }

        if (Map.UIMap.Instance is { IsShown: true })
        {
            return "map";
        }

        return GameCtroller.Instance is { } game && !game.IsState(GamePlayState.NotPlay) ? "level" : "map";
    }

    /// <summary>The dump name of the top panel, or null when no panel is open.</summary>
    public static string? Top() =>
        UICtroller.Instance is { stack.Count: > 0 } ui ? ElementIds.PanelName(ui.GetTop()) : null;

    /// <summary>The code of the language in use ("en", "de", "zh"), "en" before the language manager exists.</summary>
    public static string Language() =>
        LanguageManager.Instance is { } languages ? SystemLanguangeUtility.CodeOf(languages.CurrentLanguage) : "en";

    /// <summary>
    /// Whether the game waits for a tap anywhere on the screen: a tip that the next press closes, or a tutorial step
    /// that goes on at a press.
    /// </summary>
    public static bool WaitsForTap() => UICtroller.Instance is { } ui && (ui.clickScreen != null || ui.PressAnywhereWanted);
}
