using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Input;

/// <summary>
/// The window's input as events: after every poll <see cref="Collect"/> takes what the poll brought into an
/// <see cref="InputEventQueue"/>, and each game step takes its input with <see cref="Next"/>. Keys come from the
/// library's queue of key presses, which keeps a key that went down and up within one poll; the left button comes
/// from the library's state, joined on X11 by <see cref="X11PointerEvents"/>, which keeps a quick click too.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private readonly InputEventQueue _queue = new();
    private readonly PointerButtonEvents _button;
    private readonly X11PointerEvents? _stream = X11PointerEvents.TryOpen();

    public RaylibInput() => _button = new PointerButtonEvents(_queue);

    /// <summary>Whether the next step has something new: a press, a release, a key or a pointer that moved.</summary>
    public bool HasPending => _queue.HasPending;

    /// <summary>Takes in what the latest poll brought. Calling it again before the next poll adds nothing.</summary>
    public void Collect(SurfaceScaler scaler)
    {
        _stream?.Read(_button);
        _button.EndPoll(RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        _queue.MovePointer(scaler.WindowToSurface(RL.GetMousePosition()));
        for (var key = (Raylib_cs.KeyboardKey)RL.GetKeyPressed(); key != Raylib_cs.KeyboardKey.Null; key = (Raylib_cs.KeyboardKey)RL.GetKeyPressed())
        {
            if (key == Raylib_cs.KeyboardKey.Escape)
            {
                _queue.Back();
            }
            else
            {
                _queue.Key(Map(key, Held(Raylib_cs.KeyboardKey.LeftShift, Raylib_cs.KeyboardKey.RightShift),
                    Held(Raylib_cs.KeyboardKey.LeftControl, Raylib_cs.KeyboardKey.RightControl)));
            }
        }
    }

    /// <summary>The game's name for a key that went down, with the modifiers held then; None for keys it ignores.</summary>
    internal static KeyPresses Map(Raylib_cs.KeyboardKey key, bool shift, bool control) => key switch
    {
        Raylib_cs.KeyboardKey.Q when control => KeyPresses.Quit,
        _ when control => KeyPresses.None,
        Raylib_cs.KeyboardKey.F3 => KeyPresses.F3,
        Raylib_cs.KeyboardKey.F11 => KeyPresses.F11,
        Raylib_cs.KeyboardKey.Enter or Raylib_cs.KeyboardKey.KpEnter => KeyPresses.Enter,
        Raylib_cs.KeyboardKey.Space => KeyPresses.Space,
        Raylib_cs.KeyboardKey.Left => KeyPresses.Left,
        Raylib_cs.KeyboardKey.Right => KeyPresses.Right,
        Raylib_cs.KeyboardKey.Up => KeyPresses.Up,
        Raylib_cs.KeyboardKey.Down => KeyPresses.Down,
        Raylib_cs.KeyboardKey.Tab => shift ? KeyPresses.BackTab : KeyPresses.Tab,
        Raylib_cs.KeyboardKey.PageUp => KeyPresses.PageUp,
        Raylib_cs.KeyboardKey.PageDown => KeyPresses.PageDown,
        Raylib_cs.KeyboardKey.D => KeyPresses.D,
        Raylib_cs.KeyboardKey.U => KeyPresses.U,
        Raylib_cs.KeyboardKey.W => KeyPresses.W,
        Raylib_cs.KeyboardKey.H => KeyPresses.H,
        _ => KeyPresses.None,
    };

    private static bool Held(Raylib_cs.KeyboardKey a, Raylib_cs.KeyboardKey b) => RL.IsKeyDown(a) || RL.IsKeyDown(b);

    /// <summary>The input of the next game step.</summary>
    public InputState Next() => _queue.Next();

    public void Dispose() => _stream?.Dispose();
}
