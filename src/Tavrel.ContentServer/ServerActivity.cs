namespace Tavrel.ContentServer;

/// <summary>
/// What a server started on demand has been asked lately: the requests it is answering and when it was last asked
/// for (a request ending, or a client saying one is coming), so it can stop once nothing has asked for a while.
/// Times are milliseconds of <see cref="Environment.TickCount64"/>; every member may be called from any thread.
/// </summary>
public sealed class ServerActivity
{
    private int _inFlight;
    private long _lastAsked;

    /// <summary>Requests being answered now.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>A client is about to ask: the idle time begins anew.</summary>
    public void Touch(long now) => Interlocked.Exchange(ref _lastAsked, now);

    /// <summary>A request has reached the server.</summary>
    public void Begin(long now)
    {
        Interlocked.Increment(ref _inFlight);
        Touch(now);
    }

    /// <summary>A request has been answered (or dropped); its end starts the idle time.</summary>
    public void End(long now)
    {
        Touch(now);
        Interlocked.Decrement(ref _inFlight);
    }

    /// <summary>Whether nothing is being answered and nothing has asked for at least <paramref name="idle"/>.</summary>
    public bool IsIdle(long now, TimeSpan idle) => InFlight == 0 && now - Interlocked.Read(ref _lastAsked) >= (long)idle.TotalMilliseconds;

    /// <summary>
    /// When to look again whether <see cref="IsIdle"/> holds: when it first could, at least a millisecond from now; a
    /// whole idle time while requests are being answered, as the last of them starts the idle time only when it ends.
    /// </summary>
    public TimeSpan UntilIdle(long now, TimeSpan idle) => InFlight > 0
        ? idle
        : TimeSpan.FromMilliseconds(Math.Max(1, (long)idle.TotalMilliseconds - (now - Interlocked.Read(ref _lastAsked))));
}
