using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;

namespace Tavrel.UI;

/// <summary>Creating panels and keeping the stack of open ones.</summary>
public sealed partial class UIController
{
    private const string OpenSound = "Open.mp3";
    private const string CloseSound = "Close.mp3";

    private readonly Dictionary<UIPanelType, UIPanel> _dicPanel = [];
    private readonly Stack<UIPanel> _stack = new();

    /// <summary>The panel of a kind as <typeparamref name="T"/>, created on first use; null (logged) when it cannot be.</summary>
    public T? GetPanel<T>(UIPanelType type)
        where T : UIPanel
    {
        if (!_dicPanel.TryGetValue(type, out var panel))
        {
            panel = Create(type);
            if (panel == null)
            {
                return null;
            }
        }

        if (panel is T typed)
        {
            return typed;
        }

        Log.Error($"[UICtroller]<GetPanel> {UIPanelNames.Of(type)} is a {panel.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Opens a panel over the open ones; the one below stays visible only under a popup.</summary>
    public void Open(UIPanelType type)
    {
        var panel = GetPanel<UIPanel>(type);
        if (panel == null)
        {
            return;
        }

        if (_stack.Count == 0)
        {
            GetPanel<UIPanel>(UIPanelType.Mask)?.ShowAni(true);
        }
        else if (!panel.IsPopup)
        {
            _stack.Peek().ShowAni(false);
        }

        // A panel opened again later still comes out on top of the panels made after it.
        if (panel.Node.Parent == PanelLayer)
        {
            panel.Node.SetAsLastSibling();
        }

        panel.ShowAni(true);
        panel.OnOpen();
        ElementIds.Assign(panel);
        _stack.Push(panel);
        Hooks.PlaySound(OpenSound);
    }

    /// <summary>Closes the top panel; unless <paramref name="all"/>, the one below shows again (a popup never hid it).</summary>
    public void Close(bool all)
    {
        if (_stack.Count == 0)
        {
            Log.Warning("[UICtroller]<Close> no panel is open");
            return;
        }

        var panel = _stack.Pop();
        if (panel.IsShow)
        {
            panel.ShowAni(false);
        }

        if (_stack.Count == 0)
        {
            GetPanel<UIPanel>(UIPanelType.Mask)?.ShowAni(false);
        }
        else if (!all && !panel.IsPopup)
        {
            _stack.Peek().ShowAni(true);
        }

        panel.OnClose();
        Hooks.PlaySound(CloseSound);
    }

    /// <summary>Closes every open panel without showing the ones below on the way.</summary>
    public void CloseAll()
    {
        while (_stack.Count > 0)
        {
            Close(true);
        }
    }

    /// <summary>
    /// Takes the coin bar into the panel layer, over the mask and under every panel: the wallet stays readable while
    /// panels are open (the win panel's coins count up in it), and the bar never covers a panel's buttons. The map
    /// and the level screen each place it where their layout keeps room for it.
    /// </summary>
    public void HoldCoinsBar(Node bar)
    {
        CoinsBar = bar;
        bar.SetParent(PanelLayer);
        bar.SetAsFirstSibling();
        if (_dicPanel.TryGetValue(UIPanelType.Mask, out var mask))
        {
            mask.Node.SetAsFirstSibling();
        }
    }

    /// <summary>The kind of the top panel; <see cref="UIPanelType.Mask"/> when none is open.</summary>
    public UIPanelType GetTop() => _stack.Count == 0 ? UIPanelType.Mask : _stack.Peek().Type;

    public bool ExistPanel(UIPanelType type) => _dicPanel.ContainsKey(type);

    /// <summary>Fills the confirm dialog.</summary>
    public void SetConfirm(string title, string content, Action? okCallback) =>
        GetPanel<UIConfirmPanel>(UIPanelType.Confirm)?.Set(title, content, okCallback);

    /// <summary>Fills the confirm dialog, then opens it.</summary>
    public void OpenConfirm(string title, string content, Action? okCallback)
    {
        SetConfirm(title, content, okCallback);
        Open(UIPanelType.Confirm);
    }

    /// <summary>Shows a short message for two seconds without touching the stack.</summary>
    public void ShowMessage(string text) => GetPanel<UIMessage>(UIPanelType.Message)?.Show(text);

    /// <summary>Whether the loading cover exists and blocks input now.</summary>
    public bool IsLoading() => _dicPanel.TryGetValue(UIPanelType.Loading, out var loading) && loading.Group.BlocksRaycasts;

    /// <summary>Starts (true) or stops (false) the confetti; pieces in the air finish falling. Reduced motion has none.</summary>
    public void PlayColouredRibbon(bool b)
    {
        if (b && Main.GameContext.Of(PanelLayer2)?.Save?.SettingsReducedMotion.Value == true)
        {
            return;
        }

        if (b)
        {
            ColouredRibbon.Play();
        }
        else
        {
            ColouredRibbon.Stop();
        }
    }

    /// <summary>Sets the callback the next tap anywhere runs, replacing one still pending.</summary>
    public void AddClickScreen(Action action)
    {
        ClickScreen = action;
        _waitForNextPress = _events.PressedThisFrame;
    }

    private UIPanel? Create(UIPanelType type)
    {
        if (!_templates.TryGetValue(type, out var template))
        {
            Log.Error($"[UICtroller]<GetPanel> no template: {UIPanelNames.Of(type)}");
            return null;
        }

        UIPanel panel;
        try
        {
            panel = template(this);
        }
        catch (Exception ex)
        {
            Log.Error($"[UICtroller]<GetPanel> template {UIPanelNames.Of(type)} failed: {ex.Message}");
            return null;
        }

        if (panel.Type != type)
        {
            Log.Error($"[UICtroller]<GetPanel> template {UIPanelNames.Of(type)} built a {UIPanelNames.Of(panel.Type)} panel");
            return null;
        }

        panel.Controller = this;
        var node = panel.Node;
        node.Name = UIPanelNames.Of(type);
        node.SetParent(PanelLayer);
        switch (type)
        {
            case UIPanelType.Mask:
                node.SetAsFirstSibling();
                break;
            case UIPanelType.Loading:
                node.SetParent(PanelLayer.Parent);
                break;
            case UIPanelType.FrontMask:
                node.SetParent(FrontMaskLayer);
                break;
            case UIPanelType.ArrowsTips:
                node.SetParent(ArrowsLayer);
                break;
            case UIPanelType.Confirm:
            case UIPanelType.Message:
                node.SetParent(PanelLayer2);
                break;
        }

        panel.HideAtOnce();
        _dicPanel[type] = panel;
        _created.Add(panel);
        panel.Start();
        ElementIds.Assign(panel);
        return panel;
    }
}
