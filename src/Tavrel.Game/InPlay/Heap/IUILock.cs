namespace Tavrel.InPlay.Heap;

/// <summary>One slot of a lock: its condition value (a rank, a suit or a colour).</summary>
public interface IUILock
{
    int Value { get; }
}
