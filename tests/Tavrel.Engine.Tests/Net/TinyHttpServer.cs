/*
 * Connections flow from the accept loop to `ServeAsync`, which reads the request path, looks up a
 * handler and lets it write to the stream. The constructor starts the loop, so the port is known
 * at once and routes can be added while the server runs. The route table is shared between the
 * test and the connection tasks and is guarded by a lock on itself. One cancellation source stops
 * the loop and the handlers that honour its token.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavrel.Engine.Tests.Net;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port, for request tests. Each path has a handler that writes
/// the raw reply to the connection; unknown paths get a 404. Every connection is closed after one reply.
/// </summary>
public sealed class TinyHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);

    public TinyHttpServer()
    {
        _listener.Start();
        // Not awaited, as the loop runs until disposal; it returns when accepting throws.
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Adding a path again replaces its handler. Lookup is by exact text, so a query string in the
    /// request must be part of `path`.
    /// </summary>
    public void Route(string path, Func<Stream, CancellationToken, Task> handler)
    {
        lock (_routes)
        {
            _routes[path] = handler;
        }
    }

    /// <summary>A reply with the given status and body and a Content-Length.</summary>
    public void Reply(string path, int status, byte[] body) =>
        Route(path, async (s, ct) =>
        {
            await WriteHeadAsync(s, status, body.Length, ct);
            await s.WriteAsync(body, ct);
        });

    /// <summary>A path that reads the request and then never answers.</summary>
    public void Hang(string path) => Route(path, (_, ct) => Task.Delay(Timeout.Infinite, ct));

    /// <summary>
    /// With a null `contentLength` the header is left out, and the client can tell the end of the
    /// body only by the connection closing. The caller must write exactly the stated number of
    /// bytes unless it wants a broken reply.
    /// </summary>
    public static async Task WriteHeadAsync(Stream s, int status, long? contentLength, CancellationToken ct)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} Status\r\nConnection: close\r\n");
        if (contentLength is { } n)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {n}\r\n");
        }

        head.Append("\r\n");
        await s.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), ct);
        await s.FlushAsync(ct);
    }

    public void Dispose()
    {
        // Cancelling also releases handlers that wait on the token, such as those from `Hang`.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a handler that hangs does not keep other connections from being
            // served.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closing the client ends the reply, which a body without a length depends on.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream, _stop.Token);
                Func<Stream, CancellationToken, Task>? handler;
                lock (_routes)
                {
                    _routes.TryGetValue(path, out handler);
                }

                // Runs outside the lock, so a slow handler does not block `Route` or other
                // lookups.
                await (handler ?? ((s, ct) => WriteHeadAsync(s, 404, 0, ct)))(stream, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception)
            {
                // The client went away or the server is stopping; nothing to report.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends the headers. It also stops when the
    /// client closes or at 16384 bytes, so endless headers cannot hold it.
    /// </summary>
    private static async Task<string> ReadRequestPathAsync(Stream stream, CancellationToken ct)
    {
        var received = new List<byte>();
        var one = new byte[1];
        while (received.Count < 16384)
        {
            if (await stream.ReadAsync(one, ct) == 0)
            {
                break;
            }

            received.Add(one[0]);
            if (received.Count >= 4 && received[^1] == '\n' && received[^2] == '\r' && received[^3] == '\n' && received[^4] == '\r')
            {
                break;
            }
        }

        // `GET /desc HTTP/1.1` splits into three parts and gives `/desc`; an empty request has one
        // part and gives `/`.
        var requestLine = Encoding.ASCII.GetString([.. received]).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }
}
