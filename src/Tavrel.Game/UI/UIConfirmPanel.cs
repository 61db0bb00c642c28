using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// The yes-or-no dialog: a title, a question and an OK callback. "OKBtn" runs the callback once and forgets it (the
/// dialog stays open unless the callback closes panels); "CloseBtn" closes the dialog.
/// </summary>
public sealed class UIConfirmPanel : UIPanel
{
    public const string OkLabelKey = "确定";
    public const string CancelLabelKey = "取消";

    private Text? _title;
    private Text? _content;
    private Text? _okLabel;
    private Text? _closeLabel;
    private Image? _okButton;
    private Image? _closeButton;
    private Action? _okCallback;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.Confirm;

    public string Title => _title?.Content ?? string.Empty;

    public string Content => _content?.Content ?? string.Empty;

    /// <summary>Whether an OK callback is waiting.</summary>
    public bool HasCallback => _okCallback != null;

    /// <summary>Whether OK is drawn as the destructive choice (red) and Cancel as the safe one (green).</summary>
    public bool IsDestructive { get; private set; }

    /// <summary>Fills the dialog with texts as they are (already in the player's language); OK is the safe choice.</summary>
    public void Set(string title, string content, Action? okCallback)
    {
        SetDestructive(false);
        if (_title != null)
        {
            _title.Unbind();
            _title.Content = title;
        }

        if (_content != null)
        {
            _content.Unbind();
            _content.Content = content;
        }

        _okCallback = okCallback;
    }

    /// <summary>
    /// Fills the dialog with the texts of two language keys, which follow a change of language. A destructive OK
    /// (quitting, giving up a level) is drawn red and Cancel green, so the choice that loses something reads as such.
    /// </summary>
    public void SetKeys(string titleKey, string contentKey, Action? okCallback, bool destructive)
    {
        SetDestructive(destructive);
        _title?.Bind(Controller.Language, titleKey);
        _content?.Bind(Controller.Language, contentKey);

        _okCallback = okCallback;
    }

    public override void Start()
    {
        base.Start();
        _okLabel?.Bind(Controller.Language, OkLabelKey);
        _closeLabel?.Bind(Controller.Language, CancelLabelKey);
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == OKBtn)
        {
            var callback = _okCallback;
            _okCallback = null;
            callback?.Invoke();
            return;
        }

        base.OnButtonClick(buttonName);
    }

    private void SetDestructive(bool destructive)
    {
        IsDestructive = destructive;
        if (_okButton != null && _closeButton != null)
        {
            UiArt.Apply(_okButton, destructive ? UiArt.RedButton : UiArt.GreenButton);
            UiArt.Apply(_closeButton, destructive ? UiArt.GreenButton : UiArt.RedButton);
        }
    }

    internal void Bind(Text title, Text content, Text okLabel, Text closeLabel, Image okButton, Image closeButton)
    {
        _okButton = okButton;
        _closeButton = closeButton;
        _title = title;
        _content = content;

        // A long question breaks into lines at a readable size rather than shrinking onto one.
        _content.Wrap = true;
        _okLabel = okLabel;
        _closeLabel = closeLabel;
    }
}
