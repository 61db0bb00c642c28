using System.Numerics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Ui;

/// <summary>
/// A horizontal scroll view: its node is the viewport (it clips), <see cref="Content"/> is the wider child that
/// slides inside it. Dragging moves the content; letting go keeps it gliding with inertia that decays; the content is
/// always clamped so it never leaves a gap at either end. <see cref="NormalizedPosition"/> 0 shows the left end,
/// 1 the right end.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IUiUpdate
{
    private float _velocity;
    private bool _dragging;
    private float _dragStartContentX;
    private float _dragStartPointerX;

    /// <summary>The sliding child. Its pivot should be at its left edge's middle (0, 0.5).</summary>
    public Node? Content { get; set; }

    /// <summary>Whether a released drag keeps gliding.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The horizontal speed of the content in surface units per second.</summary>
    public float Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>How far the content can move: its width minus the viewport's, never negative.</summary>
    public float ScrollRange => Content == null ? 0 : MathF.Max(0, (Content.Width * Content.Scale.X) - Node.Width);

    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            return range <= 0 ? 0 : Math.Clamp((LeftEdge() - ContentLeft()) / range, 0, 1);
        }
        set => SetContentLeft(LeftEdge() - (Math.Clamp(value, 0, 1) * ScrollRange));
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => _velocity = 0;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null)
        {
            return;
        }

        _dragging = true;
        _velocity = 0;
        _dragStartContentX = ContentLeft();
        _dragStartPointerX = ToLocalX(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content == null)
        {
            return;
        }

        var before = ContentLeft();
        SetContentLeft(_dragStartContentX + (ToLocalX(e.Position) - _dragStartPointerX));
        var dt = MathF.Max(1f / 240f, _lastDelta);
        var instant = (ContentLeft() - before) / dt;
        _velocity = Vector2.Lerp(new(_velocity, 0), new(instant, 0), MathF.Min(1, dt * 10)).X;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    private float _lastDelta = 1f / 60f;

    public void UiUpdate(float unscaledDeltaTime)
    {
        _lastDelta = unscaledDeltaTime;
        if (_dragging || Content == null || !Inertia || _velocity == 0)
        {
            return;
        }

        _velocity *= MathF.Pow(DecelerationRate, unscaledDeltaTime);
        if (MathF.Abs(_velocity) < 1)
        {
            _velocity = 0;
        }

        var before = ContentLeft();
        SetContentLeft(before + (_velocity * unscaledDeltaTime));
        if (ContentLeft() == before)
        {
            _velocity = 0;
        }
    }

    private float ToLocalX(Vector2 world) => Node.WorldToLocal(world).X;

    private float LeftEdge() => Node.LocalRect.X;

    private float ContentLeft() => Content!.LocalPosition.X - (Content.Pivot.X * Content.Width * Content.Scale.X);

    private void SetContentLeft(float left)
    {
        if (Content == null)
        {
            return;
        }

        var min = LeftEdge() - ScrollRange;
        var clamped = Math.Clamp(left, min, LeftEdge());
        var old = Content.LocalPosition;
        var x = clamped + (Content.Pivot.X * Content.Width * Content.Scale.X);
        if (old.X != x)
        {
            Content.LocalPosition = new(x, old.Y);
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
