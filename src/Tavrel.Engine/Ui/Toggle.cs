using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>An on/off control: a click flips it; the <see cref="Checkmark"/> node is shown only while on.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The node shown while on (a tick, a lit knob); optional.</summary>
    public Node? Checkmark { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && Enabled && Group.IsInteractable(Node))
        {
            IsOn = !IsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        var changed = _isOn != value;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
