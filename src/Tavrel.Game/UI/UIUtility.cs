using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// Short calls on the panel manager of a host's game, made from what the caller holds: a node on the host's canvas
/// (<c>Node.OpenPanel(...)</c>) or the game itself (<c>game.OpenPanel(...)</c>). A node under no canvas, or a game
/// without a panel manager yet, logs and does nothing (queries answer as if no panel existed).
/// </summary>
public static class UIUtility
{
    /// <summary>The panel manager of the game <paramref name="node"/> is drawn in; null (logged) when there is none.</summary>
    public static UIController? Panels(this Node node, string operation) => Manager(GameContext.Of(node)?.UI, operation);

    /// <summary>The panel manager of <paramref name="game"/>; null (logged) when there is none.</summary>
    public static UIController? Panels(this GameContext? game, string operation) => Manager(game?.UI, operation);

    public static Node? FrontTextLayer(this Node node) => node.Panels(nameof(FrontTextLayer))?.FrontTextLayer;

    public static Node? BackTextLayer(this Node node) => node.Panels(nameof(BackTextLayer))?.BackTextLayer;

    public static Node? PanelLayer2(this Node node) => node.Panels(nameof(PanelLayer2))?.PanelLayer2;

    public static void OpenPanel(this Node node, UIPanelType type) => node.Panels(nameof(OpenPanel))?.Open(type);

    public static void OpenPanel(this GameContext? game, UIPanelType type) => game.Panels(nameof(OpenPanel))?.Open(type);

    public static void ClosePanel(this GameContext? game) => game.Panels(nameof(ClosePanel))?.Close(false);

    public static void CloseAllPanel(this GameContext? game) => game.Panels(nameof(CloseAllPanel))?.CloseAll();

    public static UIPanelType GetTop(this GameContext? game) => game.Panels(nameof(GetTop))?.GetTop() ?? UIPanelType.Mask;

    public static bool ExistPanel(this GameContext? game, UIPanelType type) => game.Panels(nameof(ExistPanel))?.ExistPanel(type) ?? false;

    public static bool IsLoading(this GameContext? game) => game.Panels(nameof(IsLoading))?.IsLoading() ?? false;

    public static T? GetPanel<T>(this Node node, UIPanelType type)
        where T : UIPanel => node.Panels(nameof(GetPanel))?.GetPanel<T>(type);

    public static T? GetPanel<T>(this GameContext? game, UIPanelType type)
        where T : UIPanel => game.Panels(nameof(GetPanel))?.GetPanel<T>(type);

    /// <summary>Fills the confirm dialog, then opens it.</summary>
    public static void OpenConfirm(this GameContext? game, string title, string content, Action? okCallback) =>
        game.Panels(nameof(OpenConfirm))?.OpenConfirm(title, content, okCallback);

    /// <summary>Shows a short message for two seconds without touching the stack.</summary>
    public static void ShowMessage(this Node node, string text) => node.Panels(nameof(ShowMessage))?.ShowMessage(text);

    /// <summary>Shows a short message for two seconds without touching the stack.</summary>
    public static void ShowMessage(this GameContext? game, string text) => game.Panels(nameof(ShowMessage))?.ShowMessage(text);

    public static void PlayColouredRibbon(this GameContext? game, bool play) => game.Panels(nameof(PlayColouredRibbon))?.PlayColouredRibbon(play);

    public static void AddClickScreen(this GameContext? game, Action screenClick) => game.Panels(nameof(AddClickScreen))?.AddClickScreen(screenClick);

    private static UIController? Manager(UIController? manager, string operation)
    {
        if (manager == null)
        {
            Log.Error($"[UIUtility]<{operation}> no panel manager");
        }

        return manager;
    }
}
