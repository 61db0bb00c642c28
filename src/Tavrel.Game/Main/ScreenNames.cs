using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Language;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// What the game shows, in the words tools outside the game use (the UI dump): the screen ("splash", "map" or
/// "level"), the kind of the top panel (<see cref="ElementIds.PanelName"/>, null when none is open), the language
/// code and whether a tap anywhere is awaited, of the game on one host.
/// </summary>
public static class ScreenNames
{
    /// <summary>The screen on show.</summary>
    public static string Screen(GameContext game)
    {
        if (game.Splash != null || game.App is not { IsStarted: true })
        {
            return "splash";
        }

        if (game.Map is { IsShown: true })
        {
            return "map";
        }

        return game.Game is { } level && !level.IsState(GamePlayState.NotPlay) ? "level" : "map";
    }

    /// <summary>The dump name of the top panel, or null when no panel is open.</summary>
    public static string? Top(GameContext game) =>
        game.UI is { Stack.Count: > 0 } ui ? ElementIds.PanelName(ui.GetTop()) : null;

    /// <summary>The code of the language in use ("en", "de", "zh"), "en" before the language manager exists.</summary>
    public static string Language(GameContext game) =>
        game.Language is { } languages ? SystemLanguageUtility.CodeOf(languages.CurrentLanguage) : "en";

    /// <summary>
    /// Whether the game waits for a tap anywhere on the screen: a tip that the next press closes, or a tutorial step
    /// that goes on at a press.
    /// </summary>
    public static bool WaitsForTap(GameContext game) => game.UI is { } ui && (ui.ClickScreen != null || ui.PressAnywhereWanted);
}
