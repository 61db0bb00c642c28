namespace Tavrel.Content;

/// <summary>
/// The content server the game talks to: its address (scheme, host and port) and how long one request may take.
/// The address may become known a moment after start-up (the app's own embedded server is still starting); until
/// then it is not settled and the update check waits. A link settled without an address means no server. The app's
/// own server runs only while it is asked for: each routine that is about to make requests waits on
/// <see cref="Demand"/>, which starts it again when it stopped while idle.
/// </summary>
public sealed class ContentServerLink
{
    private volatile string? _address;
    private volatile bool _settled;
    private volatile Action? _wake;

    /// <summary>A link whose address is known at once (null or empty: no server).</summary>
    public ContentServerLink(string? address, TimeSpan requestTimeout)
        : this(requestTimeout)
    {
        Settle(address);
    }

    /// <summary>
    /// A link whose address is settled later, from any thread, by <see cref="Settle"/>. A <paramref name="temporary"/>
    /// address (the app's own server on a port of this run) is never stored: package URLs are rebuilt on it.
    /// </summary>
    public ContentServerLink(TimeSpan requestTimeout, bool temporary = false)
    {
        RequestTimeout = requestTimeout;
        IsTemporary = temporary;
    }

    /// <summary>Whether the address holds for this run only, so no stored URL may name it.</summary>
    public bool IsTemporary { get; }

    /// <summary>The server's address without a trailing slash, or null while unknown or when there is none.</summary>
    public string? Address => _address;

    /// <summary>Whether the address is known (or known to be missing).</summary>
    public bool IsSettled => _settled;

    /// <summary>How long one request may take before it fails, so a hung server cannot hold a download for ever.</summary>
    public TimeSpan RequestTimeout { get; }

    /// <summary>
    /// A package URL from the description as it is to be fetched: on a temporary server the description's scheme,
    /// host and port (stored from an earlier run, or a stand-in) give way to the running server's address.
    /// </summary>
    public string Rebase(string url)
    {
        if (!IsTemporary || _address is not { } address || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return url;
        }

        return address + uri.PathAndQuery;
    }

    /// <summary>
    /// Says requests are about to be made; true once the address is settled (the server listens, or there is none).
    /// A server that starts on demand starts now if it stopped, and its idle time begins anew.
    /// </summary>
    public bool Demand()
    {
        _wake?.Invoke();
        return _settled;
    }

    /// <summary>Makes <see cref="Demand"/> call <paramref name="wake"/>: the server starts on demand.</summary>
    public void StartOnDemand(Action wake) => _wake = wake;

    /// <summary>The server has stopped while idle: the address is not settled until it listens again.</summary>
    public void Unsettle() => _settled = false;

    /// <summary>Names the server; the first call wins until <see cref="Unsettle"/>.</summary>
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
