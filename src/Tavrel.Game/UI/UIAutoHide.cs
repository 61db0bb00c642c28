using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// Fades its node out by itself: <see cref="Show"/> makes it fully visible, it stays so for <see cref="Delay"/>
/// seconds and then fades to nothing over <see cref="Timer"/> seconds.
/// </summary>
public sealed class UIAutoHide : Component, IUiUpdate
{
    private Group _group = null!;
    private float _clock;

    /// <summary>Seconds fully visible.</summary>
    public float Delay { get; set; } = 1f;

    /// <summary>Seconds of the fade.</summary>
    public float Timer { get; set; } = 1f;

    public float Alpha => _group.Alpha;

    public void Show()
    {
        _group.Alpha = 1f;
        _clock = 0;
    }

    public void UiUpdate(float unscaledDeltaTime) => Advance(unscaledDeltaTime);

    /// <summary>Moves the clock on while the node is still visible.</summary>
    public void Advance(float dt)
    {
        if (_group.Alpha <= 0)
        {
            return;
        }

        _clock += dt;
        if (_clock >= Delay)
        {
            _group.Alpha = Timer <= 0 ? 0f : Math.Clamp(1f - ((_clock - Delay) / Timer), 0f, 1f);
        }
    }

    protected override void OnAttached() => _group = Node.GetOrAddComponent<Group>();
}
