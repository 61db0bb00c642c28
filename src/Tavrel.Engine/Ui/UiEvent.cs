namespace Tavrel.Engine.Ui;

/// <summary>A list of listeners called in the order they were added; a listener removed while it runs is still called this once.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener) => _listeners = Array.FindAll(_listeners, l => l != listener);

    public void RemoveAllListeners() => _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            l();
        }
    }
}

/// <summary>A <see cref="UiEvent"/> that carries a value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener) => _listeners = Array.FindAll(_listeners, l => l != listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            l(value);
        }
    }
}
