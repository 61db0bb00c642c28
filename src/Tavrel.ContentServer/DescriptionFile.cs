using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrel.ContentServer;

/// <summary>
/// The update description: <see cref="FileName"/> in the root folder, whose <c>base_url</c> is replaced by the
/// address this server is bound to (the local end of the request's connection, never the client's Host header), so
/// the package URLs always point back here. The file is read again
/// whenever it changes; a missing or malformed file answers 503 and is written to the log.
/// </summary>
public sealed class DescriptionFile(string root)
{
    /// <summary>The description's file name in the root folder; the content builder writes it.</summary>
    public const string FileName = "resupdate.json";

    private readonly string _path = Path.Combine(Path.GetFullPath(root), FileName);
    private readonly object _gate = new();
    private (DateTime Written, long Length, JsonObject? Template) _cached = (DateTime.MinValue, -1, null);

    public IResult Reply(HttpContext context)
    {
        var template = Template();
        if (template is null)
        {
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }

        var description = (JsonObject)template.DeepClone();
        description["base_url"] = BoundAddress(context) + ContentServerHost.PackagesPath;
        context.Response.Headers.CacheControl = "no-cache";
        return Results.Text(description.ToJsonString(), "application/json; charset=utf-8");
    }

    /// <summary>The address the connection reached, e.g. <c>http://127.0.0.1:5080</c> or <c>http://[::1]:5080</c>.</summary>
    internal static string BoundAddress(HttpContext context)
    {
        var local = new IPEndPoint(context.Connection.LocalIpAddress ?? IPAddress.Loopback, context.Connection.LocalPort);
        return $"http://{local}";
    }

    private JsonObject? Template()
    {
        var info = new FileInfo(_path);
        lock (_gate)
        {
            if (!info.Exists)
            {
                return null;
            }

            if (_cached.Written == info.LastWriteTimeUtc && _cached.Length == info.Length)
            {
                return _cached.Template;
            }

            JsonObject? parsed = null;
            try
            {
                parsed = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject;
            }
            catch (Exception ex) when (ex is JsonException or IOException)
            {
                Console.Error.WriteLine($"[ContentServer]<Description> {_path}: {ex.Message}");
            }

            _cached = (info.LastWriteTimeUtc, info.Length, parsed is { } ok && ok["desc"] is JsonArray ? ok : null);
            return _cached.Template;
        }
    }
}
