using System.Collections;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Net;
using Tavrel.Engine.Routines;

namespace Tavrel.Content;

/// <summary>
/// One package download: the map, harvest and levels files of package <see cref="id"/>, each fetched unless its
/// installed version is already the description's, checked on a background task (<see cref="PackageInstall"/>; the
/// levels once the map is done, so their count is held against it), moved into place and recorded. A kind whose
/// server gave no reply or failed on its side is asked again a moment later, up to <see cref="Attempts"/> times; then,
/// as after a refusal, it counts as done, so the download always ends; the package then stays not ready and the next
/// check fetches only what is still missing. The routine runs on the content loader's frame loop.
/// </summary>
public sealed class DownlordTask
{
    private const float MapShare = 0.8f;
    private const float HarvestShare = 0.1f;
    private const float LevelsShare = 0.1f;

    public readonly int id;
    public bool mapDone;
    public bool levelDone;
    public bool harvestDone;
    public WebRequest? mapRequest;
    public WebRequest? levelRequest;
    public WebRequest? harvestRequest;

    /// <summary>How many times a kind is fetched at most when the server cannot be reached or fails on its side.</summary>
    public const int Attempts = 3;

    private readonly DownlordUtility _downloads;
    private readonly Action? _call;
    private readonly Routine? _routine;
    private readonly PackageInstall?[] _installs = new PackageInstall?[3];
    private readonly int[] _tries = new int[3];
    private readonly int[] _waitFrames = new int[3];

    /// <summary>Starts the download routine of <paramref name="downloads"/>; <paramref name="call"/> runs when it ends.</summary>
    public DownlordTask(DownlordUtility downloads, int id, Action? call)
    {
        _downloads = downloads;
        this.id = id;
        _call = call;
        if (ResourcesCtroller.Instance is { } loader)
        {
            _routine = loader.RunRoutine(Run());
        }
        else
        {
            Log.Error($"[DownlordTask]<DownlordTask> no content loader; package {id} not fetched");
        }
    }

    /// <summary>All three kinds are done (written, already current, or failed).</summary>
    public bool Done => mapDone && levelDone && harvestDone;

    /// <summary>Progress: map 80 %, harvest 10 %, levels 10 %, each whole once its file is there.</summary>
    public float Progress =>
        Share(mapRequest, _downloads.GetMapPath(id, true), MapShare) +
        Share(harvestRequest, _downloads.GetHarvestPath(id, true), HarvestShare) +
        Share(levelRequest, _downloads.GetLevelPath(id, true), LevelsShare);

    /// <summary>Stops the routine and its requests without running the end call.</summary>
    public void Stop()
    {
        _routine?.Stop();
        mapRequest?.Abort();
        harvestRequest?.Abort();
        levelRequest?.Abort();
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
        Log.Info("start download  " + id);
        mapRequest = levelRequest = harvestRequest = null;
        mapDone = !Needed(0, out mapRequest);
        harvestDone = !Needed(1, out harvestRequest);
        levelDone = !Needed(2, out levelRequest);

        while (true)
        {
            if (!mapDone)
            {
                mapDone = RunWebRequest(mapRequest, 0);
            }
            else if (levelDone && harvestDone)
            {
                Log.Info("end download  " + id);
                _call?.Invoke();
                yield break;
            }

            if (!harvestDone)
            {
                harvestDone = RunWebRequest(harvestRequest, 1);
            }

            if (!levelDone)
            {
                levelDone = RunWebRequest(levelRequest, 2);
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
            case 0: mapRequest = request; break;
            case 1: harvestRequest = request; break;
            default: levelRequest = request; break;
        }
    }

    // A kind is current only when installed at the description's version; a kind not installed (0) is always
    // requested, so a package the description does not list fails visibly on its empty URL.
    private bool Needed(int resT, out WebRequest? request)
    {
        var target = _downloads.TargetVersion(id, resT);
        if (target > 0 && _downloads.GetVersion(id, resT) == target)
        {
            request = null;
            return false;
        }

        request = Request(resT);
        return true;
    }

    private WebRequest Request(int resT) => WebRequest.Get(_downloads.Url(id, resT), _downloads.RequestTimeout, Engine.Content.ContentPackage.MaxFileBytes);

    /// <summary>Looks at a kind's request and then its check: false while either runs; true once it ended, installed, failed or refused.</summary>
    private bool RunWebRequest(WebRequest? request, int resT)
    {
        if (request is null)
        {
            return true;
        }

        var path = _downloads.GetPath(DownlordUtility.GetFileName(id, resT), id, resT, save: true);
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
                Log.Warning($"{DownlordUtility.GetFileName(id, resT)} download erro:{failure}; trying again ({_tries[resT] + 1} of {Attempts})");
                _waitFrames[resT] = 60 * _tries[resT];
                return false;
            }

            if (request.Error is { } error)
            {
                Log.Error(path + " download erro:" + error);
                return true;
            }

            // The level count is checked against the map, so the levels wait until the map is in or failed.
            if (resT == 2 && !mapDone)
            {
                return false;
            }

            _installs[resT] = _downloads.BeginInstall(request.Bytes!, id, resT, path);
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

        _downloads.SetInstalledVersion(id, resT, _downloads.TargetVersion(id, resT));
        DownlordUtility.ReloadLevelsOnScreen(id, resT);
        return true;
    }
}
