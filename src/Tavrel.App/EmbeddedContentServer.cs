using Tavrel.Content;
using Tavrel.ContentServer;
using Tavrel.Engine.Logging;

namespace Tavrel.App;

/// <summary>
/// The app's own content server, run in-process on a free loopback port when the app settings name no content server,
/// so a fresh checkout can download its later maps with nothing else running. It runs only while the game asks for
/// it: the update check and each download demand it through the game's <see cref="ContentServerLink"/>, and it stops
/// <see cref="IdleTime"/> after its last request, so its threads and memory are gone while the player plays. Nothing
/// starts before <see cref="Start"/> (the app calls it once its first frame is on screen, so the web host's start-up
/// costs the splash nothing); a demand made earlier waits for it. The link is settled with the server's address while
/// it listens (or with none if it could not start); until then the requests wait.
/// </summary>
public sealed class EmbeddedContentServer : IDisposable
{
    /// <summary>How long the server stays up after its last request.</summary>
    public static readonly TimeSpan IdleTime = TimeSpan.FromSeconds(30);

    private readonly OnDemandContentServer _server;
    private volatile bool _started;
    private volatile bool _closing;

    internal EmbeddedContentServer(ContentServerLink link, string root, TimeSpan idle)
    {
        Link = link;
        _server = new OnDemandContentServer(
            new ContentServerOptions { Root = root, Url = "http://127.0.0.1:0" },
            idle,
            address =>
            {
                Log.Info($"[EmbeddedContentServer]<Start> serving {root} at {address}");
                link.Settle(address);
            },
            ex =>
            {
                Log.Error($"[EmbeddedContentServer]<Start> could not start: {ex.Message}");
                link.Settle(null);
            },
            () =>
            {
                if (!_closing)
                {
                    Log.Info($"[EmbeddedContentServer]<Stop> nothing asked for {idle.TotalSeconds:0.#} s; stopping until the next request");
                }

                link.Unsettle();
            });
        link.StartOnDemand(Demand);
    }

    /// <summary>The link the game reads the address from.</summary>
    public ContentServerLink Link { get; }

    /// <summary>Whether the server listens now.</summary>
    public bool IsListening => _server.IsListening;

    /// <summary>Starts the server on a background thread (the update check asks for it first); from now on a demand starts it again.</summary>
    public void Start()
    {
        _started = true;
        _server.Demand();
    }

    /// <summary>
    /// The link for the app settings: the configured address as it stands, or (none configured) the embedded
    /// server's while it runs; <paramref name="embedded"/> is the server to dispose at exit, if there is one.
    /// </summary>
    public static ContentServerLink Connect(AppSettings settings, out EmbeddedContentServer? embedded, string? root = null)
    {
        if (settings.ContentServer.Length > 0)
        {
            embedded = null;
            return new ContentServerLink(settings.ContentServer, settings.RequestTimeout);
        }

        embedded = new EmbeddedContentServer(new ContentServerLink(settings.RequestTimeout, temporary: true), root ?? ContentServerOptions.DefaultRoot, IdleTime);
        return embedded.Link;
    }

    /// <summary>Stops the server if it runs, waiting a bounded time; the window has closed by then, so nothing is held up.</summary>
    public void Dispose()
    {
        _closing = true;
        var stop = _server.DisposeAsync().AsTask();
#pragma warning disable RS0030 // At exit, after the window has closed: a bounded wait holds up no frame.
        if (!stop.Wait(TimeSpan.FromSeconds(5)))
#pragma warning restore RS0030
        {
            Log.Warning("[EmbeddedContentServer]<Dispose> the server did not stop in 5 s");
        }
    }

    // Before Start the demand waits: the first frames are not to share the machine with the web host's start-up.
    private void Demand()
    {
        if (_started)
        {
            _server.Demand();
        }
    }
}
