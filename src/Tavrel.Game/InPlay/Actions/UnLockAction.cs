using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.Actions;

/// <summary>A removal that opened a lock slot: the lock, the slot and where the slot stood in it.</summary>
public sealed class UnLockAction(IUILocks uiLocks, IUILock uiLock, int index) : IAction
{
    public IUILocks uiLocks { get; } = uiLocks;

    public IUILock uiLock { get; } = uiLock;

    public int index { get; } = index;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Puts the slot back at its old place; the tableau moves back when the lock behind it closed again.</summary>
    public void Undo(Action? callback)
    {
        uiLocks.InserLock(uiLock, index);
        uiLocks.UpdateLockPos();
        if (CardAni.Manager?.gameHeap is { } gh && gh.UpdatePos())
        {
            gh.ResetColor();
            CardAni.GameHeapAni(gh, gh.RecycleUnShow);
        }

        callback?.Invoke();
    }
}
