using System.Text;
using Tavrel.Engine.Logging;

namespace Tavrel.Engine.Net;

/// <summary>
/// An HTTP GET run on a background task and polled by the main loop: a routine can
/// <c>yield return new WaitUntil(() => request.IsDone)</c>, then read <see cref="Error"/> (null on success) and
/// <see cref="Bytes"/> or <see cref="Text"/>. Nothing is thrown at the caller: a refused URL, a network fault, a
/// non-2xx status ("HTTP 404"), an expired timeout ("timeout") or <see cref="Abort"/> ("aborted") all end the request
/// with an error text. Only http and https URLs are fetched. Disposing a request stops it as <see cref="Abort"/> does;
/// the request releases its cancel source itself once it has ended.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>How long a request may take, from sending to the last byte of the body, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Replies are held in memory; anything larger than this is refused rather than read.</summary>
    public const long MaxBodyBytes = 256L * 1024 * 1024;

    private const int ReadChunk = 16 * 1024;

    private readonly object _gate = new();
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _isDone;
    private volatile float _progress;
    private volatile int _statusCode;
    private bool _aborted;
    private bool _cancelReleased;
    private byte[]? _bytes;
    private string? _error;
    private string? _text;

    private WebRequest(string url, TimeSpan timeout, long maxBytes)
    {
        Url = url;
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    public string Url { get; }

    public TimeSpan Timeout { get; }

    /// <summary>The largest body this request reads; a larger reply ends it with "reply too large".</summary>
    public long MaxBytes { get; }

    /// <summary>True once the request has ended, successfully or not; the results below are final from then on.</summary>
    public bool IsDone => _isDone;

    /// <summary>Share of the body received, 0..1, from the reply's Content-Length; 1 once done successfully.</summary>
    public float Progress => _progress;

    /// <summary>Why the request failed, or null while running and on success.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The HTTP status of the reply, or 0 while no reply has arrived (and for faults before one did).</summary>
    public int StatusCode => _statusCode;

    /// <summary>The body of a successful reply, or null.</summary>
    public byte[]? Bytes => _isDone ? _bytes : null;

    /// <summary>The body of a successful reply as UTF-8 text (a leading byte-order mark dropped), or null.</summary>
    public string? Text
    {
        get
        {
            if (!_isDone || _bytes is null)
            {
                return null;
            }

            return _text ??= DecodeText(_bytes);
        }
    }

    /// <summary>
    /// Starts a GET of <paramref name="url"/>; the request is already done (with an error) when the URL is refused.
    /// <paramref name="maxBytes"/> caps the body below <see cref="MaxBodyBytes"/> for replies known to be small.
    /// </summary>
    public static WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = MaxBodyBytes)
    {
        var request = new WebRequest(url ?? string.Empty, timeout ?? DefaultTimeout, Math.Clamp(maxBytes, 0, MaxBodyBytes));
        if (request.Timeout <= TimeSpan.Zero)
        {
            request.Finish(null, "timeout");
            request.ReleaseCancel();
        }
        else if (CheckUrl(request.Url, out var uri) is { } refusal)
        {
            request.Finish(null, refusal);
            request.ReleaseCancel();
        }
        else
        {
            _ = Task.Run(() => request.RunAsync(uri!));
        }

        return request;
    }

    /// <summary>Stops the request if it is still running; its run releases the cancel source as it ends.</summary>
    public void Dispose() => Abort();

    /// <summary>Stops the request; it ends at once with the error "aborted" unless it had already ended.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }

            _aborted = true;
            Finish(null, "aborted");
            if (!_cancelReleased)
            {
                _cancel.Cancel();
            }
        }
    }

    /// <summary>Why a URL is not fetched, or null when it is an absolute http or https URL with a host.</summary>
    internal static string? CheckUrl(string url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty URL";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return $"invalid URL: {url}";
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return $"unsupported URL scheme: {parsed.Scheme}";
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            return $"invalid URL: {url}";
        }

        uri = parsed;
        return null;
    }

    private async Task RunAsync(Uri uri)
    {
        var token = _cancel.Token;
        try
        {
            _cancel.CancelAfter(Timeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await WebClient.Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            _statusCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, $"HTTP {_statusCode}");
                return;
            }

            var length = response.Content.Headers.ContentLength;
            if (length > MaxBytes)
            {
                Finish(null, $"reply too large ({length} bytes)");
                return;
            }

            var body = await ReadBodyAsync(response, length, token).ConfigureAwait(false);
            Finish(body, body is null ? $"reply too large (over {MaxBytes} bytes)" : null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Finish(null, _aborted ? "aborted" : "timeout");
        }
        catch (Exception ex)
        {
            // A network fault of any kind (refused, reset, name not found, reply cut short) ends the request.
            Finish(null, ex.Message);
        }
        finally
        {
            ReleaseCancel();
        }
    }

    private void ReleaseCancel()
    {
        lock (_gate)
        {
            _cancelReleased = true;
            _cancel.Dispose();
        }
    }

    private async Task<byte[]?> ReadBodyAsync(HttpResponseMessage response, long? length, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(length is > 0 and <= int.MaxValue ? (int)length.Value : 0);
        var chunk = new byte[ReadChunk];
        long received = 0;
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            received += read;
            if (received > MaxBytes)
            {
                return null;
            }

            body.Write(chunk, 0, read);
            if (length is > 0)
            {
                _progress = (float)Math.Min(1.0, (double)received / length.Value);
            }
        }

        return body.ToArray();
    }

    private void Finish(byte[]? bytes, string? error)
    {
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }

            _bytes = error is null ? bytes ?? [] : null;
            _error = error;
            if (error is null)
            {
                _progress = 1f;
            }

            // Set last: the main loop reads the results only after it sees the flag.
            _isDone = true;
        }

        if (error is not null)
        {
            Log.Debug($"[WebRequest]<Get> {Url}: {error}");
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
