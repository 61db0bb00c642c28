using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Main;

/// <summary>
/// Starts the next map's download, shows its progress panel and hands the player control. Closing the panel without
/// moving on cancels every pending task; once the player is on the new map and its loading cover has gone, the task
/// is done.
/// </summary>
public sealed class DownloadPanelTask : MapTask
{
    /// <summary>Makes the task for the move on from map <paramref name="nowSceneIndex"/>, the one on screen now.</summary>
    public DownloadPanelTask(int nowSceneIndex) => NowSceneIndex = nowSceneIndex;

    /// <summary>The map on screen when the task was made.</summary>
    public int NowSceneIndex { get; }

    public override int Priority => 10;

    protected override void _Start()
    {
        if (Owner?.Context.Map?.MapScrollView is { } view)
        {
            view.Paging.FetchForPlayer(NowSceneIndex + 1);
        }

        CanCtr();
        Poll(() =>
        {
            var top = Game.GetTop();
            if (top == UIPanelType.DownloadTip)
            {
                return;
            }

            if (Owner?.Context.Choice.NowSceneIndex == NowSceneIndex)
            {
                StopPoll();
                Owner?.CancelAllTask();
                return;
            }

            if (Game.IsLoading())
            {
                return;
            }

            StopPoll();
            CompleteNextFrame();
        });
    }
}
