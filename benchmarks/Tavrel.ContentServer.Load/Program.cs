using System.Diagnostics;
using System.Globalization;

namespace Tavrel.ContentServer.Load;

/// <summary>
/// A bounded load run against the content server on loopback: a fixed number of description requests from a fixed
/// number of concurrent clients, then requests per second and latency percentiles. It starts its own server over
/// the given root (or the checkout's server folder) unless <c>--url</c> names a running one, and always stops.
/// Options: <c>--requests N</c> (10000), <c>--clients N</c> (32), <c>--root DIR</c>, <c>--url URL</c>.
/// </summary>
public static class Program
{
    private const string Query = ContentServerHost.DescriptionPath + "?apk_version=1";

    public static async Task<int> Main(string[] args)
    {
        var requests = IntOption(args, "--requests", 10_000);
        var clients = IntOption(args, "--clients", 32);
        var root = Option(args, "--root") ?? ContentServerOptions.DefaultRoot;
        var url = Option(args, "--url");

        RunningContentServer? own = null;
        if (url is null)
        {
            own = await ContentServerHost.StartAsync(new ContentServerOptions { Root = root, Url = "http://127.0.0.1:0" });
            url = own.Address;
        }

        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = clients })
            {
                Timeout = TimeSpan.FromSeconds(10),
            };
            var target = url.TrimEnd('/') + Query;

            // A short warm-up so the figures measure the steady server, not the first compilation of its paths.
            for (var i = 0; i < 200; i++)
            {
                (await http.GetAsync(target)).Dispose();
            }

            var latencies = new double[requests];
            var failures = 0;
            var next = -1;
            var clock = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, clients).Select(async _ =>
            {
                int n;
                while ((n = Interlocked.Increment(ref next)) < requests)
                {
                    var start = Stopwatch.GetTimestamp();
                    try
                    {
                        using var reply = await http.GetAsync(target);
                        await reply.Content.ReadAsByteArrayAsync();
                        if (!reply.IsSuccessStatusCode)
                        {
                            Interlocked.Increment(ref failures);
                        }
                    }
                    catch (HttpRequestException)
                    {
                        Interlocked.Increment(ref failures);
                    }
                    catch (TaskCanceledException)
                    {
                        Interlocked.Increment(ref failures);
                    }

                    latencies[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }).ToArray();
            await Task.WhenAll(workers);
            var seconds = clock.Elapsed.TotalSeconds;

            Array.Sort(latencies);
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"load: {requests} description requests, {clients} clients, {failures} failed, {seconds:F2} s"));
            Console.WriteLine(string.Create(c, $"load: {requests / seconds:F0} requests/s; latency p50 {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms, max {latencies[^1]:F2} ms"));
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            if (own is not null)
            {
                await own.DisposeAsync();
            }
        }
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
