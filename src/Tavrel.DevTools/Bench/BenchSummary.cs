using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// Turns the results of interleaved runs (one JSON object per line, <c>"kind": "tavrel"</c> or <c>"peer"</c>) into the
/// side-by-side table: the median of every figure over the runs, the peer's median beside it, the ratio of the two,
/// and the ratio to the goal's limit (at most 1 meets it; a limit of 0 is met only by 0).
/// </summary>
public static class BenchSummary
{
    /// <summary>Reads the result lines; lines that are not JSON objects are skipped.</summary>
    public static (List<JsonObject> Ours, List<JsonObject> Peers) Split(string text)
    {
        var ours = new List<JsonObject>();
        var peers = new List<JsonObject>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (JsonNode.Parse(line) is JsonObject item)
                {
                    (item["kind"]?.GetValue<string>() == "peer" ? peers : ours).Add(item);
                }
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException)
            {
                // Not a result line (a log line that strayed into the file).
            }
        }

        return (ours, peers);
    }

    /// <summary>The figure at a dotted path, or null where it is missing or not a number.</summary>
    public static double? At(JsonNode? node, string path)
    {
        foreach (var name in path.Split('.'))
        {
            node = (node as JsonObject)?[name];
        }

        return node is JsonValue v && v.TryGetValue<double>(out var value) ? value : null;
    }

    /// <summary>The median of the figures present, or null when there are none.</summary>
    public static double? Median(IEnumerable<double?> values)
    {
        var sorted = values.OfType<double>().Order().ToArray();
        if (sorted.Length == 0)
        {
            return null;
        }

        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The table as JSON: one object per <see cref="BenchGoal"/> line.</summary>
    public static JsonObject Summarise(IReadOnlyList<JsonObject> ours, IReadOnlyList<JsonObject> peers)
    {
        var rows = new JsonArray();
        foreach (var goal in BenchGoal.All)
        {
            var value = Median(ours.Select(o => At(o, goal.Path)));
            var peer = goal.PeerPath is { } p ? Median(peers.Select(o => At(o, p))) : null;
            var limit = goal.LimitFor(peer);
            rows.Add((JsonNode)new JsonObject
            {
                ["figure"] = goal.Name,
                ["value"] = value,
                ["peer"] = peer,
                ["ratio_to_peer"] = Ratio(value, peer),
                ["limit"] = limit,
                ["ratio_to_limit"] = Ratio(value, limit),
                ["met"] = limit is { } l && value is { } v ? v <= l : null,
            });
        }

        return new JsonObject { ["runs"] = ours.Count, ["peer_runs"] = peers.Count, ["rows"] = rows };
    }

    /// <summary>The table as aligned text, one line per figure.</summary>
    public static string Table(JsonObject summary)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"medians of {summary["runs"]} game runs and {summary["peer_runs"]} peer runs");
        text.AppendLine(CultureInfo.InvariantCulture, $"{"figure",-46} {"game",10} {"peer",10} {"x peer",8} {"limit",9} {"x limit",8}  goal");
        foreach (var row in summary["rows"]!.AsArray().OfType<JsonObject>())
        {
            var met = row["met"] is JsonValue m && m.TryGetValue<bool>(out var b) ? (b ? "met" : "MISSED") : "-";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{row["figure"]!.GetValue<string>(),-46} {Show(row["value"]),10} {Show(row["peer"]),10} {Show(row["ratio_to_peer"]),8} {Show(row["limit"]),9} {Show(row["ratio_to_limit"]),8}  {met}");
        }

        return text.ToString();
    }

    private static double? Ratio(double? value, double? reference) =>
        value is { } v && reference is { } r && r != 0 ? Math.Round(v / r, 3) : null;

    private static string Show(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<double>(out var d) ? d.ToString(d >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture) : "-";
}
