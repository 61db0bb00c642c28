/*
 * Runs the update check and the package downloads end to end, mostly against a real content server
 * on loopback, and judges them by the stored versions, files and log lines they leave. xUnit makes
 * a new instance of the class for each test, so each has a DownloadWorld with folders of its own.
 * A typical test writes a description with Describe, puts packages in ServerRoot and starts the
 * server, then lets RunUpdateCheck and StepUntil step frames until the work has ended. Link and
 * Address read the running server, so StartServer must come before them.
 */
using System.Net;
using System.Net.Sockets;
using Tavrel.Content;
using Tavrel.Engine.Logging;

namespace Tavrel.Game.Tests.Content;

/// <summary>The update check and the downloads against the real content server on 127.0.0.1.</summary>
public sealed class DownloadServiceTests : IAsyncLifetime
{
    private readonly DownloadWorld _w = new();

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// The world resets the downloads first, then stops the server, and deletes the folders last.
    /// </summary>
    public async Task DisposeAsync() => await _w.DisposeAsync();

    [Fact]
    public void A_first_start_without_any_server_keeps_the_default_description_and_stores_nothing()
    {
        _w.StartLoader();
        using var log = Log.Capture();

        // ClosedPort closes its probe listener before it returns the number, so the request finds
        // no server there.
        _w.RunUpdateCheck(new ContentServerLink($"http://127.0.0.1:{DownloadWorld.ClosedPort()}", TimeSpan.FromSeconds(5)));

        Assert.Contains(log.Messages, m => m.StartsWith("[ResUpdate] Erro:", StringComparison.Ordinal));
        Assert.False(_w.Settings.HasKey("ResUpdateData"));
        // Two scenes come from DefaultDescription, which has entries for packages 1 and 2.
        Assert.Equal(2, _w.Update.MaxScenes);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("start Update", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_start_with_the_server_stores_its_description_and_runs_the_updates()
    {
        // Each tuple is package, map version, harvest version, levels version. Only the levels of
        // package 1 differ from the installed version 1, so levels1 is the one file the server
        // needs to hold.
        _w.Describe((1, 1, 1, 2), (2, 1, 1, 1));
        _w.World.WriteLevels(_w.ServerRoot, 1, firstLevel: 1, levelCount: 12);
        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());

        Assert.True(_w.Settings.HasKey("ResUpdateData"));
        // The served base_url is empty, so the expected URL is built on the address the
        // description was fetched from.
        Assert.Equal(_w.Address + "/packages/levels2", _w.Update.GetLevelsUrl(2));
        Assert.Contains("start Update  1 res2", log.Messages);
        Assert.Equal(2, _w.World.Levels.GetVersion(1));
        Assert.True(File.Exists(_w.Downloaded("levels1")));
        // The built-in package has 10 levels and the served one 12, so 12 proves that the loader
        // reads the downloaded file.
        Assert.Equal(12, _w.World.Downloads.Loader!.LevelData!.TextAssets.Count);
    }

    [Fact]
    public async Task Reaching_the_download_threshold_fetches_map_2_with_its_three_files_and_versions()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        await _w.StartServer();
        _w.RunUpdateCheck(_w.Link());
        var loader = _w.StartLoader();
        using var log = Log.Capture();

        // Package 1 is written with nextDownloadLevel 1 + 10 - 5 = 6. The test tries one level
        // below the threshold, which must start nothing, and then the threshold itself.
        _w.World.Player.UnLockLevel = _w.World.Downloads.NextDownloadLevel - 1;
        _w.World.Downloads.CheckDownload();
        Assert.False(_w.World.Downloads.IsDownloading());

        _w.World.Player.UnLockLevel = _w.World.Downloads.NextDownloadLevel;
        _w.World.Downloads.CheckDownload();
        Assert.True(_w.World.Downloads.IsDownloading());
        var seen = new List<float>();
        Assert.True(_w.StepUntil(() =>
        {
            // Progress is sampled before the check for the end, so the list is never empty and its
            // last value is taken after the download finished. That value must lie within 0 to 1
            // too.
            seen.Add(_w.World.Downloads.GetDownloadTaskProgress());
            return !_w.World.Downloads.IsDownloading();
        }));

        foreach (var name in new[] { "map2", "cropharvest2", "levels2" })
        {
            Assert.True(File.Exists(_w.Downloaded(name)), name);
            // A leftover file with the temporary ending would mean that a finished download was
            // not moved to its final name.
            Assert.False(File.Exists(_w.Downloaded(name + DownloadUtility.TemporaryEnding)), name);
        }

        Assert.True(_w.World.Downloads.IsResReady(2));
        // The index is one past the last harvest package loaded: 2 with package 1 alone, 3 once
        // package 2 is in. Two packages of two crops each give the 4 entries.
        Assert.Equal(3, loader.HarvestDatasLoadIndex);
        Assert.Equal(4, loader.HarvestDatas.Count);
        Assert.Contains("start download  2", log.Messages);
        Assert.Contains("end download  2", log.Messages);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
    }

    [Fact]
    public async Task A_failed_harvest_request_is_followed_by_a_retry_that_fetches_only_the_harvest_file()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        var harvest = Path.Combine(_w.ServerRoot, "cropharvest2");
        var aside = harvest + ".aside";
        // Moved away before the server starts, so the harvest request gets a 404 while map2 and
        // levels2 are served as usual.
        File.Move(harvest, aside);
        await _w.StartServer();
        _w.RunUpdateCheck(_w.Link());
        var loader = _w.StartLoader();
        using var log = Log.Capture();

        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.Contains(log.Messages, m => m.Contains("cropharvest2 download erro:HTTP 404", StringComparison.Ordinal));
        // Each kind keeps its own version: map and levels are recorded as 1 although harvest
        // failed and stays at 0. That is what lets the retry skip them.
        Assert.Equal((1, 0, 1), (_w.World.Map.GetVersion(2), _w.World.Harvest.GetVersion(2), _w.World.Levels.GetVersion(2)));
        Assert.False(_w.World.Downloads.IsResReady(2));
        Assert.Equal(2, loader.HarvestDatasLoadIndex);

        // Only the harvest file is on the server now: the retry succeeds only if it asks for nothing else.
        File.Move(aside, harvest);
        File.Delete(Path.Combine(_w.ServerRoot, "map2"));
        File.Delete(Path.Combine(_w.ServerRoot, "levels2"));
        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.True(_w.World.Downloads.IsResReady(2));
        Assert.Equal(3, loader.HarvestDatasLoadIndex);
        // The capture covers both attempts, so the single error is the 404 of the first one and
        // the retry added none.
        Assert.Single(log.Messages, m => m.Contains("download erro:", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_lowered_version_is_downloaded_and_stored()
    {
        _w.World.WritePackage(_w.World.DataFolder, 2, firstLevel: 11, levelCount: 10, [(100, 100)]);
        _w.World.Install(2, version: 3);
        // Map and harvest match the installed version 3, so only levels2 has to be on the server.
        // Its version goes from 3 down to 2: a difference is enough to fetch it, it need not be
        // higher.
        _w.Describe((1, 1, 1, 1), (2, 3, 3, 2));
        _w.World.WriteLevels(_w.ServerRoot, 2, firstLevel: 11, levelCount: 12);
        await _w.StartServer();
        _w.StartLoader();

        _w.RunUpdateCheck(_w.Link());

        Assert.Equal((3, 3, 2), (_w.World.Map.GetVersion(2), _w.World.Harvest.GetVersion(2), _w.World.Levels.GetVersion(2)));
        var package = Tavrel.Engine.Content.ContentPackage.Open(_w.Downloaded("levels2"));
        // The installed file had 10 levels, so 12 shows that the file was replaced and not just
        // its version number.
        Assert.Equal(12, Tavrel.Data.ContentRecords.ReadLevelData(package, "levels2").TextAssets.Count);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("another record")]
    public async Task A_reply_that_is_not_a_whole_package_leaves_the_installed_package_untouched(string damage)
    {
        _w.World.WritePackage(_w.World.DataFolder, 2, firstLevel: 11, levelCount: 10, [(100, 100)]);
        _w.World.Install(2);
        // Read before the check runs, so that the file can be compared byte for byte afterwards.
        var installed = File.ReadAllBytes(_w.Downloaded("map2"));
        // Only the map version differs from the installed 1, so the damaged map2 is the only file
        // requested.
        _w.Describe((1, 1, 1, 1), (2, 2, 1, 1));
        var served = Path.Combine(_w.ServerRoot, "map2");
        switch (damage)
        {
            case "truncated":
                _w.World.WriteMap(_w.ServerRoot, 2, 11, 10);
                // Keeps the first half of a valid package, so the file begins correctly and then
                // breaks off.
                File.WriteAllBytes(served, File.ReadAllBytes(served)[..(int)(new FileInfo(served).Length / 2)]);
                break;
            case "garbage":
                File.WriteAllText(served, "<html>502 Bad Gateway</html>");
                break;
            default:
                // A whole package, but of another map: it does not hold the record named map2.
                _w.World.WriteMap(_w.ServerRoot, 3, 21, 10);
                File.Move(Path.Combine(_w.ServerRoot, "map3"), served);
                break;
        }

        await _w.StartServer();
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(_w.Link());

        Assert.Equal(installed, File.ReadAllBytes(_w.Downloaded("map2")));
        Assert.Equal(1, _w.World.Map.GetVersion(2));
        Assert.False(File.Exists(_w.Downloaded("map2" + DownloadUtility.TemporaryEnding)));
        // All three kinds of damage must end in this same refusal, the whole package without the
        // right record included.
        Assert.Contains(log.Messages, m => m.StartsWith("resT:0  v2-2 Update erro:refused (the installed file and version stay): not a valid package", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_the_update_check_and_the_download()
    {
        using var hung = new TcpListener(IPAddress.Loopback, 0);
        hung.Start();
        // Keeps the accepted sockets referenced and open. A socket that was collected would close
        // its connection, and the client would then see a broken connection, not a timeout.
        var held = new List<Socket>();
        _ = Task.Run(async () =>
        {
            // Accepts every connection and never answers.
            while (true)
            {
                try
                {
                    held.Add(await hung.AcceptSocketAsync());
                }
                catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
            }
        });
        var address = $"http://127.0.0.1:{((IPEndPoint)hung.LocalEndpoint).Port}";
        // Points the package URLs at the silent listener as well, so that the downloads hang like
        // the update check does.
        _w.Update.Replace(DownloadWorld.DefaultDescription.Replace("http://127.0.0.1:9", address, StringComparison.Ordinal));
        // Downloads and the update check have separate limits: this one is for the package
        // requests, the one given to the link below is for the description.
        _w.World.Downloads.RequestTimeout = TimeSpan.FromMilliseconds(300);
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(new ContentServerLink(address, TimeSpan.FromMilliseconds(300)));
        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.Contains("[ResUpdate] Erro:timeout", log.Messages);
        // One timeout for each of the three files of package 2.
        Assert.Equal(3, log.Messages.Count(m => m.EndsWith(" download erro:timeout", StringComparison.Ordinal)));
        Assert.False(_w.World.Downloads.IsResReady(2));
        hung.Stop();
        held.ForEach(s => s.Dispose());
    }

    [Fact]
    public async Task The_apps_own_server_is_never_stored_and_downloads_wait_for_the_description_and_use_the_running_address()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        await _w.StartServer();
        // An earlier run stored a description naming a port that is gone now.
        var gone = DownloadWorld.ClosedPort();
        Assert.True(_w.Update.Replace(DownloadWorld.DefaultDescription.Replace("127.0.0.1:9", $"127.0.0.1:{gone}", StringComparison.Ordinal)));
        // A temporary link marks the address as valid for this run only: it is used to rebuild
        // URLs but must not reach the stored settings.
        var link = new ContentServerLink(TimeSpan.FromSeconds(5), temporary: true);
        link.Settle(_w.Address);
        _w.World.Downloads.Server = link;
        // Holds back downloads until the update check has ended, as they would otherwise start
        // from the old description.
        _w.World.Downloads.AwaitingDescription = true;
        var loader = _w.StartLoader();
        _w.World.Player.UnLockLevel = _w.World.Downloads.NextDownloadLevel;
        using var log = Log.Capture();

        // The automatic check at start-up comes before the fetch has ended: it waits.
        _w.World.Downloads.CheckDownload();
        // Thirty frames give a download that wrongly ignored the wait time to start and show up in
        // the log.
        for (var i = 0; i < 30; i++)
        {
            _w.World.Host.Step();
        }

        Assert.DoesNotContain("start download  2", log.Messages);
        // The description still names the port that is gone, yet the URL already carries the
        // running address, because the link rebuilds it when it is asked for.
        Assert.Equal(_w.Address + "/packages/map2", _w.World.Downloads.Url(2, 0));

        _w.RunUpdateCheck(link);
        // CheckDownload is not called again: the check made before the description arrived is
        // carried out now.
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.Contains("start download  2", log.Messages);
        Assert.True(_w.World.Downloads.IsResReady(2));
        Assert.Equal(3, loader.HarvestDatasLoadIndex);
        var stored = _w.Settings.GetString("ResUpdateData");
        // The stored base_url is the one from DefaultDescription, neither the running server's
        // address nor the port left by the earlier run.
        Assert.Contains("\"base_url\":\"http://127.0.0.1:9/packages/\"", stored, StringComparison.Ordinal);
        Assert.DoesNotContain($":{new Uri(_w.Address).Port}", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Messages, m => m.Contains("download erro", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_download_after_the_apps_own_server_stopped_while_idle_starts_it_again_and_completes()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        // StartServer is not called in this test, so the world's own Address and Link cannot be
        // used. The link learns its address from the server below.
        var link = new ContentServerLink(TimeSpan.FromSeconds(5), temporary: true);
        // Link and server refer to each other, which fixes the order: the link first, then the
        // server with the link's methods as callbacks, then StartOnDemand with the server's
        // Demand. Port 0 lets the system choose a port at each start, so the address has to be
        // reported through Settle every time.
        await using var server = new Tavrel.ContentServer.OnDemandContentServer(
            new Tavrel.ContentServer.ContentServerOptions { Root = _w.ServerRoot, Url = "http://127.0.0.1:0" },
            TimeSpan.FromSeconds(1),
            link.Settle,
            _ => link.Settle(null),
            link.Unsettle);
        link.StartOnDemand(server.Demand);
        _w.World.Downloads.Server = link;
        _w.StartLoader();
        using var log = Log.Capture();

        _w.RunUpdateCheck(link);
        // Nothing asks for the server during these frames, so it stops by itself, and the Unsettle
        // callback leaves the link without an address.
        Assert.True(_w.StepUntil(() => !server.IsListening), "the server did not stop while idle");
        Assert.False(link.IsSettled);
        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.True(_w.World.Downloads.IsResReady(2));
        // One start for the update check and one for the download that came after the idle stop.
        Assert.Equal(2, server.Starts);
        Assert.DoesNotContain(log.Messages, m => m.Contains("erro", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task A_package_asked_for_while_the_description_is_fetched_starts_once_it_has_arrived()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        await _w.StartServer();
        _w.StartLoader();
        _w.World.Downloads.AwaitingDescription = true;

        _w.World.Downloads.CheckDownLoadForUser();
        // No task exists yet, but IsDownloading is already true: the request is remembered as
        // pending, so a caller sees it as under way.
        Assert.Null(_w.World.Downloads.DownLoadTask);
        Assert.True(_w.World.Downloads.IsDownloading());

        _w.RunUpdateCheck(_w.Link());
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));
        Assert.True(_w.World.Downloads.IsResReady(2));
    }

    [Fact]
    public async Task A_download_whose_server_is_not_up_yet_tries_again_and_completes()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        _w.Serve(2);
        // Picks the port before any server exists, so that the description can name it now and
        // StartServer can open it later.
        var port = DownloadWorld.ClosedPort();
        Assert.True(_w.Update.Replace(DownloadWorld.DefaultDescription.Replace("127.0.0.1:9", $"127.0.0.1:{port}", StringComparison.Ordinal)));
        _w.StartLoader();
        using var log = Log.Capture();

        _w.World.Downloads.CheckDownLoadForUser();
        // The server starts only after the second attempt is announced. The first attempt has
        // therefore failed for lack of a server, and one of the two that remain must succeed.
        Assert.True(_w.StepUntil(() => log.Messages.Any(m => m.Contains("trying again (2 of 3)", StringComparison.Ordinal))), "no second attempt");
        await _w.StartServer(port);
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.True(_w.World.Downloads.IsResReady(2));
    }

    [Fact]
    public async Task A_package_the_server_does_not_have_is_asked_for_once()
    {
        _w.Describe((1, 1, 1, 1), (2, 1, 1, 1));
        // The server root holds only the description, so each package 2 file is answered with 404.
        await _w.StartServer();
        _w.RunUpdateCheck(_w.Link());
        _w.StartLoader();
        using var log = Log.Capture();

        _w.World.Downloads.CheckDownLoadForUser();
        Assert.True(_w.StepUntil(() => !_w.World.Downloads.IsDownloading()));

        Assert.DoesNotContain(log.Messages, m => m.Contains("trying again", StringComparison.Ordinal));
        // Three errors are one for each file. An answer of 404 is final, unlike a failed
        // connection, which is tried again.
        Assert.Equal(3, log.Messages.Count(m => m.Contains("download erro:HTTP 404", StringComparison.Ordinal)));
    }
}
