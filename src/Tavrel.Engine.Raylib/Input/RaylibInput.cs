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
            switch (key)
            {
                case Raylib_cs.KeyboardKey.Escape:
                    _queue.Back();
                    break;
                case Raylib_cs.KeyboardKey.F3:
                    _queue.Key(KeyPresses.F3);
                    break;
                case Raylib_cs.KeyboardKey.Enter or Raylib_cs.KeyboardKey.KpEnter:
                    _queue.Key(KeyPresses.Enter);
                    break;
                case Raylib_cs.KeyboardKey.Space:
                    _queue.Key(KeyPresses.Space);
                    break;
            }
        }
    }

    /// <summary>The input of the next game step.</summary>
    public InputState Next() => _queue.Next();

    public void Dispose() => _stream?.Dispose();
}
