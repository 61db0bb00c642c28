namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes in the frame in which the pointer goes down anywhere on the screen.</summary>
public sealed class ClickScreenTransform : TutorialTransform
{
    private Action? _listener;

    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        manager.Stage.OfferContinue(true);
        manager.AddUpdateListener(_listener ??= Tick);
    }

    private void Tick()
    {
        if (Manager!.Stage.PointerWentDown)
        {
            Manager.RemoveUpdateListener(_listener!);
            Complete();
        }
    }
}
