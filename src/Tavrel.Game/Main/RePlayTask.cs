using Tavrel.Common;
using Tavrel.Main.Map;

namespace Tavrel.Main;

/// <summary>Offers the level just played again: its button is selected, which opens its level selection panel.</summary>
public sealed class RePlayTask : MapTask
{
    /// <summary>Seconds on the map before the button is selected.</summary>
    public const float SelectDelay = 0.8f;

    public override int Priority => 10;

    protected override void _Start()
    {
        var level = Owner?.Context.Choice.ChooseLevel ?? 1;
        if (Owner?.Context.Map?.MapScrollView is not { } view || level < view.MinLevel() || level > view.MaxLevel())
        {
            Complete();
            return;
        }

        Owner?.Context.Delays.Schedule(SelectDelay, () =>
        {
            view.SelectBtnByLevel(level);
            Complete();
        });
    }
}
