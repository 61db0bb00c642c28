namespace Tavrel.ContentServer;

/// <summary>A started content server; disposing it stops it.</summary>
public sealed class RunningContentServer(WebApplication app, string address) : IAsyncDisposable
{
    /// <summary>The address it listens on, e.g. <c>http://127.0.0.1:40123</c> (no trailing slash).</summary>
    public string Address { get; } = address;

    /// <summary>Runs until the process is asked to stop or <paramref name="stop"/> fires.</summary>
    public Task WaitForShutdownAsync(CancellationToken stop) => app.WaitForShutdownAsync(stop);

    public async ValueTask DisposeAsync()
    {
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await app.StopAsync(bound.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
