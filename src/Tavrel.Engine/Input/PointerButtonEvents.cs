namespace Tavrel.Engine.Input;

/// <summary>
/// Brings the pointer button's presses and releases into an <see cref="InputEventQueue"/> from two sources: the
/// window library's button state read after each poll, which misses a press and release that came within one poll,
/// and, where the platform offers one, a stream of the button's events in order, which misses nothing but may lag or
/// stop. A poll in which the stream reported something trusts the stream alone; a poll without stream events takes a
/// change of the library's state, and only where it differs from what the events already made of the button, so a
/// press seen by both counts once and a press the stream never reports still counts.
/// </summary>
public sealed class PointerButtonEvents
{
    private readonly InputEventQueue _queue;
    private bool _lastState;
    private bool _streamSpoke;

    public PointerButtonEvents(InputEventQueue queue) => _queue = queue;

    /// <summary>An event from the ordered stream: the button went down (true) or up, in this poll.</summary>
    public void StreamEvent(bool down)
    {
        _queue.Button(down);
        _streamSpoke = true;
    }

    /// <summary>Ends a poll with the library's button state after it.</summary>
    public void EndPoll(bool held)
    {
        if (!_streamSpoke && held != _lastState && held != _queue.Held)
        {
            _queue.Button(held);
        }

        _lastState = held;
        _streamSpoke = false;
    }
}
