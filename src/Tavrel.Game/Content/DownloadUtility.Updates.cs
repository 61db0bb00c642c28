using System.Collections;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Net;
using Tavrel.Engine.Routines;

namespace Tavrel.Content;

public sealed partial class DownloadUtility
{
    /// <summary>The pending content updates, run one by one; null when idle.</summary>
    public Queue<IEnumerator>? UpdateQueue { get; private set; }

    /// <summary>
    /// Queues an update of every kind of every installed package whose installed version differs (either way) from
    /// the description's, and starts running them.
    /// </summary>
    public void CheckUpdate()
    {
        if (Loader is not { } loader || Description is not { } description)
        {
            Log.Warning("[DownlordUtility]<CheakUpdate> no content loader or no update description; nothing to compare");
            return;
        }

        var queue = new Queue<IEnumerator>();
        for (var i = 1; i < loader.HarvestDatasLoadIndex; i++)
        {
            Enqueue(queue, i, 0, description.GetMapVersion(i));
            Enqueue(queue, i, 1, description.GetHarvestVersion(i));
            Enqueue(queue, i, 2, description.GetLevelsVersion(i));
        }

        UpdateQueue = queue;
        if (queue.Count > 0)
        {
            loader.RunRoutine(RunTasks());
        }
        else
        {
            UpdateQueue = null;
        }
    }

    /// <summary>Runs the queued updates one after another.</summary>
    public IEnumerator RunTasks()
    {
        while (UpdateQueue is { Count: > 0 } queue)
        {
            var task = queue.Dequeue();
            while (task.MoveNext())
            {
                yield return task.Current;
            }
        }

        UpdateQueue = null;
    }

    /// <summary>
    /// One content update: fetches the kind's file, checks it on a background task (<see cref="PackageInstall"/>),
    /// waits until the loader has a map present (so a map file is never replaced while it is being opened), then
    /// moves it into place and records the version. A refused file leaves the installed file and version as they were.
    /// </summary>
    public IEnumerator Task(string savePath, int id, int v, int resT)
    {
        Log.Info("start Update  " + id + " res" + resT);
        if (Server is { } server && !server.Demand())
        {
            yield return new WaitUntil(server.Demand);
        }

        var request = WebRequest.Get(Url(id, resT), RequestTimeout, Engine.Content.ContentPackage.MaxFileBytes);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error is { } error)
        {
            Log.Error("resT:" + resT + "  v" + id + "-" + v + " Update erro:" + error);
            yield break;
        }

        var install = BeginInstall(request.Bytes!, id, resT, savePath);
        yield return new WaitUntil(() => install.IsDone);
        yield return new WaitUntil(() => Loader is not { } loader || loader.GetMapData() is not null);
        if (install.Commit() is { } fault)
        {
            Log.Error("resT:" + resT + "  v" + id + "-" + v + " Update erro:refused (the installed file and version stay): " + fault);
            yield break;
        }

        Versions(resT)?.SetVersion(id, v);
        ReloadLevelsOnScreen(id, resT);
    }

    private void Enqueue(Queue<IEnumerator> queue, int index, int resT, int version)
    {
        if (GetVersion(index, resT) != version)
        {
            queue.Enqueue(Task(GetPath(GetFileName(index, resT), index, resT, save: true), index, version, resT));
        }
    }

    /// <summary>The kind's URL for a package from the description; the empty text when it is not listed.</summary>
    internal string Url(int id, int resT)
    {
        var url = Description is not { } d ? "" : resT switch
        {
            0 => d.GetMapUrl(id),
            1 => d.GetHarvestUrl(id),
            _ => d.GetLevelsUrl(id),
        };
        return Server?.Rebase(url) ?? url;
    }

    /// <summary>The description's version of a kind for a package; 0 when it is not listed.</summary>
    internal int TargetVersion(int id, int resT) => Description is not { } d ? 0 : resT switch
    {
        0 => d.GetMapVersion(id),
        1 => d.GetHarvestVersion(id),
        _ => d.GetLevelsVersion(id),
    };

    // New levels of the map on screen take effect at once; maps and harvest tables the next time they are loaded.
    internal void ReloadLevelsOnScreen(int id, int resT)
    {
        if (resT == 2 && Loader is { } loader && loader.NowLoadMapIndex == id)
        {
            loader.ReLoadLevelsData();
        }
    }
}
