namespace Tavrel.ContentServer;

/// <summary>
/// The content server's command line: <c>--root DIR</c> (the folder to serve; the content builder's server folder of
/// this checkout when left out) and <c>--urls http://127.0.0.1:PORT</c> (loopback addresses only).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (ContentServerOptions.Parse(args, out var options) is { } problem)
        {
            await Console.Error.WriteLineAsync("tavrel-content-server: " + problem).ConfigureAwait(false);
            await Console.Error.WriteLineAsync("usage: Tavrel.ContentServer [--root DIR] [--urls http://127.0.0.1:PORT]").ConfigureAwait(false);
            return 2;
        }

        RunningContentServer server;
        try
        {
            server = await ContentServerHost.StartAsync(options, quiet: false).ConfigureAwait(false);
        }
        catch (IOException ex)
        {
            // Most often the port is taken by another server; the framework's message names the address.
            await Console.Error.WriteLineAsync($"tavrel-content-server: cannot listen on {options.Url}: {FirstLine(ex)}").ConfigureAwait(false);
            return 2;
        }

        await using (server.ConfigureAwait(false))
        {
            Console.WriteLine($"content server: serving {options.Root} at {server.Address}");
            using var stop = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Cancel();
            };
            await server.WaitForShutdownAsync(stop.Token).ConfigureAwait(false);
        }

        return 0;
    }

    private static string FirstLine(Exception ex)
    {
        var message = ex.InnerException is { } inner && ex.Message.Length == 0 ? inner.Message : ex.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
