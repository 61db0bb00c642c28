using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavrel.ContentServer.Tests;

/// <summary>A content server on a free 127.0.0.1 port over a temporary root with a description and two packages.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public static readonly byte[] Map2 = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    private readonly string _top = Path.Combine(Path.GetTempPath(), "tavrel-server-" + Guid.NewGuid().ToString("N"));

    public string Root => Path.Combine(_top, "server");

    /// <summary>A file beside the root that must never be reachable.</summary>
    public string Secret => Path.Combine(_top, "secret.txt");

    public RunningContentServer Server { get; private set; } = null!;

    public HttpClient Client { get; } = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(10) };

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Root);
        await File.WriteAllBytesAsync(Path.Combine(Root, "map2"), Map2);
        await File.WriteAllTextAsync(Path.Combine(Root, "levels2"), "levels");
        await File.WriteAllTextAsync(Secret, "not for players");
        await File.WriteAllTextAsync(
            Path.Combine(Root, DescriptionFile.FileName),
            "{\"base_url\":\"http://elsewhere/\",\"desc\":[{\"scene_index\":2,\"map\":{\"version\":3,\"path\":\"map2\"},\"cropharvest\":{\"version\":1,\"path\":\"cropharvest2\"},\"levels\":{\"version\":1,\"path\":\"levels2\"},\"first_crop_index\":14,\"last_crop_index\":33}]}",
            Encoding.UTF8);
        Server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = Root, Url = "http://127.0.0.1:0" });
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(_top, recursive: true);
    }

    /// <summary>Sends a request line exactly as written (no client-side normalising of dots or escapes) and returns the status.</summary>
    public async Task<int> RawStatus(string target)
    {
        var port = new Uri(Server.Address).Port;
        var reply = await RawReply($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n");
        var status = reply.Split('\n')[0];
        var parts = status.Split(' ');
        return parts.Length > 1 && int.TryParse(parts[1], out var code) ? code : -1;
    }

    /// <summary>Sends a request exactly as written and returns the whole reply, head and body.</summary>
    public async Task<string> RawReply(string request)
    {
        var uri = new Uri(Server.Address);
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, uri.Port);
        await using var stream = socket.GetStream();
        stream.ReadTimeout = 5000;
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadToEndAsync();
    }
}
