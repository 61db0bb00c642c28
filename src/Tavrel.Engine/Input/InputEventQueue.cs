using System.Numerics;

namespace Tavrel.Engine.Input;

/// <summary>
/// The input a window saw between two game steps, kept as events in the order they came rather than as the state at
/// the end of a poll, so that nothing that went down and up again within one poll is lost. Each game step takes one
/// <see cref="InputState"/> from it with <see cref="Next"/>: a step carries at most one change of the pointer button
/// and each key at most once, and whatever does not fit waits for the next step. A press and a release that came in
/// one poll are thus a press in one step and a release in the next: a click. The queue has a fixed size and
/// allocates nothing once made.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>More events than a player makes between two steps; beyond this, new ones are dropped.</summary>
    public const int Capacity = 64;

    private readonly Event[] _events = new Event[Capacity];
    private int _first;
    private int _count;
    private Vector2 _position;
    private Vector2 _takenPosition;
    private bool _queuedHeld;
    private bool _held;

    private enum Kind : byte
    {
        Down,
        Up,
        Back,
        Key,
    }

    /// <summary>Whether a step has something new to take: an event or a pointer that moved since the last step.</summary>
    public bool HasPending => _count > 0 || _position != _takenPosition;

    /// <summary>Whether the pointer button is held after every event queued so far.</summary>
    public bool Held => _queuedHeld;

    /// <summary>Where the pointer is now, in surface units; every step from now on sees it there.</summary>
    public void MovePointer(Vector2 position) => _position = position;

    /// <summary>The pointer button went down (true) or up; a change to the state it already has is ignored.</summary>
    public void Button(bool down)
    {
        if (down != _queuedHeld && Add(new Event(down ? Kind.Down : Kind.Up, KeyPresses.None)))
        {
            _queuedHeld = down;
        }
    }

    /// <summary>The back key went down.</summary>
    public void Back() => Add(new Event(Kind.Back, KeyPresses.None));

    /// <summary>One of the other keys the game knows went down.</summary>
    public void Key(KeyPresses key)
    {
        if (key != KeyPresses.None)
        {
            Add(new Event(Kind.Key, key));
        }
    }

    /// <summary>Takes the input of the next game step.</summary>
    public InputState Next()
    {
        var state = new InputState { PointerPosition = _position, PointerHeld = _held };
        var buttonChanged = false;
        while (_count > 0)
        {
            var e = _events[_first];
            switch (e.Kind)
            {
                case Kind.Down or Kind.Up when buttonChanged:
                    goto done;
                case Kind.Down or Kind.Up:
                    state.PointerHeld = e.Kind == Kind.Down;
                    buttonChanged = true;
                    break;
                case Kind.Back when state.BackPressed:
                    goto done;
                case Kind.Back:
                    state.BackPressed = true;
                    break;
                case Kind.Key when (state.Keys & e.Key) != 0:
                    goto done;
                default:
                    state.Keys |= e.Key;
                    break;
            }

            _first = (_first + 1) % Capacity;
            _count--;
        }

    done:
        _held = state.PointerHeld;
        _takenPosition = _position;
        return state;
    }

    private bool Add(Event e)
    {
        if (_count == Capacity)
        {
            return false;
        }

        _events[(_first + _count) % Capacity] = e;
        _count++;
        return true;
    }

    private readonly record struct Event(Kind Kind, KeyPresses Key);
}
