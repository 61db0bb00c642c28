using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;

namespace Tavrel.UI;

/// <summary>
/// The front mask: darkens the screen and marks highlight windows; a touch is passed on to what lies under a window
/// only when the window allows it, and every accepted touch is reported to the click listeners (<see cref="AddClickEvent"/>).
/// </summary>
public sealed partial class UIFrontMask : UIPanel, IUiUpdate
{
    /// <summary>The id the listeners are given for a touch on an interface element.</summary>
    public const int UiClickId = -100;

    /// <summary>The drawing order of the lifted mask: above every panel, below the lifted tip text.</summary>
    public const int FrontSortingOrder = 15;

    private readonly Dictionary<int, HighlightClick> _highlights = [];
    private readonly Dictionary<Node, HighlightClick> _byNode = [];
    private readonly Stack<HighlightClick> _pool = new();
    private readonly List<Action<int, string>> _listeners = [];
    private readonly List<Action> _touchListeners = [];
    private Node? _windowLayer;
    private Func<Node, Node>? _makeWindow;
    private Tween _fade;
    private bool _hiding;

    public override AniType Animation => AniType.Customize;

    public override UIPanelType Type => UIPanelType.FrontMask;

    public override bool ButtonClick => false;

    public override bool ForChild => false;

    public IReadOnlyDictionary<int, HighlightClick> Highlights => _highlights;

    /// <summary>Adds a listener; <see cref="ClearClickEvent"/> removes them all.</summary>
    public void AddClickEvent(Action<int, string> listener) => _listeners.Add(listener);

    public void RemoveClickEvent(Action<int, string> listener) => _listeners.Remove(listener);

    public void ClearClickEvent() => _listeners.Clear();

    /// <summary>
    /// Adds a listener told of every touch on the mask, inside a window or not, after the windows had their say;
    /// hiding the mask removes them all.
    /// </summary>
    public void AddTouchEvent(Action listener) => _touchListeners.Add(listener);

    /// <summary>Whether a touch anywhere on the mask does something now (it closes the tip it shows).</summary>
    public bool HasTouchListeners => _touchListeners.Count > 0;

    /// <summary>
    /// Opens window <paramref name="id"/> over <paramref name="target"/>, reaching <paramref name="padding"/> past it
    /// on every side, and keeps it there while the element moves or changes size.
    /// </summary>
    public void ShowHigthLight(int id, Node target, Vector2 padding, HighlightClick.ClickType clickType, int cardId, string? uiName)
    {
        ShowHigthLight(id, Vector2.Zero, Vector2.Zero, clickType, cardId, uiName);
        var w = _highlights[id];
        w.Target = target;
        w.Padding = padding;
        Follow(w);
    }

    /// <summary>Moves every window that follows an element onto it, after this frame's animations.</summary>
    public void UiUpdate(float unscaledDeltaTime)
    {
        foreach (var w in _highlights.Values)
        {
            Follow(w);
        }
    }

    /// <summary>Opens window <paramref name="id"/> at <paramref name="pos"/>, shrinking onto it from 10 times its size.</summary>
    public void ShowHigthLight(int id, Vector2 size, Vector2 pos, HighlightClick.ClickType clickType, int cardId, string? uiName)
    {
        var w = Take(id);
        w.Target = null;
        w.UIName = uiName ?? string.Empty;
        w.Reach = clickType;
        w.CardId = cardId;
        w.Node.Size = size;
        w.Node.LocalPosition = pos;
        w.Node.SetActive(true);
        w.Node.DoKill();
        w.Node.Scale = new Vector2(10f);
        w.Node.DoScale(1f, 0.5f);
    }

    /// <summary>
    /// Where open window <paramref name="id"/> comes to rest, in <paramref name="space"/>'s local coordinates: on its
    /// element's live frame for a following window, at its place and size for one placed at a point (its opening
    /// shrink left out); null when the window is not open.
    /// </summary>
    public Rect? WindowRect(int id, Node space)
    {
        if (!_highlights.TryGetValue(id, out var w) || _windowLayer == null)
        {
            return null;
        }

        Follow(w);
        var half = w.Node.Size / 2;
        var a = NodeRect.Move(w.Node.LocalPosition - half, _windowLayer, space);
        var b = NodeRect.Move(w.Node.LocalPosition + half, _windowLayer, space);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Closes window <paramref name="id"/>: it stops taking touches and shrinks away.</summary>
    public void HideHigthLight(int id)
    {
        var w = Take(id);
        w.Reach = HighlightClick.ClickType.None;
        w.Node.DoKill();
        w.Node.DoScale(0f, 0.2f).OnComplete(() =>
        {
            if (_highlights.TryGetValue(id, out var still) && still == w)
            {
                _highlights.Remove(id);
                Park(w);
            }
        });
    }

    /// <summary>
    /// True lifts the mask above every other panel into its own drawing layer of <see cref="FrontSortingOrder"/>,
    /// where it is also the first to take touches; false puts it back in its layer.
    /// </summary>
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

    /// <summary>Keeps a lifted mask above whatever was added to the canvas since it was lifted.</summary>
    public override void Tick(float deltaTime) => Node.GetComponent<UISortingLayer>()?.Keep();

    public override void Customize(bool show)
    {
        if (show)
        {
            // Only a hiding fade takes the windows with it; showing again while shown keeps them.
            if (_hiding && _fade.IsActive)
            {
                _fade.Kill();
                ParkAll();
            }

            _hiding = false;

            Group.BlocksRaycasts = true;
            Group.Interactable = true;
            _fade = Group.DoFade(1f, 0.5f);
            return;
        }

        _listeners.Clear();
        _touchListeners.Clear();
        Group.BlocksRaycasts = false;
        Group.Interactable = false;
        _hiding = true;
        _fade.Kill();
        _fade = Group.DoFade(0f, 0.5f).OnComplete(() =>
        {
            _hiding = false;
            ParkAll();
        });
    }

    internal void Bind(Node windowLayer, Func<Node, Node> makeWindow)
    {
        _windowLayer = windowLayer;
        _makeWindow = makeWindow;
    }

    private HighlightClick Take(int id)
    {
        if (_highlights.TryGetValue(id, out var w))
        {
            return w;
        }

        if (_pool.Count > 0)
        {
            w = _pool.Pop();
        }
        else
        {
            w = new HighlightClick(_makeWindow!(_windowLayer!));
            _byNode[w.Node] = w;
        }

        _highlights[id] = w;
        return w;
    }

    private void Follow(HighlightClick w)
    {
        if (w.Target is not { } target || _windowLayer == null)
        {
            return;
        }

        var r = NodeRect.In(target, _windowLayer);
        w.Node.LocalPosition = r.Center;
        w.Node.Size = new Vector2(r.Width, r.Height) + (2 * w.Padding);
    }

    private void Park(HighlightClick w)
    {
        w.Target = null;
        w.Reach = HighlightClick.ClickType.None;
        w.Node.Scale = Vector2.Zero;
        w.Node.SetActive(false);
        _pool.Push(w);
    }

    private void ParkAll()
    {
        foreach (var w in _highlights.Values)
        {
            w.Node.DoKill();
            Park(w);
        }

        _highlights.Clear();
    }
}
