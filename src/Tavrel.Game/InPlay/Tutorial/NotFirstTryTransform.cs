namespace Tavrel.InPlay.Tutorial;

/// <summary>Completes at once unless this is the first start of the level, so a replay passes its step over.</summary>
public sealed class NotFirstTryTransform : TutorialTransform
{
    public override void Start(TutorialManager manager)
    {
        base.Start(manager);
        if (!manager.Stage.IsFirstStart)
        {
            Complete();
        }
    }
}
