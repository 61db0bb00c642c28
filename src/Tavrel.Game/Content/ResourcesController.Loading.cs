using System.Collections;
using System.Diagnostics;
using Tavrel.Common;
using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Logging;

namespace Tavrel.Content;

public sealed partial class ResourcesController
{
    private const int MapKind = 0;
    private const int HarvestKind = 1;
    private const int LevelsKind = 2;
    private const int FirstMap = 1;

    // The last reason a package file was given up on, for the line that stops a start.
    private string? _lastFault;

    /// <summary>Loads the map and levels of another package; the map is absent until the load finishes.</summary>
    public void LoadMapAndLevelsData(int index)
    {
        NowLoadMapIndex = index;
        StartMapAndLevelsLoad();
    }

    /// <summary>Reloads the levels package of <see cref="NowLoadMapIndex"/> at once.</summary>
    public void ReLoadLevelsData()
    {
        levelAB = null;
        levelData = null;
        levelData = ReadInstalled(NowLoadMapIndex, LevelsKind, DownloadUtility.GetLevelFileName(NowLoadMapIndex), ContentRecords.ReadLevelData, out levelAB);

        // The records keep everything they need, so the package is let go at once.
        levelAB = null;
    }

    /// <summary>
    /// Appends the harvest tables and cost bands of every further installed package, in package order, stopping at
    /// the first package that is not installed or cannot be read; then advances the unlocked crop and, a moment
    /// later, lets the download service check for the next package.
    /// </summary>
    public void LoadHarvestDatas()
    {
        while (_downloads.IsResReady(HarvestDatasLoadIndex))
        {
            var index = HarvestDatasLoadIndex;
            var harvest = ReadInstalled(index, HarvestKind, DownloadUtility.GetHarvestFileName(index), ContentRecords.ReadCropHarvestData, out _);
            if (harvest is null)
            {
                break;
            }

            harvestDatas.AddRange(harvest.HarvestDatas);
            levelCosts.AddRange(harvest.LevelCost);
            _downloads.NextDownloadLevel = harvest.NextDownloadLevel;
            HarvestDatasLoadIndex = index + 1;
        }

        SetUnLockCrop();
        if (NowLoadMapIndex != FirstMap && !_downloads.IsResReady(NowLoadMapIndex) && !IsLoadingMap)
        {
            // The map on screen lost its harvest table: its package counts as not installed.
            FallBackToFirstMap(NowLoadMapIndex, "has no readable harvest table");
            StartMapAndLevelsLoad();
        }

        Main.GameContext.Of(_host).Delays.Schedule(0.1f, _downloads.CheckDownload, this);
    }

    // Map 1 ships with the app, so it is always there to fall back on; the failed package's download is offered
    // there as for any package not yet installed.
    private int FallBackToFirstMap(int index, string why)
    {
        Log.Error($"[ResourcesCtroller]<Load> package {index} {why}; showing map 1");
        NowLoadMapIndex = FirstMap;
        _player.ShowsMap(FirstMap);
        return FirstMap;
    }

    /// <summary>Advances the unlocked crop over every harvest entry the player's unlocked levels reach; true when it moved.</summary>
    public bool SetUnLockCrop()
    {
        var start = _player.UnlockCrop;
        var unlocked = _player.UnLockLevel;
        var crop = start;
        while (crop + 1 < harvestDatas.Count && harvestDatas[crop + 1].UnlockIndex <= unlocked)
        {
            crop++;
        }

        _player.UnlockCrop = crop;
        return crop != start;
    }

    private void StartMapAndLevelsLoad() => _runner.Start(LoadMapAndLevels(NowLoadMapIndex), this);

    private IEnumerator LoadMapAndLevels(int index)
    {
        IsLoadingMap = true;
        var clock = Stopwatch.StartNew();
        if (index != FirstMap && !_downloads.IsResReady(index))
        {
            // A chosen map whose package is not (or no longer) installed: the player waits on map 1, where the
            // download of the next package is offered, instead of on a splash that never ends.
            index = FallBackToFirstMap(index, "is not installed");
        }

        ReLoadLevelsData();
        mapData = null;
        mapAB = null;

        var name = DownloadUtility.GetMapFileName(index);
        for (var attempt = 0; attempt < 2 && mapData is null; attempt++)
        {
            var path = _downloads.GetMapPath(index, false);
            mapRequest = ContentPackage.BeginOpen(path);
            var opening = mapRequest;
            yield return new Engine.Routines.WaitUntil(() => opening.IsDone);

            // A newer load started while this one waited; it owns the map from here on.
            if (index != NowLoadMapIndex || mapRequest != opening)
            {
                yield break;
            }

            mapAB = opening.Package;
            if (mapAB is null)
            {
                Forget(index, MapKind, opening.Error ?? path);
            }
            else
            {
                try
                {
                    mapData = ContentRecords.ReadMapData(mapAB, name);
                }
                catch (ContentRecordException ex)
                {
                    Forget(index, MapKind, ex.Message);
                }
            }

            // Only a downloaded copy of package 1 has a built-in copy to fall back on.
            if (mapData is null && (index != 1 || path == _downloads.GetMapPath(index, false)))
            {
                break;
            }
        }

        // An unreadable file was forgotten as it was read (its package now counts as not installed).
        if ((mapData is null || levelData is null || !_downloads.IsResReady(index)) && index != FirstMap)
        {
            FallBackToFirstMap(index, "cannot be read");
            mapRequest = null;
            mapAB = null;
            _runner.Start(LoadMapAndLevels(FirstMap), this);
            yield break;
        }

        if (index == FirstMap && (mapData is null || levelData is null))
        {
            // Map 1 ships with the app and has nothing to fall back on: the start stops with this reason.
            var what = mapData is null ? name : DownloadUtility.GetLevelFileName(FirstMap);
            BuiltInFault = $"content: the built-in package {what} cannot be read: {_lastFault ?? "no such file"}; reinstall the game";
            Log.Error(BuiltInFault);
        }

        yield return null;
        mapRequest = null;
        mapAB = null;
        IsLoadingMap = false;
        LastMapLoadMilliseconds = clock.Elapsed.TotalMilliseconds;
        if (mapData is not null)
        {
            Log.Info($"[ResourcesCtroller]<LoadMapAndLevelsData> {name} and its levels loaded in {LastMapLoadMilliseconds:F0} ms");
        }
    }

    /// <summary>
    /// Opens an installed package file and reads its record. A file that cannot be opened or read is logged and
    /// forgotten; a downloaded copy of package 1 then gives way to the built-in copy, which is tried once.
    /// </summary>
    private T? ReadInstalled<T>(int index, int resT, string name, Func<ContentPackage, string, T> read, out ContentPackage? package)
        where T : class
    {
        package = null;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var path = _downloads.GetPath(name, index, resT, false);
            try
            {
                package = ContentPackage.Open(path);
                return read(package, name);
            }
            catch (ContentPackageException ex)
            {
                Forget(index, resT, ex.Message);
            }
            catch (ContentRecordException ex)
            {
                Forget(index, resT, ex.Message);
            }

            if (index != 1 || path == _downloads.GetPath(name, index, resT, false))
            {
                break;
            }
        }

        package = null;
        return null;
    }

    private void Forget(int index, int resT, string reason)
    {
        Log.Error("[ResourcesCtroller]<Load> " + reason);
        _lastFault = reason;

        // Package 1 keeps its built-in version, so forgetting it only drops a downloaded copy.
        _downloads.MarkNotInstalled(index, resT);
    }
}
