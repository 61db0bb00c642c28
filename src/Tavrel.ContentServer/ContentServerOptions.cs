using System.Net;
using System.Reflection;

namespace Tavrel.ContentServer;

/// <summary>What the content server serves and where it listens.</summary>
public sealed record ContentServerOptions
{
    /// <summary>The address used when none is given; it matches the app's default update description.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The folder whose description and package files are served.</summary>
    public string Root { get; init; } = DefaultRoot;

    /// <summary>The address to listen on; port 0 picks a free port.</summary>
    public string Url { get; init; } = DefaultUrl;

    /// <summary>The content builder's server folder of the checkout this server was built from.</summary>
    public static string DefaultRoot { get; } =
        typeof(ContentServerOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "TavrelDefaultRoot")?.Value ?? Path.Combine(AppContext.BaseDirectory, "server");

    /// <summary>Reads <c>--root DIR</c> and <c>--urls URL</c>; returns why the arguments are refused, or null.</summary>
    public static string? Parse(IReadOnlyList<string> args, out ContentServerOptions options)
    {
        options = new ContentServerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--root" when value is not null:
                    options = options with { Root = Path.GetFullPath(value) };
                    i++;
                    break;
                case "--urls" when value is not null:
                    options = options with { Url = value };
                    i++;
                    break;
                default:
                    return $"unknown or incomplete option: {args[i]}";
            }
        }

        return CheckUrl(options.Url);
    }

    /// <summary>Why an address is not one this server listens on (it binds to loopback only), or null.</summary>
    public static string? CheckUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/")
        {
            return $"not an http address with a port: {url}";
        }

        return IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)
            ? null
            : $"the server listens on loopback addresses only (127.0.0.1), not {uri.Host}";
    }
}
