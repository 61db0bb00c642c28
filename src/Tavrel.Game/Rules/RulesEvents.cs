namespace Tavrel.Rules;

/// <summary>
/// The caller's buffer for what a played move set off. It grows while a move needs more room and is reused after
/// <see cref="Clear"/>, so playing allocates nothing once it has grown.
/// </summary>
public sealed class RulesEvents
{
    private RulesEvent[] _items = new RulesEvent[64];

    public int Count { get; private set; }

    public RulesEvent this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The events written so far, oldest first.</summary>
    public ReadOnlySpan<RulesEvent> AsSpan() => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    internal void Add(RulesEvent e)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = e;
    }
}
