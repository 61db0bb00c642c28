using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>
/// The static facade over the panel manager (<see cref="UIController.Instance"/>) that the rest of the game calls.
/// Without a manager every call logs and does nothing (queries answer as if no panel existed).
/// </summary>
public static class UIUtility
{
    public static Node? FrontTextLayer => Manager(nameof(FrontTextLayer))?.FrontTextLayer;

    public static Node? BackTextLayer => Manager(nameof(BackTextLayer))?.BackTextLayer;

    public static Node? PanelLayer2 => Manager(nameof(PanelLayer2))?.PanelLayer2;

    public static void OpenPanel(UIPanelType type) => Manager(nameof(OpenPanel))?.Open(type);

    public static void ClosePanel() => Manager(nameof(ClosePanel))?.Close(false);

    public static void CloseAllPanel() => Manager(nameof(CloseAllPanel))?.CloseAll();

    public static UIPanelType GetTop() => Manager(nameof(GetTop))?.GetTop() ?? UIPanelType.Mask;

    public static bool ExistPanel(UIPanelType uIPanelType) => Manager(nameof(ExistPanel))?.ExistPanel(uIPanelType) ?? false;

    public static bool IsLoading() => Manager(nameof(IsLoading))?.IsLoading() ?? false;

    public static T? GetPanel<T>(UIPanelType type)
        where T : UIPanel => Manager(nameof(GetPanel))?.GetPanel<T>(type);

    /// <summary>Fills the confirm dialog, then opens it.</summary>
    public static void OpenConfirm(string title, string content, Action? okCallback)
    {
        if (Manager(nameof(OpenConfirm)) is { } m)
        {
            m.SetConfirm(title, content, okCallback);
            m.Open(UIPanelType.Confirm);
        }
    }

    /// <summary>Shows a short message for two seconds without touching the stack.</summary>
    public static void ShowMessage(string str) =>
        Manager(nameof(ShowMessage))?.GetPanel<UIMessage>(UIPanelType.Message)?.Show(str);

    public static void PlayColouredRibbon(bool b) => Manager(nameof(PlayColouredRibbon))?.PlayColouredRibbon(b);

    public static void AddClickScreen(Action screenClick) => Manager(nameof(AddClickScreen))?.AddClickScreen(screenClick);

    private static UIController? Manager(string operation)
    {
        var m = UIController.Instance;
        if (m == null)
        {
            Log.Error($"[UIUtility]<{operation}> no panel manager");
        }

        return m;
    }
}
