using System.Net;
using System.Net.Sockets;
using Tavrel.Content;
using Tavrel.ContentServer;
using Tavrel.Engine.Storage;
using Tavrel.SaveData;

namespace Tavrel.Game.Tests.Content;

/// <summary>
/// A loader world with the real content server on a free 127.0.0.1 port over its own root folder, an update
/// description the tests write there, and the download service pointed at both.
/// </summary>
internal sealed class DownloadWorld : IAsyncDisposable
{
    public const string DefaultDescription =
        "{\"base_url\":\"http://127.0.0.1:9/packages/\",\"desc\":[" +
        "{\"scene_index\":1,\"map\":{\"version\":1,\"path\":\"map1\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest1\"},\"levels\":{\"version\":1,\"path\":\"levels1\"},\"first_crop_index\":1,\"last_crop_index\":2}," +
        "{\"scene_index\":2,\"map\":{\"version\":1,\"path\":\"map2\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest2\"},\"levels\":{\"version\":1,\"path\":\"levels2\"},\"first_crop_index\":3,\"last_crop_index\":4}]}";

    private RunningContentServer? _server;

    public DownloadWorld()
    {
        ServerRoot = Path.GetFullPath(Path.Combine(World.DataFolder, "..", "server"));
        Directory.CreateDirectory(ServerRoot);
        World.WritePackage(World.ContentFolder, 1, firstLevel: 1, levelCount: 10, [(100, 100)]);
        Update = new ResUpdateData(Settings, DefaultDescription);
        World.Downloads.Description = Update;
        World.Downloads.RequestTimeout = TimeSpan.FromSeconds(5);
        World.Downloads.ResetDownloads();
    }

    public LoaderWorld World { get; } = new();

    public MemoryStoredSettings Settings { get; } = new();

    public ResUpdateData Update { get; }

    public string ServerRoot { get; }

    public string Address => _server!.Address;

    /// <summary>When set, <see cref="Describe"/> names the SHA-256 of each file the server holds at that moment.</summary>
    public bool WithHashes { get; set; }

    /// <summary>Writes the description the server answers with (its base_url is the server's own).</summary>
    public void Describe(params (int Index, int Map, int Harvest, int Levels)[] packages)
    {
        var entries = packages.Select(p =>
            $"{{\"scene_index\":{p.Index},\"map\":{{\"version\":{p.Map},\"path\":\"map{p.Index}\"{Hash("map", p.Index)}}},\"cropharvest\":{{\"version\":{p.Harvest},\"path\":\"cropharvest{p.Index}\"{Hash("cropharvest", p.Index)}}}," +
            $"\"levels\":{{\"version\":{p.Levels},\"path\":\"levels{p.Index}\"{Hash("levels", p.Index)}}},\"first_crop_index\":{p.Index * 2 - 1},\"last_crop_index\":{p.Index * 2}}}");
        File.WriteAllText(Path.Combine(ServerRoot, DescriptionFile.FileName), "{\"base_url\":\"\",\"desc\":[" + string.Join(",", entries) + "]}");
    }

    private string Hash(string kind, int index)
    {
        var file = Path.Combine(ServerRoot, kind + index);
        return WithHashes && File.Exists(file)
            ? $",\"sha256\":\"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)))}\""
            : "";
    }

    /// <summary>Puts package <paramref name="index"/>'s three files on the server.</summary>
    public void Serve(int index) => World.WritePackage(ServerRoot, index, firstLevel: (index - 1) * 10 + 1, levelCount: 10, [(100, 100)]);

    public async Task StartServer(int port = 0)
    {
        _server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = ServerRoot, Url = $"http://127.0.0.1:{port}" });
    }

    /// <summary>Starts the loader over the installed packages.</summary>
    public ResourcesController StartLoader() => World.Start();

    public ContentServerLink Link(TimeSpan? timeout = null) => new(Address, timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>Steps frames (sleeping a little, as requests run in the background) until the condition holds or 10 s pass.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }

            World.Host.Step();
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Runs the update check to its end.</summary>
    public void RunUpdateCheck(ContentServerLink link)
    {
        var routine = World.Host.Routines.Start(Update.Update(link, World.Downloads));
        Assert.True(StepUntil(() => routine.IsDone), "the update check did not end");
        Assert.True(StepUntil(() => World.Downloads.UpdateQueue is null), "the content updates did not end");
    }

    public string Downloaded(string name) => Path.Combine(World.DataFolder, name);

    /// <summary>A loopback port nothing listens on.</summary>
    public static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        World.Downloads.ResetDownloads();
        World.Downloads.Description = null;
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        World.Dispose();
    }
}
