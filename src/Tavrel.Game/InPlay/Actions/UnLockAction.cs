using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.Actions;

/// <summary>A removal that opened a lock slot: the lock, the slot and where the slot stood in it.</summary>
public sealed class UnLockAction(IUILocks uiLocks, IUILock uiLock, int index) : IAction
{
    public IUILocks UiLocks { get; } = uiLocks;

    public IUILock UiLock { get; } = uiLock;

    public int Index { get; } = index;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Puts the slot back at its old place; the tableau moves back when the lock behind it closed again.</summary>
    public void Undo(GameController game, Action? callback)
    {
        UiLocks.InserLock(UiLock, Index);
        UiLocks.UpdateLockPos();
        if (CardAni.Manager?.GameHeap is { } gh && gh.UpdatePos())
        {
            gh.ResetColor();
            CardAni.GameHeapAni(gh, gh.RecycleUnShow);
        }

        callback?.Invoke();
    }
}
