namespace Tavrel.ContentServer;

/// <summary>
/// A content server that runs only while it is asked for: <see cref="Demand"/> starts it on a background task when it
/// is not running, and it stops by itself once it has answered nothing and been asked for nothing for the idle time,
/// so its threads and memory are gone between an update check and a download. A restart binds the port of the first
/// start again, so an address handed out stays good; if another program took that port meanwhile, it takes a free
/// one and reports the new address.
/// </summary>
public sealed class OnDemandContentServer : IAsyncDisposable
{
    private readonly ContentServerOptions _options;
    private readonly TimeSpan _idle;
    private readonly Action<string> _listening;
    private readonly Action<Exception> _failed;
    private readonly Action _stopping;
    private readonly ServerActivity _activity = new();
    private readonly object _gate = new();
    private readonly CancellationTokenSource _disposing = new();
    private State _state;
    private bool _open;
    private bool _askedWhileStopping;
    private string _url;
    private Task _work = Task.CompletedTask;

    /// <summary>
    /// A server over <paramref name="options"/> that stops after <paramref name="idle"/> without a request. It calls
    /// <paramref name="listening"/> with its address each time it starts, <paramref name="failed"/> when a start fails
    /// (a later demand tries again) and <paramref name="stopping"/> as it begins to stop, before its port closes. The
    /// calls come from background threads, in that order, never two at once.
    /// </summary>
    public OnDemandContentServer(ContentServerOptions options, TimeSpan idle, Action<string> listening, Action<Exception> failed, Action stopping)
    {
        if (ContentServerOptions.CheckUrl(options.Url) is { } refusal)
        {
            throw new ArgumentException(refusal, nameof(options));
        }

        _options = options;
        _url = options.Url;
        _idle = idle;
        _listening = listening;
        _failed = failed;
        _stopping = stopping;
    }

    private enum State
    {
        Stopped,
        Starting,
        Running,
        Stopping,
    }

    /// <summary>Whether its port is open: from the start until a stop has closed it.</summary>
    public bool IsListening
    {
        get
        {
            lock (_gate)
            {
                return _open;
            }
        }
    }

    /// <summary>How many times it has started listening.</summary>
    public int Starts { get; private set; }

    /// <summary>A request is about to be made: starts the server unless it runs, and begins its idle time anew.</summary>
    public void Demand()
    {
        lock (_gate)
        {
            _activity.Touch(Environment.TickCount64);
            if (_disposing.IsCancellationRequested)
            {
                return;
            }

            if (_state == State.Stopped)
            {
                _state = State.Starting;
                _work = Task.Run(RunAsync);
            }
            else if (_state == State.Stopping)
            {
                _askedWhileStopping = true;
            }
        }
    }

    /// <summary>Stops the server if it runs, waiting for it to close.</summary>
    public async ValueTask DisposeAsync()
    {
        Task work;
        lock (_gate)
        {
            _disposing.Cancel();
            work = _work;
        }

        await work.ConfigureAwait(false);
        _disposing.Dispose();
    }

    // Start, serve until idle, stop; once more when a demand came while it was stopping.
    private async Task RunAsync()
    {
        while (true)
        {
            var server = await StartAsync().ConfigureAwait(false);
            if (server is null)
            {
                return;
            }

            await UntilIdle().ConfigureAwait(false);
            await server.DisposeAsync().ConfigureAwait(false);
            lock (_gate)
            {
                _open = false;
                if (!_askedWhileStopping || _disposing.IsCancellationRequested)
                {
                    _state = State.Stopped;
                    return;
                }

                _askedWhileStopping = false;
                _state = State.Starting;
            }
        }
    }

    private async Task<RunningContentServer?> StartAsync()
    {
        RunningContentServer server;
        try
        {
            server = await BindAsync(_url).ConfigureAwait(false);
        }
        catch (IOException) when (_url != _options.Url)
        {
            // The port of the first start was taken meanwhile: any free one will do, and the new address is reported.
            try
            {
                server = await BindAsync(_options.Url).ConfigureAwait(false);
            }
            catch (Exception ex) when (IsStartFailure(ex))
            {
                return Failed(ex);
            }
        }
        catch (Exception ex) when (IsStartFailure(ex))
        {
            return Failed(ex);
        }

        lock (_gate)
        {
            _url = server.Address;
            _state = State.Running;
            _open = true;
            Starts++;
            _activity.Touch(Environment.TickCount64);
            _listening(server.Address);
        }

        return server;
    }

    private Task<RunningContentServer> BindAsync(string url) =>
        ContentServerHost.StartAsync(_options with { Url = url }, quiet: true, _activity);

    private RunningContentServer? Failed(Exception ex)
    {
        lock (_gate)
        {
            _state = State.Stopped;
            _failed(ex);
        }

        return null;
    }

    private static bool IsStartFailure(Exception ex) =>
        ex is IOException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException;

    // Returns once nothing has asked for the idle time (or the server is being disposed), with the state at Stopping:
    // from then on a demand waits for the restart, so no request is sent to a closing port.
    private async Task UntilIdle()
    {
        while (true)
        {
            try
            {
                await Task.Delay(_activity.UntilIdle(Environment.TickCount64, _idle), _disposing.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Disposed: stop now.
            }

            lock (_gate)
            {
                if (_disposing.IsCancellationRequested || _activity.IsIdle(Environment.TickCount64, _idle))
                {
                    _state = State.Stopping;
                    _stopping();
                    return;
                }
            }
        }
    }
}
