using Tavrel.Content;
using Tavrel.ContentServer;
using Tavrel.Engine.Logging;

namespace Tavrel.App;

/// <summary>
/// The app's own content server, started in-process on a free loopback port when the app settings name no content
/// server, so a fresh checkout can download its later maps with nothing else running. It starts in the background
/// when <see cref="Start"/> is called (the app does so once its first frame is on screen, so the web host's start-up
/// costs the splash nothing) and settles the game's <see cref="ContentServerLink"/> with its address (or with none if
/// it could not start); until then the update check waits.
/// </summary>
public sealed class EmbeddedContentServer : IDisposable
{
    private readonly string _root;
    private Task<RunningContentServer?>? _starting;

    private EmbeddedContentServer(ContentServerLink link, string root)
    {
        Link = link;
        _root = root;
    }

    /// <summary>The link the game reads the address from.</summary>
    public ContentServerLink Link { get; }

    /// <summary>Starts the server on a background thread; later calls do nothing.</summary>
    public void Start()
    {
        if (_starting != null)
        {
            return;
        }

        var link = Link;
        var root = _root;
        _starting = Task.Run(async () =>
        {
            try
            {
                var server = await ContentServerHost.StartAsync(new ContentServerOptions { Root = root, Url = "http://127.0.0.1:0" }).ConfigureAwait(false);
                Log.Info($"[EmbeddedContentServer]<Start> serving {root} at {server.Address}");
                link.Settle(server.Address);
                return server;
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
            {
                Log.Error($"[EmbeddedContentServer]<Start> could not start: {ex.Message}");
                link.Settle(null);
                return null;
            }
        });
    }

    /// <summary>
    /// The link for the app settings: the configured address as it stands, or (none configured) the embedded
    /// server's once it has started; <paramref name="embedded"/> is the server to dispose at exit, if one was started.
    /// </summary>
    public static ContentServerLink Connect(AppSettings settings, out EmbeddedContentServer? embedded, string? root = null)
    {
        if (settings.ContentServer.Length > 0)
        {
            embedded = null;
            return new ContentServerLink(settings.ContentServer, settings.RequestTimeout);
        }

        embedded = new EmbeddedContentServer(new ContentServerLink(settings.RequestTimeout, temporary: true), root ?? ContentServerOptions.DefaultRoot);
        return embedded.Link;
    }

    /// <summary>Stops the server, waiting a bounded time; the window has closed by then, so nothing is held up.</summary>
    public void Dispose()
    {
        if (_starting is not { } starting)
        {
            return;
        }

        var stop = Task.Run(async () =>
        {
            if (await starting.ConfigureAwait(false) is { } server)
            {
                await server.DisposeAsync().ConfigureAwait(false);
            }
        });
#pragma warning disable RS0030 // At exit, after the window has closed: a bounded wait holds up no frame.
        if (!stop.Wait(TimeSpan.FromSeconds(5)))
#pragma warning restore RS0030
        {
            Log.Warning("[EmbeddedContentServer]<Dispose> the server did not stop in 5 s");
        }
    }
}
