namespace Tavrel.Content;

/// <summary>
/// The content server the game talks to: its address (scheme, host and port) and how long one request may take.
/// The address may become known a moment after start-up (the app's own embedded server is still starting); until
/// then it is not settled and the update check waits. A link settled without an address means no server.
/// </summary>
public sealed class ContentServerLink
{
    private volatile string? _address;
    private volatile bool _settled;

    /// <summary>A link whose address is known at once (null or empty: no server).</summary>
    public ContentServerLink(string? address, TimeSpan requestTimeout)
        : this(requestTimeout)
    {
        Settle(address);
    }

    /// <summary>A link whose address is settled later, from any thread, by <see cref="Settle"/>.</summary>
    public ContentServerLink(TimeSpan requestTimeout) => RequestTimeout = requestTimeout;

    /// <summary>The server's address without a trailing slash, or null while unknown or when there is none.</summary>
    public string? Address => _address;

    /// <summary>Whether the address is known (or known to be missing).</summary>
    public bool IsSettled => _settled;

    /// <summary>How long one request may take before it fails, so a hung server cannot hold a download for ever.</summary>
    public TimeSpan RequestTimeout { get; }

    /// <summary>Names the server; the first call wins.</summary>
    public void Settle(string? address)
    {
        if (_settled)
        {
            return;
        }

        _address = string.IsNullOrWhiteSpace(address) ? null : address.Trim().TrimEnd('/');
        _settled = true;
    }
}
