using System.Collections;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Net;
using Tavrel.Engine.Routines;

namespace Tavrel.Content;

/// <summary>
/// One package download: the map, harvest and levels files of package <see cref="Id"/>, each fetched unless its
/// installed version is already the description's, checked on a background task (<see cref="PackageInstall"/>; the
/// levels once the map is done, so their count is held against it), moved into place and recorded. A kind whose
/// server gave no reply or failed on its side is asked again a moment later, up to <see cref="Attempts"/> times; then,
/// as after a refusal, it counts as done, so the download always ends; the package then stays not ready and the next
/// check fetches only what is still missing. The routine runs on the content loader's frame loop.
/// </summary>
public sealed class DownloadTask
{
    private const float MapShare = 0.8f;
    private const float HarvestShare = 0.1f;
    private const float LevelsShare = 0.1f;

    public readonly int Id;
    public bool MapDone;
    public bool LevelDone;
    public bool HarvestDone;
    public WebRequest? MapRequest;
    public WebRequest? LevelRequest;
    public WebRequest? HarvestRequest;

    /// <summary>How many times a kind is fetched at most when the server cannot be reached or fails on its side.</summary>
    public const int Attempts = 3;

    private readonly DownloadUtility _downloads;
    private readonly Action? _call;
    private readonly Routine? _routine;
    private readonly PackageInstall?[] _installs = new PackageInstall?[3];
    private readonly int[] _tries = new int[3];
    private readonly int[] _waitFrames = new int[3];

    /// <summary>Starts the download routine of <paramref name="downloads"/>; <paramref name="call"/> runs when it ends.</summary>
    public DownloadTask(DownloadUtility downloads, int id, Action? call)
    {
        _downloads = downloads;
        this.Id = id;
        _call = call;
        if (downloads.Loader is { } loader)
        {
            _routine = loader.RunRoutine(Run());
        }
        else
        {
            Log.Error($"[DownlordTask]<DownlordTask> no content loader; package {id} not fetched");
        }
    }

    /// <summary>All three kinds are done (written, already current, or failed).</summary>
    public bool Done => MapDone && LevelDone && HarvestDone;

    /// <summary>Progress: map 80 %, harvest 10 %, levels 10 %, each whole once its file is there.</summary>
    public float Progress =>
        Share(MapRequest, _downloads.GetMapPath(Id, true), MapShare) +
        Share(HarvestRequest, _downloads.GetHarvestPath(Id, true), HarvestShare) +
        Share(LevelRequest, _downloads.GetLevelPath(Id, true), LevelsShare);

    /// <summary>Stops the routine and its requests without running the end call.</summary>
    public void Stop()
    {
        _routine?.Stop();
        MapRequest?.Abort();
        HarvestRequest?.Abort();
        LevelRequest?.Abort();
    }

    private static float Share(WebRequest? request, string path, float share)
    {
        if (File.Exists(path))
        {
            return share;
        }

        return request is { IsDone: false } ? share * request.Progress : 0f;
    }

    private IEnumerator Run()
    {
        Log.Info("start download  " + Id);
        MapRequest = LevelRequest = HarvestRequest = null;
        if (_downloads.Server is { } server && !server.Demand())
        {
            // The app's own server stops while idle; it listens again before the first request.
            yield return new WaitUntil(server.Demand);
        }

        MapDone = !Needed(0, out MapRequest);
        HarvestDone = !Needed(1, out HarvestRequest);
        LevelDone = !Needed(2, out LevelRequest);

        while (true)
        {
            if (!MapDone)
            {
                MapDone = RunWebRequest(MapRequest, 0);
            }
            else if (LevelDone && HarvestDone)
            {
                Log.Info("end download  " + Id);
                _call?.Invoke();
                yield break;
            }

            if (!HarvestDone)
            {
                HarvestDone = RunWebRequest(HarvestRequest, 1);
            }

            if (!LevelDone)
            {
                LevelDone = RunWebRequest(LevelRequest, 2);
            }

            yield return null;
        }
    }

    // No reply, a timeout or the server's own failure may pass; a refusal (404, 400) or a damaged file will not.
    private static bool IsWorthRetrying(WebRequest request) =>
        request.Url.Length > 0
        && (request.StatusCode is 0 or 408 or 429 or >= 500)
        && !(request.Error ?? "").StartsWith("reply too large", StringComparison.Ordinal);

    private void SetRequest(int resT, WebRequest request)
    {
        switch (resT)
        {
            case 0: MapRequest = request; break;
            case 1: HarvestRequest = request; break;
            default: LevelRequest = request; break;
        }
    }

    // A kind is current only when installed at the description's version; a kind not installed (0) is always
    // requested, so a package the description does not list fails visibly on its empty URL.
    private bool Needed(int resT, out WebRequest? request)
    {
        var target = _downloads.TargetVersion(Id, resT);
        if (target > 0 && _downloads.GetVersion(Id, resT) == target)
        {
            request = null;
            return false;
        }

        request = Request(resT);
        return true;
    }

    private WebRequest Request(int resT) => WebRequest.Get(_downloads.Url(Id, resT), _downloads.RequestTimeout, Engine.Content.ContentPackage.MaxFileBytes);

    /// <summary>Looks at a kind's request and then its check: false while either runs; true once it ended, installed, failed or refused.</summary>
    private bool RunWebRequest(WebRequest? request, int resT)
    {
        if (request is null)
        {
            return true;
        }

        var path = _downloads.GetPath(DownloadUtility.GetFileName(Id, resT), Id, resT, save: true);
        if (_installs[resT] is not { } install)
        {
            if (_waitFrames[resT] > 0)
            {
                // A failed attempt waits a moment before the next, so a server still starting gets its time.
                if (--_waitFrames[resT] == 0)
                {
                    SetRequest(resT, Request(resT));
                }

                return false;
            }

            if (!request.IsDone)
            {
                return false;
            }

            if (request.Error is { } failure && IsWorthRetrying(request) && ++_tries[resT] < Attempts)
            {
                Log.Warning($"{DownloadUtility.GetFileName(Id, resT)} download erro:{failure}; trying again ({_tries[resT] + 1} of {Attempts})");
                _waitFrames[resT] = 60 * _tries[resT];
                return false;
            }

            if (request.Error is { } error)
            {
                Log.Error(path + " download erro:" + error);
                return true;
            }

            // The level count is checked against the map, so the levels wait until the map is in or failed.
            if (resT == 2 && !MapDone)
            {
                return false;
            }

            _installs[resT] = _downloads.BeginInstall(request.Bytes!, Id, resT, path);
            return false;
        }

        if (!install.IsDone)
        {
            return false;
        }

        if (install.Commit() is { } fault)
        {
            Log.Error(path + " download erro:refused (the installed file and version stay): " + fault);
            return true;
        }

        _downloads.SetInstalledVersion(Id, resT, _downloads.TargetVersion(Id, resT));
        _downloads.ReloadLevelsOnScreen(Id, resT);
        return true;
    }
}
