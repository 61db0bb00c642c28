/*
 * Registers with the manager's win listeners and completes when OnWin calls them.
 */
namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes when the level is won.</summary>
public sealed class WinTransform : TutorialTransform
{
    private Action? _listener;

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        manager.AddWinListener(_listener ??= Won);
    }

    private void Won()
    {
        // Unregistered first, since Complete may start the next state before returning.
        Manager!.RemoveWinListener(_listener!);
        Complete();
    }
}
