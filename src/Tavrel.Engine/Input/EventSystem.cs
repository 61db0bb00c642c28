using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Input;

/// <summary>
/// Sends the single pointer's press, release, click and drag to the front-most node under it. A node is hit when it
/// is active, carries an enabled graphic that is a raycast target, contains the point, lies inside every enclosing
/// <see cref="RectMask"/>, and no enclosing <see cref="Group"/> has switched raycasts off. The event then goes to the
/// nearest node up the parent chain whose components handle it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far (in surface units) the pointer moves after a press before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Node _root;
    private readonly PointerEvent _event = new();
    private readonly List<Node> _hits = [];
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private Vector2 _keyClickAt;
    private int _keyClickSteps;

    public EventSystem(Node root)
    {
        _root = root;
    }

    /// <summary>False switches all pointer dispatch off (the back key is still reported).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer in surface units this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Whether the pointer went down this frame (whatever it hit).</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>Whether the pointer came up this frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Whether the back key went down this frame.</summary>
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>Other keys that went down this frame.</summary>
    public KeyPresses KeysPressedThisFrame { get; private set; }

    /// <summary>The node the pointer went down on, while it is held.</summary>
    public Node? PressedNode => PointerHeld ? _event.PressedNode : null;

    /// <summary>Whether a press made from the keyboard is still to be played out.</summary>
    public bool KeyClickPending => _keyClickSteps > 0;

    /// <summary>
    /// Presses and releases the pointer at a surface point over the next two frames, as a player's click there would,
    /// so a key press takes exactly the path a pointer press takes (hit test, relays, handlers). Ignored while the
    /// real pointer is held or another such click is under way.
    /// </summary>
    public void ClickFromKeyboard(Vector2 point)
    {
        if (_keyClickSteps == 0 && !PointerHeld)
        {
            _keyClickAt = point;
            _keyClickSteps = 2;
        }
        else
        {
            Logging.Log.Debug($"[EventSystem]<ClickFromKeyboard> ignored: {(PointerHeld ? "the pointer is held" : "a click is under way")}");
        }
    }

    /// <summary>The input of this frame with a pending keyboard click laid over the real pointer.</summary>
    public InputState WithKeyboardClick(in InputState input)
    {
        if (_keyClickSteps == 0 || input.PointerHeld)
        {
            _keyClickSteps = input.PointerHeld ? 0 : _keyClickSteps;
            return input;
        }

        var state = input;
        state.PointerPosition = _keyClickAt;
        state.PointerHeld = _keyClickSteps == 2;
        _keyClickSteps--;
        return state;
    }

    /// <summary>Takes this frame's input and dispatches it.</summary>
    public void Process(in InputState input)
    {
        PointerPosition = input.PointerPosition;
        PointerHeld = input.PointerHeld;
        BackPressedThisFrame = input.BackPressed;
        KeysPressedThisFrame = input.Keys;
        PressedThisFrame = input.PointerHeld && !_wasHeld;
        ReleasedThisFrame = !input.PointerHeld && _wasHeld;
        _event.Delta = input.PointerPosition - _lastPosition;
        _event.Position = input.PointerPosition;
        _lastPosition = input.PointerPosition;
        _wasHeld = input.PointerHeld;

        if (!Enabled)
        {
            _pressHandler = _clickHandler = _dragHandler = null;
            return;
        }

        if (PressedThisFrame)
        {
            Press(input.PointerPosition);
        }
        else if (input.PointerHeld)
        {
            Move();
        }
        else if (ReleasedThisFrame)
        {
            Release(input.PointerPosition);
        }
    }

    /// <summary>The front-most hit node under a surface point, or null.</summary>
    public Node? Raycast(Vector2 point)
    {
        _hits.Clear();
        Collect(_root, point, _hits, firstOnly: true);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Every hit node under a surface point, front first.</summary>
    public List<Node> RaycastAll(Vector2 point)
    {
        var list = new List<Node>();
        Collect(_root, point, list, firstOnly: false);
        return list;
    }

    /// <summary>Sends a press to <paramref name="node"/> (or the nearest ancestor that handles it) as if the pointer hit it.</summary>
    public bool ExecutePress(Node node)
    {
        var handler = FindHandler<IPointerDownHandler>(node);
        if (handler == null)
        {
            return false;
        }

        _event.PressedNode = node;
        _event.PressPosition = node.WorldPosition;
        ((IPointerDownHandler)handler).OnPointerDown(_event);
        return true;
    }

    /// <summary>Sends a click to <paramref name="node"/> (or the nearest ancestor that handles it) as if it were pressed and released there.</summary>
    public bool ExecuteClick(Node node)
    {
        var handler = FindHandler<IPointerClickHandler>(node);
        if (handler == null)
        {
            return false;
        }

        _event.PressedNode = node;
        _event.PressPosition = node.WorldPosition;
        ((IPointerClickHandler)handler).OnPointerClick(_event);
        return true;
    }

    private void Press(Vector2 point)
    {
        var hit = Raycast(point);
        _event.PressedNode = hit;
        _event.PressPosition = point;
        _event.Dragging = false;
        _pressHandler = hit == null ? null : FindHandler<IPointerDownHandler>(hit);
        _clickHandler = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        _dragHandler = hit == null ? null : FindHandler<IDragHandler>(hit);
        (_pressHandler as IPointerDownHandler)?.OnPointerDown(_event);
    }

    private void Move()
    {
        if (_dragHandler == null)
        {
            return;
        }

        if (!_event.Dragging)
        {
            if (Vector2.Distance(_event.Position, _event.PressPosition) < DragThreshold)
            {
                return;
            }

            _event.Dragging = true;
            if (_clickHandler != _dragHandler)
            {
                // The drag takes the pointer over: what was pressed is let go without a click.
                if (_pressHandler != null && _pressHandler != _dragHandler)
                {
                    (_pressHandler as IPointerUpHandler)?.OnPointerUp(_event);
                    _pressHandler = null;
                }

                _clickHandler = null;
            }

            ((IDragHandler)_dragHandler).OnBeginDrag(_event);
        }

        if (!_dragHandler.IsDestroyed)
        {
            ((IDragHandler)_dragHandler).OnDrag(_event);
        }
    }

    private void Release(Vector2 point)
    {
        if (_pressHandler is IPointerUpHandler up && !_pressHandler.IsDestroyed)
        {
            up.OnPointerUp(_event);
        }

        if (_event.Dragging && _dragHandler is IDragHandler drag && !_dragHandler.IsDestroyed)
        {
            drag.OnEndDrag(_event);
        }

        if (_clickHandler != null && !_clickHandler.IsDestroyed)
        {
            var hit = Raycast(point);
            if (hit != null && FindHandler<IPointerClickHandler>(hit) == _clickHandler)
            {
                ((IPointerClickHandler)_clickHandler).OnPointerClick(_event);
            }
        }

        _pressHandler = _clickHandler = _dragHandler = null;
        _event.Dragging = false;
    }

    private static Component? FindHandler<T>(Node node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (c is T && c.Enabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    // Walks the tree front to back: later siblings and children lie in front of earlier ones and their parent.
    private static bool Collect(Node node, Vector2 point, List<Node> hits, bool firstOnly)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return false;
        }

        if (node.Group is { Enabled: true, BlocksRaycasts: false })
        {
            return false;
        }

        if (node.GetComponent<RectMask>() is { Enabled: true } && !node.ContainsWorldPoint(point))
        {
            return false;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Collect(children[i], point, hits, firstOnly) && firstOnly)
            {
                return true;
            }
        }

        if (node.Graphic is { Enabled: true, RaycastTarget: true } && node.ContainsWorldPoint(point))
        {
            hits.Add(node);
            return true;
        }

        return false;
    }
}
