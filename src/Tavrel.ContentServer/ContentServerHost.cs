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

    /// <summary>Starts a server; <paramref name="quiet"/> drops the framework's own console lines (for in-process use).</summary>
    public static async Task<RunningContentServer> StartAsync(ContentServerOptions options, bool quiet = true)
    {
        if (ContentServerOptions.CheckUrl(options.Url) is { } refusal)
        {
            throw new ArgumentException(refusal, nameof(options));
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(options.Url);
        builder.Logging.ClearProviders();
        if (!quiet)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning)
                .AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        }

        var app = builder.Build();
        var folder = new PackageFolder(options.Root);
        var description = new DescriptionFile(options.Root);
        app.MapGet(DescriptionPath, (HttpContext context) => description.Reply(context));
        app.MapGet(PackagesPath + "{**name}", (HttpContext context) => folder.Reply(context));
        await app.StartAsync().ConfigureAwait(false);

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? options.Url;
        return new RunningContentServer(app, address.TrimEnd('/'));
    }

    /// <summary>The raw request target, before the server decoded it, so encoded dots and slashes can be refused.</summary>
    internal static string RawTarget(HttpContext context) =>
        context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
}
