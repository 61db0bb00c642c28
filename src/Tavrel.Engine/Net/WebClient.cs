using System.Net;

namespace Tavrel.Engine.Net;

/// <summary>
/// The one <see cref="HttpClient"/> every <see cref="WebRequest"/> shares, so connections are pooled and reused.
/// It sets no timeout of its own: each request carries its own.
/// </summary>
internal static class WebClient
{
    public static HttpClient Shared { get; } = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Pooled connections are renewed now and then so a changed server address is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            MaxAutomaticRedirections = 5,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Tavrel/1.0");
        return client;
    }
}
