/*
 * Takes a real OnDemandContentServer through demand, idle stop and restart in real time. xUnit
 * makes a new instance of the class for each test, so each has its own root folder, server and
 * event list. The server reports through callbacks that add lines to _events and keep the latest
 * address in _address; the tests wait for a state with Until and then look at those. The theory on
 * ServerActivity passes in its own clock values and so needs no waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavrel.ContentServer.Tests;

/// <summary>
/// The server that runs only while it is asked for: it starts on a demand, stops after its idle time without a
/// request (its port closes), starts again on the same port, and never stops under a request it is still answering.
/// </summary>
public sealed class OnDemandContentServerTests : IAsyncLifetime
{
    // Long enough that a loaded machine still gets its request in between the start and the stop.
    private static readonly TimeSpan Idle = TimeSpan.FromMilliseconds(1500);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavrel-ondemand-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _events = [];
    /// <summary>
    /// With a connection lifetime of zero, a request does not reuse a connection from before a
    /// restart. Without UseProxy = false, a proxy set on the machine could get the loopback
    /// requests.
    /// </summary>
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false, PooledConnectionLifetime = TimeSpan.Zero }) { Timeout = TimeSpan.FromSeconds(10) };
    private OnDemandContentServer _server = null!;
    /// <summary>
    /// Set by the listening callback and not cleared on a stop, so it still names the last address
    /// once the port is closed.
    /// </summary>
    private string? _address;

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, DescriptionFile.FileName), "{\"base_url\":\"\",\"desc\":[]}");
        // Port 0 lets the system choose a free port; the tests learn it from the callback.
        _server = Server("http://127.0.0.1:0");
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The server goes first, so that it no longer has files open in the folder deleted below.
        await _server.DisposeAsync();
        _client.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task It_listens_only_after_a_demand_and_stops_after_its_idle_time()
    {
        // Twice the idle time passes without a demand, so neither construction nor the passing of
        // time starts the server.
        await Task.Delay(Idle * 2);
        Assert.Empty(Events());

        _server.Demand();
        await Until(() => _server.IsListening);
        Assert.Equal(HttpStatusCode.OK, await DescriptionStatus());

        await Until(() => !_server.IsListening);
        // The comparison is of the whole list in order: one start and one stop, with nothing
        // recorded for the request between them.
        Assert.Equal(["listening " + _address, "stopping"], Events());
        Assert.False(Accepts(_address!));
    }

    [Fact]
    public async Task A_demand_after_it_stopped_starts_it_again_at_the_same_address()
    {
        _server.Demand();
        await Until(() => _server.IsListening);
        var first = _address;
        await Until(() => !_server.IsListening);

        _server.Demand();
        await Until(() => _server.IsListening);

        // The configured port is 0, so binding it afresh could give a different port; the server
        // has to ask for its earlier one by number.
        Assert.Equal(first, _address);
        Assert.Equal(2, _server.Starts);
        Assert.Equal(HttpStatusCode.OK, await DescriptionStatus());
    }

    [Fact]
    public async Task A_port_taken_while_it_was_stopped_gives_it_a_new_address()
    {
        _server.Demand();
        await Until(() => _server.IsListening);
        var first = new Uri(_address!);
        await Until(() => !_server.IsListening);
        using var squatter = new TcpListener(IPAddress.Loopback, first.Port);

        // The closed connections may still hold the port in TIME_WAIT; another listener can have it all the same.
        squatter.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        squatter.Start();

        _server.Demand();
        await Until(() => _server.IsListening);

        Assert.NotEqual(first.Port, new Uri(_address!).Port);
        Assert.Equal(HttpStatusCode.OK, await DescriptionStatus());
    }

    [Fact]
    public async Task It_does_not_stop_while_a_long_download_is_being_answered()
    {
        // Bigger than what the loopback socket buffers take in, so the reply waits on a reader that does not read.
        using (var big = File.Create(Path.Combine(_root, "map9")))
        {
            // Sets the size to 48 MiB without writing any content.
            big.SetLength(48 << 20);
        }

        _server.Demand();
        await Until(() => _server.IsListening);
        var port = new Uri(_address!).Port;
        _server.Demand();
        using (var reader = new TcpClient())
        {
            await reader.ConnectAsync(IPAddress.Loopback, port);
            var stream = reader.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET /packages/map9 HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\n\r\n"));
            // One read proves that the reply has begun. Nothing is read after it, so the server is
            // held in mid-reply for the 6 s of the delay below.
            Assert.True(await stream.ReadAsync(new byte[4096]) > 0);

            await Task.Delay(Idle * 4);
            Assert.True(_server.IsListening);
            Assert.DoesNotContain("stopping", Events());
        }

        // Leaving the block closed the client's socket, which ends the held request; only then can
        // the idle time run out.
        await Until(() => !_server.IsListening);
    }

    [Fact]
    public async Task A_server_that_cannot_start_says_why_and_tries_again_on_the_next_demand()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        // The server from InitializeAsync is disposed here because DisposeAsync sees only the one
        // _server holds at the end.
        await _server.DisposeAsync();
        _server = Server($"http://127.0.0.1:{((IPEndPoint)squatter.LocalEndpoint).Port}");

        _server.Demand();
        // The failure must be recorded before the port is freed, or the first demand might
        // succeed.
        await Until(() => Events().Count == 1);
        squatter.Stop();
        _server.Demand();
        await Until(() => _server.IsListening);

        Assert.StartsWith("failed ", Events()[0], StringComparison.Ordinal);
        Assert.Equal("listening " + _address, Events()[1]);
    }

    /// <summary>
    /// The bound is inclusive: asked at 20,000, the server is not idle at 49,999 (29,999 ms later)
    /// but is at 50,000. A request in flight rules idleness out however late it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 29_999, false)]
    [InlineData(0, 0, 30_000, true)]
    [InlineData(1, 0, 90_000, false)]
    [InlineData(0, 20_000, 49_999, false)]
    [InlineData(0, 20_000, 50_000, true)]
    public void Idle_means_nothing_answered_and_nothing_asked_for_the_idle_time(int inFlight, long lastAsked, long now, bool idle)
    {
        var activity = new ServerActivity();
        activity.Touch(0);
        for (var i = 0; i < inFlight; i++)
        {
            activity.Begin(0);
        }

        activity.Touch(lastAsked);

        Assert.Equal(idle, activity.IsIdle(now, TimeSpan.FromSeconds(30)));
        // The expected wait is the full 30 s while a request is in flight, 1 ms when already idle,
        // and otherwise what is left: 30,000 - (49,999 - 20,000) = 1.
        var lookAgain = inFlight > 0 ? 30_000 : idle ? 1 : 30_000 - (now - lastAsked);
        Assert.Equal(lookAgain, (long)activity.UntilIdle(now, TimeSpan.FromSeconds(30)).TotalMilliseconds);
    }

    // A client says it is about to ask, as the game does, then asks.
    private async Task<HttpStatusCode> DescriptionStatus()
    {
        _server.Demand();
        using var reply = await _client.GetAsync(_address + ContentServerHost.DescriptionPath);
        return reply.StatusCode;
    }

    /// <summary>
    /// The address is stored before the event is recorded, so a test that sees the "listening" line
    /// also sees its address.
    /// </summary>
    private OnDemandContentServer Server(string url) => new(
        new ContentServerOptions { Root = _root, Url = url },
        Idle,
        address =>
        {
            _address = address;
            Record("listening " + address);
        },
        ex => Record("failed " + ex.Message),
        () => Record("stopping"));

    private void Record(string line)
    {
        lock (_events)
        {
            _events.Add(line);
        }
    }

    /// <summary>
    /// Returns a copy made under the lock that Record takes, so an assertion can go through it
    /// while a callback adds a line.
    /// </summary>
    private List<string> Events()
    {
        lock (_events)
        {
            return [.. _events];
        }
    }

    private static bool Accepts(string address)
    {
        using var probe = new TcpClient();
        try
        {
            probe.Connect(IPAddress.Loopback, new Uri(address).Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Polls every 10 ms and fails the test after 10 s, so the limit must stay well above Idle,
    /// which several tests wait out here.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "the server did not get there in 10 s");
            await Task.Delay(10);
        }
    }
}
