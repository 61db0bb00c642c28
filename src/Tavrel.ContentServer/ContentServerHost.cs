using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Tavrel.ContentServer;

/// <summary>
/// Builds and starts the content server: the update description at <see cref="DescriptionPath"/> and the package
/// files under <see cref="PackagesPath"/>, both from one root folder. Used by the command line, by the app when no
/// content server is configured, and by the tests.
/// </summary>
public static class ContentServerHost
{
    /// <summary>The path of the update description query.</summary>
    public const string DescriptionPath = "/cgi-bin/tavrel_farm/require_desc_file.py";

    /// <summary>The path under which the package files are served; the description's base_url ends with it.</summary>
    public const string PackagesPath = "/packages/";

    /// <summary>
    /// Starts a server; <paramref name="quiet"/> drops the framework's own console lines (for in-process use), and
    /// <paramref name="activity"/>, when given, counts every request it answers. Throws <see cref="IOException"/> when
    /// the address cannot be bound (a port in use).
    /// </summary>
    public static async Task<RunningContentServer> StartAsync(ContentServerOptions options, bool quiet = true, ServerActivity? activity = null)
    {
        if (ContentServerOptions.CheckUrl(options.Url) is { } refusal)
        {
            throw new ArgumentException(refusal, nameof(options));
        }

        var listen = new Uri(options.Url);
        // An empty builder reads no configuration: the loopback rule holds only if nothing outside this code can
        // add an endpoint (environment variables such as Kestrel__Endpoints__* or URLS would open any interface).
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            kestrel.Listen(IPAddress.Parse(listen.Host.Trim('[', ']')), listen.Port));
        builder.Services.AddRoutingCore();
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, ContentServerJsonContext.Default));
        builder.Logging.ClearProviders();
        if (!quiet)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning)
                .AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        }

        var app = builder.Build();
        if (activity is not null)
        {
            app.Use((context, next) => Counted(activity, context, next));
        }

        app.Use(RefuseUnplainTargets);
        var folder = new PackageFolder(options.Root);
        var description = new DescriptionFile(options.Root);
        string[] methods = [HttpMethods.Get, HttpMethods.Head];
        // Plain request delegates: nothing is bound by reflection, so the server runs compiled ahead of time.
        app.MapMethods(DescriptionPath, methods, context => description.Reply(context).ExecuteAsync(context));
        app.MapMethods(PackagesPath + "{**name}", methods, context => folder.Reply(context).ExecuteAsync(context));
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? options.Url;
        return new RunningContentServer(app, address.TrimEnd('/'));
    }

    /// <summary>The raw request target, before the server decoded it, so encoded dots and slashes can be refused.</summary>
    internal static string RawTarget(HttpContext context) =>
        context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";

    /// <summary>
    /// Whether the path of a raw request target is one this server answers at all: no dot segment, no empty
    /// segment, no backslash and no encoded character. The server would otherwise normalise "/packages/../x" to
    /// "/x" before routing and answer 404, where every refused form is to answer 400.
    /// </summary>
    public static bool IsPlainTarget(string rawTarget)
    {
        var query = rawTarget.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? rawTarget : rawTarget[..query];
        if (!path.StartsWith('/') || path.Contains('%', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            return false;
        }

        var segments = path[1..].Split('/');
        for (var i = 0; i < segments.Length; i++)
        {
            var last = i == segments.Length - 1;
            if (segments[i] is "." or ".." || (segments[i].Length == 0 && !last))
            {
                return false;
            }
        }

        return true;
    }

    private static async Task Counted(ServerActivity activity, HttpContext context, RequestDelegate next)
    {
        activity.Begin(Environment.TickCount64);
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            activity.End(Environment.TickCount64);
        }
    }

    private static Task RefuseUnplainTargets(HttpContext context, RequestDelegate next)
    {
        if (IsPlainTarget(RawTarget(context)))
        {
            return next(context);
        }

        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        return context.Response.WriteAsync("not a package name");
    }
}
