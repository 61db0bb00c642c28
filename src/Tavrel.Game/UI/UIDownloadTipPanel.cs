using Tavrel.Content;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// The download's progress. While a download runs the bar follows it and never moves back; when the next map's
/// package is ready the bar fills for one frame, then the panels close and the player moves onto the new map behind
/// the loading cover; when the last attempt failed another one starts every 2 s while the panel is open. "CloseBtn"
/// closes it (the download itself goes on).
/// </summary>
public sealed class UIDownloadTipPanel : UIPanel
{
    /// <summary>Seconds between attempts after a failed one.</summary>
    public const float RetrySeconds = 2f;

    private Image? progress;
    private float time;
    private bool moving;

    public override AniType Animation => AniType.Up2Down;

    public override UIPanelType Type => UIPanelType.DownloadTip;

    /// <summary>The bar's fill, 0..1.</summary>
    public float Progress => progress?.FillAmount ?? 0f;

    /// <summary>Seconds since the last attempt started (counted only while no download runs).</summary>
    public float TimeSinceRetry => time;

    public override void OnOpen()
    {
        time = 0;
        moving = false;
        SetBar(Main.GameContext.Of(Node)?.Resources?.Downloads.GetDownloadTaskProgress() ?? 0f);
    }

    public override void Tick(float deltaTime)
    {
        if (!IsShow || Controller.GetTop() != UIPanelType.DownloadTip)
        {
            return;
        }

        var next = (Main.GameContext.Of(Node)?.Choice.NowSceneIndex ?? 1) + 1;
        var downloads = Main.GameContext.Of(Node)?.Resources?.Downloads;
        if (downloads?.IsDownloading() == true)
        {
            SetBar(Math.Max(Progress, downloads.GetDownloadTaskProgress()));
        }
        else if (downloads?.IsResReady(next) == true)
        {
            if (Progress < 1f && !moving)
            {
                SetBar(1f);
                moving = true;
                return;
            }

            MoveTo(next);
        }
        else
        {
            time += deltaTime;
            if (time > RetrySeconds)
            {
                time = 0;
                downloads?.CheckDownLoadForUser();
            }
        }
    }

    internal void Bind(Image bar) => progress = bar;

    private void SetBar(float value)
    {
        if (progress != null)
        {
            progress.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    private void MoveTo(int index)
    {
        Controller.CloseAll();
        if (Main.GameContext.Of(Node) is { } game)
        {
            game.Choice.NowSceneIndex = index;
        }

        Controller.GetPanel<UILoading>(UIPanelType.Loading)?.Loading(
            () =>
            {
                Controller.Hooks.SetMapContent(null);
                Main.GameContext.Of(Node)?.Resources?.LoadMapAndLevelsData(index);
            },
            () =>
            {
                if (Main.GameContext.Of(Node)?.Resources?.GetMapData() is { } map)
                {
                    Controller.Hooks.SetMapContent(map);
                }
            },
            () => Main.GameContext.Of(Node)?.Resources?.GetMapData() is not null);
    }
}
