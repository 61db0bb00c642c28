using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.Actions;

/// <summary>A removal that opened a lock slot: the lock, the slot and where the slot stood in it.</summary>
public sealed class UnLockAction(IUILocks uiLocks, IUILock uiLock, int index) : IAction
{
    public IUILocks uiLocks { get; } = uiLocks;

    public IUILock uiLock { get; } = uiLock;

    public int index { get; } = index;

    public ActionType Type => ActionType.Continuous;

    public void Undo(Action? callback) => callback?.Invoke();
}
