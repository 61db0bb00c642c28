using System.Collections;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Routines;

/// <summary>
/// A routine running on a <see cref="RoutineRunner"/>: an iterator stepped once per frame. It may yield null (wait a
/// frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/> / <see cref="WaitWhile"/>, another iterator
/// (run it to its end first) or another <see cref="Routine"/> (wait for it to finish).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(IEnumerator body, IDestroyable? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    /// <summary>When the owner is destroyed, the routine stops.</summary>
    public IDestroyable? Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    internal double WaitUntilTime { get; set; }

    internal IEnumerator Top => _stack.Peek();

    internal int Depth => _stack.Count;

    internal void Push(IEnumerator inner) => _stack.Push(inner);

    internal void Pop() => _stack.Pop();

    /// <summary>Ends the routine where it is; it is not stepped again.</summary>
    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}
