using Tavrel.Engine.Logging;
using Tavrel.Engine.Net;
using Tavrel.SaveData;

namespace Tavrel.Content;

public sealed partial class DownloadUtility
{
    /// <summary>The running package download, or null.</summary>
    public DownloadTask? DownLoadTask { get; private set; }

    /// <summary>The update description the downloads take their URLs and versions from.</summary>
    public ResUpdateData? Description { get; set; }

    /// <summary>The content server the package files are fetched from, or null when there is none.</summary>
    public ContentServerLink? Server { get; set; }

    /// <summary>
    /// True from the start of this run's description fetch until it has ended: a download started before would take
    /// its URLs and versions from a description that may be about to change (and, for the app's own server, an
    /// address from an earlier run).
    /// </summary>
    public bool AwaitingDescription { get; set; }

    private bool _askedWhileAwaiting;

    /// <summary>How long one package file request may take.</summary>
    public TimeSpan RequestTimeout { get; set; } = WebRequest.DefaultTimeout;

    /// <summary>The number of packages in the update description.</summary>
    public int MaxSceneIndex => Description?.MaxScenes ?? 0;

    /// <summary>
    /// The automatic check: starts downloading the first package that is not installed once the player's unlocked
    /// level has reached the threshold, the description lists that package and no download runs.
    /// </summary>
    public void CheckDownload()
    {
        if (Loader is not { } loader)
        {
            return;
        }

        if (AwaitingDescription)
        {
            return;
        }

        var index = loader.FirstMissingPackage;
        if (loader.Player.UnLockLevel >= NextDownloadLevel && MaxSceneIndex >= index && !IsResReady(index) && !IsDownloading())
        {
            StartDownload(index);
        }
    }

    /// <summary>The player asked for the next package: starts its download at once unless one runs.</summary>
    public void CheckDownLoadForUser()
    {
        if (AwaitingDescription)
        {
            _askedWhileAwaiting = true;
            return;
        }

        if (!IsDownloading() && Loader is { } loader)
        {
            StartDownload(loader.FirstMissingPackage);
        }
    }

    /// <summary>Starts the download of one package; when it ends, a package now ready has its harvest table loaded.</summary>
    public void StartDownload(int index)
    {
        if (Loader is null || Description is null)
        {
            Log.Error($"[DownlordUtility]<StartDownload> no content loader or no update description; package {index} not fetched");
            return;
        }

        DownLoadTask = new DownloadTask(this, index, () =>
        {
            DownLoadTask = null;
            if (IsResReady(index))
            {
                Loader?.LoadHarvestDatas();
            }
        });
    }

    /// <summary>The description fetch has ended (taken, refused or failed): the downloads held back may start now.</summary>
    public void DescriptionSettled()
    {
        AwaitingDescription = false;
        CheckDownload();
        if (_askedWhileAwaiting)
        {
            _askedWhileAwaiting = false;
            CheckDownLoadForUser();
        }
    }

    /// <summary>A package download is running, or one the player asked for waits for the description.</summary>
    public bool IsDownloading() => DownLoadTask is not null || _askedWhileAwaiting;

    /// <summary>Progress of the running package download, 0..1; 0 when none runs.</summary>
    public float GetDownloadTaskProgress() => DownLoadTask?.Progress ?? 0f;

    /// <summary>Forgets the running download and update queue (a new run of the game, or a test).</summary>
    public void ResetDownloads()
    {
        DownLoadTask?.Stop();
        DownLoadTask = null;
        UpdateQueue = null;
        AwaitingDescription = false;
        _askedWhileAwaiting = false;
        Server = null;
    }
}
