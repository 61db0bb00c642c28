using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrel.DevTools.Bench;

/// <summary>A <see cref="BenchReport"/> read back: its events by name (the first of each) and its frames in order.</summary>
public sealed class ReportFile
{
    private readonly Dictionary<string, JsonObject> _events = new(StringComparer.Ordinal);

    public List<FrameRecord> Frames { get; } = [];

    /// <summary>Reads the report's text; lines that are not whole report objects (a line still being written) are skipped.</summary>
    public static ReportFile Parse(string text)
    {
        var report = new ReportFile();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            JsonObject? item;
            try
            {
                item = JsonNode.Parse(line) as JsonObject;
            }
            catch (JsonException)
            {
                continue;
            }

            if (item == null)
            {
                continue;
            }

            if (item["event"]?.GetValue<string>() is { } name)
            {
                report._events.TryAdd(name, item);
            }
            else if (Long(item, "f") is { } frame && Long(item, "at") is { } at && Long(item, "update") is { } update &&
                     Long(item, "draw") is { } draw && Long(item, "alloc") is { } alloc)
            {
                report.Frames.Add(new FrameRecord(frame, at, update, draw, alloc,
                    (int)(Long(item, "gc0") ?? 0), (int)(Long(item, "gc1") ?? 0), (int)(Long(item, "gc2") ?? 0)));
            }
        }

        return report;
    }

    /// <summary>Reads the report file as it stands; an empty report if it cannot be read yet.</summary>
    public static ReportFile Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return Parse(reader.ReadToEnd());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReportFile();
        }
    }

    /// <summary>The timestamp of the named event, or null if it has not been written.</summary>
    public long? EventAt(string name) => _events.TryGetValue(name, out var e) ? Long(e, "at") : null;

    /// <summary>The screen named by the event ("level" or "map"), or null.</summary>
    public string? EventScreen(string name) =>
        _events.TryGetValue(name, out var e) && e["screen"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static long? Long(JsonObject item, string name) =>
        item[name] is JsonValue v && v.TryGetValue<long>(out var value) ? value : null;
}
