using Tavrel.Engine.Graphics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// A clickable control: a click is a press and a release on it. While held it darkens its node's graphic.
/// It does nothing while <see cref="Interactable"/> is false or an enclosing group is not interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.8f);
    private bool _interactable = true;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            SetTint(value ? Color.White : DisabledTint);
        }
    }

    /// <summary>Whether clicks reach the listeners now.</summary>
    public bool IsInteractable => _interactable && Enabled && Node.ActiveInHierarchy && Group.IsInteractable(Node);

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }

        IsPressed = true;
        SetTint(PressedTint);
    }

    public void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        SetTint(_interactable ? Color.White : DisabledTint);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    private void SetTint(Color tint)
    {
        if (Node?.Graphic is { } g)
        {
            g.StateTint = tint;
        }
    }
}
