using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Language;

namespace Tavrel.UI;

/// <summary>
/// A tip bubble with a text and an arrow, placed by the tutorial. It keeps the language key of its text and
/// translates it again whenever the language changes. It never takes the pointer.
/// </summary>
public sealed class UITipText : UIPanel
{
    private Node? _frame;
    private Text? _text;
    private Node? _arrows;
    private string? _key;
    private Func<Node, Rect?>? _pointAt;
    private Func<IReadOnlyList<Rect>>? _clearOf;
    private (Vector2 Size, Vector2 Pos) _wanted;
    private string? _fitted;

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.TipText;

    public override bool ButtonClick => false;

    /// <summary>The language key of the shown text.</summary>
    public string? Key => _key;

    public string Content => _text?.Content ?? string.Empty;

    /// <summary>Whether the bubble is lifted above everything by <see cref="SetFront"/>.</summary>
    public bool IsFront => Node.GetComponent<UISortingLayer>() is { IsLifted: true };

    /// <summary>The drawing order of the lifted bubble: above the lifted front mask.</summary>
    public const int FrontSortingOrder = 16;

    /// <summary>How far the bubble frame's rim reaches in from its top and bottom edges; the text keeps clear of it.</summary>
    public const float RimInset = 24f;

    // Room above and below the lines inside the rim, so the text never touches it.
    private const float TextPadding = 16f;

    /// <summary>How far the text keeps in from the frame's left and right edges, clear of the rim's corners.</summary>
    public const float SideInset = 44f;

    /// <summary>
    /// Shows the translation of <paramref name="str"/> in a text frame of the given width at the given position. The
    /// text wraps at the frame's width; the frame is at least <paramref name="size_y"/> high and grows to hold every
    /// line of the translation inside its rim, in every language.
    /// </summary>
    public void SetText(string str, float size_x, float size_y, float pos_x, float pos_y)
    {
        _key = str;
        _wanted = (new Vector2(size_x, size_y), new Vector2(pos_x, pos_y));
        _clearOf = null;
        if (_frame != null && _text != null)
        {
            _frame.LocalPosition = new(pos_x, pos_y);
            _text.ShrinkToFit = false;
            _text.Wrap = true;
        }

        Translate();
        Fit();
    }

    /// <summary>
    /// Moves the frame to the free place nearest to where it was set that covers none of the rectangles
    /// <paramref name="obstacles"/> hands out (in this bubble's space), inside the surface; asked again whenever the
    /// frame grows with a new translation. Where no place is free, the one covering the least is taken.
    /// </summary>
    public void KeepClearOf(Func<IReadOnlyList<Rect>> obstacles)
    {
        _clearOf = obstacles;
        Place();
    }

    /// <summary>The frame's rectangle in this bubble's space.</summary>
    public Rect FrameRect => _frame == null ? default : TipPlacement.Centred(_frame.LocalPosition, _frame.Size);

    /// <summary>Sets the arrow's scale, position and rotation about the screen axis (degrees).</summary>
    public void SetArrows(float scale_x, float scale_y, float scale_z, float pos_x, float pos_y, float rotate)
    {
        // A flat surface has no depth to scale; the third scale is accepted and has no effect.
        _ = scale_z;
        _pointAt = null;
        if (_arrows != null)
        {
            _arrows.Scale = new(scale_x, scale_y);
            _arrows.LocalPosition = new(pos_x, pos_y);
            _arrows.Rotation = rotate;
        }
    }

    /// <summary>
    /// Shows the arrow at <paramref name="scale"/> pointing at the rectangle <paramref name="target"/> gives in the
    /// space it is handed, from the side facing the middle of the screen, and keeps it pointing there every frame
    /// until the arrow is placed again; while the rectangle is null the arrow stays where it is.
    /// </summary>
    public void PointArrow(Vector2 scale, Func<Node, Rect?> target)
    {
        _pointAt = target;
        if (_arrows != null)
        {
            _arrows.Scale = scale;
        }

        Point();
    }

    /// <summary>Moves the bubble under another object, keeping where it appears.</summary>
    public void SetParent(Node t)
    {
        // A bubble moved on purpose is no longer lifted and will not go back to where it was lifted from.
        if (Node.GetComponent<UISortingLayer>() is { } layer)
        {
            layer.Forget();
        }

        Node.SetParentKeepWorld(t);
    }

    /// <summary>True lifts the bubble above everything drawn, the lifted front mask included; false puts it back where it was.</summary>
    public void SetFront(bool b)
    {
        if (b)
        {
            UISortingLayer.Lift(Node, Controller.Canvas, FrontSortingOrder);
        }
        else
        {
            UISortingLayer.Drop(Node);
        }
    }

    /// <summary>Keeps a lifted bubble above whatever was added to the canvas since it was lifted.</summary>
    public override void Tick(float deltaTime)
    {
        Node.GetComponent<UISortingLayer>()?.Keep();
        if (_text != null && !ReferenceEquals(_text.Content, _fitted))
        {
            Fit();
        }

        Point();
    }

    // Sizes the frame to its text: the wanted width, and the wanted height or more so every line sits inside the rim.
    private void Fit()
    {
        if (_frame == null || _text == null)
        {
            return;
        }

        _fitted = _text.Content;
        var (size, _) = _wanted;
        var width = MathF.Max(0f, size.X - (2 * SideInset));
        var height = MathF.Max(size.Y, _text.HeightAt(width) + (2 * RimInset) + TextPadding);
        _frame.Size = new(size.X, height);
        _text.Node.Size = new(width, height - (2 * RimInset));
        Place();
    }

    private void Place()
    {
        if (_frame == null)
        {
            return;
        }

        if (_clearOf == null)
        {
            _frame.LocalPosition = _wanted.Pos;
            return;
        }

        var bounds = NodeRect.In(Controller.Canvas, Node);
        _frame.LocalPosition = TipPlacement.ClearOf(_wanted.Pos, _frame.Size, _clearOf(), bounds);
    }

    private void Point()
    {
        if (_pointAt == null || _arrows == null || _frame == null || _pointAt(Controller.Canvas) is not { } target)
        {
            return;
        }

        var place = TipPlacement.Around(target, Controller.SurfaceSize, _frame.Size);
        _arrows.LocalPosition = _arrows.Parent is { } parent ? NodeRect.Move(place.ArrowPos, Controller.Canvas, parent) : place.ArrowPos;
        _arrows.Rotation = place.ArrowRotation;
    }

    /// <summary>Show: from clear, fade in over 0.5 s; hide: fade out over 0.5 s.</summary>
    public override void Customize(bool show)
    {
        Group.DoKill();
        if (show)
        {
            Group.Alpha = 0f;
        }

        Group.DoFade(show ? 1f : 0f, 0.5f);
    }

    internal void Bind(Node frame, Text text, Node arrows)
    {
        _frame = frame;
        _text = text;
        _arrows = arrows;
    }

    private void Translate()
    {
        if (_text != null && _key != null)
        {
            _text.Bind(Controller.Language, _key);
        }
    }
}
