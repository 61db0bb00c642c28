using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;

namespace Tavrel.Engine.Ui.Focus;

/// <summary>
/// Keyboard play: keeps a focus on one enabled element of the same list the UI dump gives, moves it with the arrows
/// (spatially) and Tab / Shift+Tab (reading order), presses it with Enter or Space as a pointer click at its centre
/// would, and lets the game's <see cref="IFocusGuide"/> say where the focus starts and what shortcut keys press.
/// Until the player moves the focus on a screen it follows the guide's start (the first playable card as the board
/// changes); a chosen element keeps the focus while it stays enabled. Only enabled elements take the focus, so
/// whatever masks or a tutorial keep from the pointer they keep from the keyboard too. The ring shows from the first
/// key and hides at the next pointer press. The elements are looked at when a key comes, while the ring shows (after
/// each drawn frame and every <see cref="RecheckSeconds"/>), and when the UI dump asks; a mouse player's frames walk
/// nothing.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    /// <summary>How often the elements are looked at while nothing is drawn.</summary>
    public const float RecheckSeconds = 0.1f;

    private const KeyPresses Navigation = KeyPresses.Left | KeyPresses.Right | KeyPresses.Up | KeyPresses.Down |
        KeyPresses.Tab | KeyPresses.BackTab | KeyPresses.Enter | KeyPresses.Space;

    private const KeyPresses Shortcuts = KeyPresses.D | KeyPresses.U | KeyPresses.W | KeyPresses.H |
        KeyPresses.PageUp | KeyPresses.PageDown | KeyPresses.Quit;

    private readonly GameHost _host;
    private readonly IFocusGuide _guide;
    private readonly UiElementCollector _collector;
    private readonly List<UiElement> _elements = [];
    private readonly List<int> _order = [];
    private readonly FocusOrder _reading = new();
    private readonly FocusRing _ring;
    private (string, string?) _context;
    private int _focus = -1;
    private string? _focusId;
    private bool _chosen;
    private bool _keyboardInUse;
    private int _ownClickFrames;
    private long _lastDrawn = -1;
    private double _lastLook = double.NegativeInfinity;

    public FocusNavigator(GameHost host, IFocusGuide guide)
    {
        _host = host;
        _guide = guide;
        _collector = new UiElementCollector(host.Root, host.Events);
        _ring = new FocusRing(host.Root);
    }

    /// <summary>Before the UI dump (which runs last), so a line names the focus of the frame it lists.</summary>
    public override UpdatePhase Phase => UpdatePhase.Overlay;

    /// <summary>The focused element's id, or null when nothing on screen can be pressed.</summary>
    public string? FocusedId => _focusId;

    /// <summary>The elements as last looked at, back to front, the implicit ones last.</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>Whether the ring is drawn now.</summary>
    public bool RingShown => _ring.IsShown;

    /// <summary>Raised when the focus moves to another element (by a key, or because the screen changed).</summary>
    public event Action<UiElement>? FocusMoved;

    public override void Update(float deltaTime)
    {
        var events = _host.Events;
        var keys = events.KeysPressedThisFrame;
        if (_ownClickFrames > 0)
        {
            _ownClickFrames--;
        }
        else if (events.PressedThisFrame)
        {
            _keyboardInUse = false;
        }

        var now = _host.Time.UnscaledTime;
        if (keys != KeyPresses.None || (_keyboardInUse && (_host.FramesDrawn != _lastDrawn || now - _lastLook >= RecheckSeconds)))
        {
            _lastDrawn = _host.FramesDrawn;
            _lastLook = now;
            Look();
        }

        if ((keys & (Navigation | Shortcuts)) != 0)
        {
            _keyboardInUse = true;
            Handle(keys);
        }

        if (_keyboardInUse && _focus >= 0)
        {
            _ring.Show(_elements[_focus].Bounds);
        }
        else
        {
            _ring.Hide();
        }
    }

    /// <summary>The frame of the latest look.</summary>
    public long LookedAtFrame { get; private set; } = -1;

    /// <summary>Collects the elements and settles the focus on the list as it stands.</summary>
    public void Look()
    {
        LookedAtFrame = _host.Time.FrameCount;
        _collector.Collect(_elements);
        var size = _host.SurfaceSize;
        _guide.AddImplicit(_elements, new Graphics.Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));
        var context = _guide.Context;
        if (context != _context)
        {
            _context = context;
            _chosen = false;
        }

        var index = IndexOf(_focusId);
        if (!_chosen || index < 0)
        {
            _chosen = false;
            index = StartIndex();
        }

        SetFocus(index);
    }

    private void Handle(KeyPresses keys)
    {
        if ((keys & Shortcuts) != 0)
        {
            for (var bit = 1; bit != 0 && bit <= (int)KeyPresses.F11; bit <<= 1)
            {
                var key = (KeyPresses)bit;
                if ((keys & key & Shortcuts) != 0 && _guide.Shortcut(key) is { } id && IndexOf(id) is var target and >= 0)
                {
                    Press(target);
                }
            }
        }

        if (_focus < 0)
        {
            return;
        }

        if ((keys & (KeyPresses.Enter | KeyPresses.Space)) != 0)
        {
            Press(_focus);
            return;
        }

        var next = -1;
        if ((keys & (KeyPresses.Tab | KeyPresses.BackTab)) != 0)
        {
            _reading.Reading(_elements, _order);
            var at = _order.IndexOf(_focus);
            var step = (keys & KeyPresses.Tab) != 0 ? 1 : -1;
            next = _order.Count == 0 ? -1 : _order[(at + step + _order.Count) % _order.Count];
        }
        else if (Direction(keys) is { } direction)
        {
            next = FocusOrder.Nearest(_elements, _focus, direction);
        }

        if (next >= 0)
        {
            _chosen = true;
            SetFocus(next);
        }
    }

    private static Vector2? Direction(KeyPresses keys) =>
        (keys & KeyPresses.Left) != 0 ? -Vector2.UnitX :
        (keys & KeyPresses.Right) != 0 ? Vector2.UnitX :
        (keys & KeyPresses.Up) != 0 ? Vector2.UnitY :
        (keys & KeyPresses.Down) != 0 ? -Vector2.UnitY : null;

    private void Press(int index)
    {
        var e = _elements[index];
        Logging.Log.Debug($"[FocusNavigator]<Press> {e.Id} at {e.Bounds.Center.X:F0},{e.Bounds.Center.Y:F0}");
        _host.Events.ClickFromKeyboard(e.Bounds.Center);
        _ownClickFrames = 2;
    }

    private int StartIndex()
    {
        var start = _guide.StartIndex(_elements);
        if (start >= 0 && start < _elements.Count && _elements[start].Enabled)
        {
            return start;
        }

        _reading.Reading(_elements, _order);
        return _order.Count > 0 ? _order[0] : -1;
    }

    private void SetFocus(int index)
    {
        _focus = index;
        var id = index >= 0 ? _elements[index].Id : null;
        if (id != _focusId)
        {
            _focusId = id;
            if (index >= 0)
            {
                FocusMoved?.Invoke(_elements[index]);
            }
        }
    }

    private int IndexOf(string? id)
    {
        if (id == null)
        {
            return -1;
        }

        for (var i = 0; i < _elements.Count; i++)
        {
            if (_elements[i].Enabled && string.Equals(_elements[i].Id, id, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
