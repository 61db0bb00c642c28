/*
 * Runs `WebRequest` against a local `TinyHttpServer`, created anew for each test, and checks what
 * the request reports when it ends. A request starts with `Get` and runs in the background, so
 * tests poll `IsDone` through `WaitDone` before reading the result. Failures are reported in
 * `Error` with no bytes, not thrown. Tests that need a certain moment in the transfer steer the
 * server's handler.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Timing;
using WebRequest = Tavrel.Engine.Net.WebRequest;

namespace Tavrel.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly TinyHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_successful_get_gives_bytes_text_status_and_full_progress()
    {
        // The text ends in characters of three UTF-8 bytes each, so a wrong decoding or a length
        // counted in characters would show.
        var body = Encoding.UTF8.GetBytes("{\"base_url\":\"http://farm/\",\"desc\":[]} 麦田");
        _server.Reply("/desc", 200, body);

        var request = WebRequest.Get(_server.Url("/desc"));
        await WaitDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(body, request.Bytes);
        Assert.Equal("{\"base_url\":\"http://farm/\",\"desc\":[]} 麦田", request.Text);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public async Task Progress_advances_while_the_body_arrives()
    {
        var body = new byte[200_000];
        for (var i = 0; i < body.Length; i++)
        {
            // Neighbouring bytes differ, so a chunk that is lost or put in the wrong place fails
            // the comparison, which a body of zeros would not reveal.
            body[i] = (byte)(i * 31);
        }

        // Two gates hold the transfer at its midpoint: the handler opens the first after sending
        // half, and the test opens the second after taking its readings.
        var firstHalfSent = new TaskCompletionSource();
        var sendRest = new TaskCompletionSource();
        _server.Route("/map2", async (s, ct) =>
        {
            await TinyHttpServer.WriteHeadAsync(s, 200, body.Length, ct);
            await s.WriteAsync(body.AsMemory(0, body.Length / 2), ct);
            await s.FlushAsync(ct);
            // `SetResult` throws when called twice, so this route can serve one request.
            firstHalfSent.SetResult();
            await sendRest.Task.WaitAsync(ct);
            await s.WriteAsync(body.AsMemory(body.Length / 2), ct);
        });

        var request = WebRequest.Get(_server.Url("/map2"));
        await firstHalfSent.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // The server having sent half does not mean the client has read it, so progress is polled
        // as well.
        await WaitFor(() => request.Progress >= 0.5f);
        // Both readings must be taken before `sendRest` is set, or the request could finish in
        // between.
        var midway = request.Progress;
        var doneMidway = request.IsDone;
        sendRest.SetResult();
        await WaitDone(request);

        Assert.False(doneMidway);
        // The other 100,000 bytes are still held back, so progress must stay below 1.
        Assert.InRange(midway, 0.5f, 0.99f);
        Assert.Null(request.Error);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(body, request.Bytes);
    }

    /// <summary>
    /// With a declared length the 5000 bytes can be refused from the header; without it the excess
    /// over 4096 shows only while reading. Both must end in the same error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_reply_past_the_request_cap_is_refused_with_or_without_its_length(bool declared)
    {
        var body = new byte[5000];
        _server.Route("/big", async (s, ct) =>
        {
            await TinyHttpServer.WriteHeadAsync(s, 200, declared ? body.Length : null, ct);
            await s.WriteAsync(body, ct);
        });

        var request = WebRequest.Get(_server.Url("/big"), maxBytes: 4096);
        await WaitDone(request);

        Assert.StartsWith("reply too large", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task A_body_without_length_is_read_to_the_end()
    {
        // No length is sent, so the closing connection marks a complete body here, and progress
        // must still reach 1.
        _server.Route("/levels2", async (s, ct) =>
        {
            await TinyHttpServer.WriteHeadAsync(s, 200, null, ct);
            await s.WriteAsync(Encoding.UTF8.GetBytes("until the connection closes"), ct);
        });

        var request = WebRequest.Get(_server.Url("/levels2"));
        await WaitDone(request);

        Assert.Null(request.Error);
        Assert.Equal("until the connection closes", request.Text);
        Assert.Equal(1f, request.Progress);
    }

    /// <summary>
    /// The body sent with these replies is dropped, yet the status code stays readable. The 301
    /// carries no Location header, so it ends as an error like the others.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(301)]
    public async Task A_status_outside_2xx_is_an_error(int status)
    {
        _server.Reply("/missing", status, Encoding.UTF8.GetBytes("no such file"));

        var request = WebRequest.Get(_server.Url("/missing"));
        await WaitDone(request);

        Assert.Equal($"HTTP {status}", request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Null(request.Bytes);
        Assert.Null(request.Text);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        _server.Hang("/slow");

        // The 200 ms limit is far below the 10 seconds that `WaitFor` allows, so the request's own
        // timeout ends the wait.
        var request = WebRequest.Get(_server.Url("/slow"), TimeSpan.FromMilliseconds(200));
        await WaitDone(request);

        Assert.Equal("timeout", request.Error);
        // No reply head arrived, so there is no status to report.
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error()
    {
        // Takes a free port and gives it up again, which yields a port where most likely nothing
        // listens.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = WebRequest.Get($"http://127.0.0.1:{port}/desc");
        await WaitDone(request);

        Assert.False(string.IsNullOrEmpty(request.Error));
        // The refusal must be told apart from a timeout; its exact wording is left open because it
        // may depend on the system.
        Assert.NotEqual("timeout", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task A_reply_cut_short_is_an_error()
    {
        _server.Route("/cut", async (s, ct) =>
        {
            // Promises 1000 bytes, then the connection closes after 10. The partial body must not
            // be handed out as a result.
            await TinyHttpServer.WriteHeadAsync(s, 200, 1000, ct);
            await s.WriteAsync(new byte[10], ct);
        });

        var request = WebRequest.Get(_server.Url("/cut"));
        await WaitDone(request);

        Assert.NotNull(request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task Abort_ends_a_running_request_at_once()
    {
        _server.Hang("/slow");
        var request = WebRequest.Get(_server.Url("/slow"));

        // Nothing is awaited between the abort and the checks, so `Abort` itself has to set the
        // final state.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal("aborted", request.Error);
        // Leaves time for the background work to notice the cancellation; it must not overwrite
        // the error.
        await Task.Delay(50);
        Assert.Equal("aborted", request.Error);
    }

    [Fact]
    public async Task Disposing_stops_a_running_request_and_is_harmless_once_it_has_ended()
    {
        _server.Hang("/slow");
        _server.Reply("/desc", 200, Encoding.UTF8.GetBytes("ok"));
        var running = WebRequest.Get(_server.Url("/slow"));
        var finished = WebRequest.Get(_server.Url("/desc"));
        // The scheme is refused inside `Get`, so this request has already ended and needs no wait.
        var refused = WebRequest.Get("ftp://127.0.0.1/map2");
        await WaitDone(finished);

        running.Dispose();
        finished.Dispose();
        refused.Dispose();
        // Aborting after disposal must neither throw nor replace the first error.
        refused.Abort();

        Assert.Equal("aborted", running.Error);
        Assert.Equal("ok", finished.Text);
        Assert.StartsWith("unsupported URL scheme", refused.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a url")]
    [InlineData("/relative/map2")]
    [InlineData("ftp://127.0.0.1/map2")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:farm@example.com")]
    public void Urls_other_than_http_and_https_fail_at_once(string url)
    {
        // No server is involved and the test is not async: the request must be done when `Get`
        // returns, with the fault in `Error` instead of an exception, even for blank text.
        var request = WebRequest.Get(url);

        Assert.True(request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task A_routine_waits_for_the_request_frame_by_frame()
    {
        _server.Reply("/desc", 200, Encoding.UTF8.GetBytes("ok"));
        var time = new FrameTime();
        var runner = new RoutineRunner(time);
        string? seen = null;

        // The routine gives way until its condition holds, then resumes in a later `Update` and
        // stores the text.
        IEnumerator Fetch()
        {
            var request = WebRequest.Get(_server.Url("/desc"));
            yield return new WaitUntil(() => request.IsDone);
            seen = request.Text;
        }

        runner.Start(Fetch());
        var deadline = Environment.TickCount64 + 10_000;
        // Each pass is one frame of 1/60 second in game time, while the 5 ms delay gives the
        // network real time to work. The deadline keeps a stuck routine from hanging the test run.
        while (seen is null && Environment.TickCount64 < deadline)
        {
            time.Advance(1f / 60);
            runner.Update();
            await Task.Delay(5);
        }

        Assert.Equal("ok", seen);
    }

    private static Task WaitDone(WebRequest request) => WaitFor(() => request.IsDone);

    /// <summary>
    /// Polls every 5 ms for up to 10 seconds. The condition is evaluated again at the end, so one
    /// that comes true just at the deadline still passes, and otherwise the test fails here and not
    /// at a later, less clear assertion.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition() && Environment.TickCount64 < deadline)
        {
            await Task.Delay(5);
        }

        Assert.True(condition(), "timed out waiting");
    }
}
