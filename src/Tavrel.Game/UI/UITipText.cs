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

    public override AniType aniType => AniType.Customize;

    public override UIPanelType Type => UIPanelType.tiptext;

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

    /// <summary>
    /// Shows the translation of <paramref name="str"/> in a text frame of the given size at the given position; a
    /// translation with more lines than the frame holds is drawn smaller rather than running over the rim.
    /// </summary>
    public void SetText(string str, float size_x, float size_y, float pos_x, float pos_y)
    {
        _key = str;
        if (_frame != null && _text != null)
        {
            _frame.Size = new(size_x, size_y);
            _frame.LocalPosition = new(pos_x, pos_y);
            _text.Node.Size = new(size_x - 40f, MathF.Max(0f, size_y - (2 * RimInset)));
            _text.ShrinkToFit = true;
        }

        Translate();
    }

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
            UISortingLayer.Lift(Node, Ctroller.Canvas, FrontSortingOrder);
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
        Point();
    }

    private void Point()
    {
        if (_pointAt == null || _arrows == null || _frame == null || _pointAt(Ctroller.Canvas) is not { } target)
        {
            return;
        }

        var place = TipPlacement.Around(target, Ctroller.SurfaceSize, _frame.Size);
        _arrows.LocalPosition = _arrows.Parent is { } parent ? NodeRect.Move(place.ArrowPos, Ctroller.Canvas, parent) : place.ArrowPos;
        _arrows.Rotation = place.ArrowRotation;
    }

    /// <summary>Show: from clear, fade in over 0.5 s; hide: fade out over 0.5 s.</summary>
    public override void Customize(bool show)
    {
        Tween.KillTarget(cg);
        if (show)
        {
            cg.Alpha = 0f;
        }

        cg.DoFade(show ? 1f : 0f, 0.5f);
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
            var text = _text;
            text.Bind(Ctroller.Language, _key).Shape ??= shown => Wrap(text, shown);
        }
    }

    // Broken into lines for the box, so a long translation keeps its size where it fits the box's height; a little
    // short of the box, as the frame's rim overlaps the text area's edges.
    private static string Wrap(Text text, string shown) => TextWrap.Wrap(shown, text.Node.Size.X * 0.92f, text.FontSize, text.Font);
}
