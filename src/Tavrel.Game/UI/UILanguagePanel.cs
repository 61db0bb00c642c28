using Tavrel.Engine.Logging;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.UI.Side;

namespace Tavrel.UI;

/// <summary>
/// The language choice, a popup over the settings: one toggle per shipped language, named after the language.
/// Switching one on switches the game to it and closes the popup.
/// </summary>
public sealed class UILanguagePanel : UIPanel
{
    private readonly List<Toggle> _toggles = [];

    public override AniType Animation => AniType.Not;

    public override UIPanelType Type => UIPanelType.Language;

    public override bool IsPopup => true;

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal SideSetup Setup { get; set; } = null!;

    public override void Start()
    {
        base.Start();
        foreach (var toggle in Node.GetComponentsInChildren<Toggle>())
        {
            _toggles.Add(toggle);
            var name = toggle.Node.Name;
            toggle.OnValueChanged.AddListener(on => OnToggle(name, on));
        }

        MarkStored();
    }

    public override void OnOpen() => MarkStored();

    private void MarkStored()
    {
        var stored = Setup.StoredLanguage().ToString();
        foreach (var toggle in _toggles)
        {
            toggle.SetIsOnWithoutNotify(toggle.Node.Name == stored);
        }
    }

    private void OnToggle(string name, bool on)
    {
        if (!on)
        {
            // The chosen language stays chosen; clicking it again changes nothing.
            MarkStored();
            return;
        }

        if (Enum.TryParse<MySystemLanguage>(name, out var language) && Enum.IsDefined(language))
        {
            Setup.SwitchLanguage(language);
        }
        else
        {
            Log.Error("[UILanguagePanel]<OnToggle> not a language: " + name);
        }

        if (Controller.GetTop() == UIPanelType.Language)
        {
            Controller.Close(false);
        }
    }
}
