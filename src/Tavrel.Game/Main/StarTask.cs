using Tavrel.Main.Map;

namespace Tavrel.Main;

/// <summary>The new stars of the level just won fly onto its button; done at once when the button is not built.</summary>
public sealed class StarTask(int oldCount, int newCount) : MapTask
{
    public int OldCount { get; } = oldCount;

    public int NewCount { get; } = newCount;

    public override int Priority => 0;

    protected override void _Start()
    {
        if (Owner?.Context is not { Map.MapScrollView: { } view } game || view.GetLevelBtn(game.Choice.ChooseLevel) is not { } btn)
        {
            Complete();
            return;
        }

        view.ShowBtnStarAni(OldCount, NewCount, btn, Complete);
    }
}
