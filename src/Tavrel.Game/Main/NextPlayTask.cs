using Tavrel.Common;
using Tavrel.Engine.Logging;
using Tavrel.Main.Map;

namespace Tavrel.Main;

/// <summary>
/// Leads on to the level after the chosen one: the marker jumps to its button (which opens its level selection
/// panel); when it lies on the next map, that map is shown first, or offered for download when it is not installed.
/// Done at once when there is no next map.
/// </summary>
public sealed class NextPlayTask : MapTask
{
    /// <summary>Seconds on the map before the marker sets off.</summary>
    public const float SelectDelay = 0.8f;

    public override int Priority => 10;

    protected override void _Start()
    {
        if (Owner?.Context is not { Map.MapScrollView: { } view } game)
        {
            Complete();
            return;
        }

        var target = game.Choice.ChooseLevel + 1;
        if (view.MapData is not null && target >= view.MinLevel() && target <= view.MaxLevel())
        {
            Owner?.Context.Delays.Schedule(SelectDelay, () =>
            {
                view.SelectBtnByLevel(target);
                Poll(() =>
                {
                    if (!view.IsJumpAni)
                    {
                        Complete();
                    }
                });
            });
            return;
        }

        var shown = game.Choice.NowSceneIndex;
        var next = shown + 1;
        if (view.MaxSceneIndex() < next)
        {
            Log.Info($"[NextPlayTask]<_Start> level {target} lies on no known map");
            Complete();
            return;
        }

        if (view.Paging.IsReady(next))
        {
            view.Paging.Load(view, next, () =>
            {
                Owner?.AddTask(new NextPlayTask());
                CompleteNextFrame();
            });
            return;
        }

        Owner?.AddTask(new DownloadPanelTask(shown));
        Owner?.AddTask(new NextPlayTask());
        Complete();
    }
}
