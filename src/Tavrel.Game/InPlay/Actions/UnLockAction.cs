using Tavrel.InPlay.Heap;

namespace Tavrel.InPlay.Actions;

/// <summary>A removal that opened a lock slot: the lock, the slot and where the slot stood in it.</summary>
public sealed class UnLockAction(IUILocks uiLocks, IUILock uiLock, int index) : IAction
{
    public IUILocks uiLocks { get; } = uiLocks;

    public IUILock uiLock { get; } = uiLock;

    public int index { get; } = index;

    public ActionType Type => ActionType.Continuous;

    /// <summary>Puts the slot back into its lock; a lock closed again moves the board back.</summary>
    public void Undo(Action? callback)
    {
        uiLocks.InserLock(uiLock, index);
        if (CardPutBack.Game(nameof(UnLockAction)) is { } game && game.GH.UpdatePos())
        {
            var gh = game.GH;
            gh.ResetColor();
            CardAni.GameHeapAni(gh, gh.RecycleUnShow);
        }

        callback?.Invoke();
    }
}
