/*
 * Reads JSON sources into trees that callers can inspect, and turns trees back into text for the
 * packages. Read reports a missing or malformed file on the problem list and returns null, so a
 * build can go on to collect further problems.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrel.ContentBuilder.Packaging;

/// <summary>Reads the JSON sources under content/: comments allowed, "about" notes stripped at every depth.</summary>
public static class SourceJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Without indentation the text in the packages stays small.
    /// </summary>
    public static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>The source as a tree without its notes; a missing or malformed file is added to <paramref name="problems"/>.</summary>
    public static JsonNode? Read(string contentRoot, string relative, List<string> problems)
    {
        var full = Path.Combine(contentRoot, relative);
        if (!File.Exists(full))
        {
            problems.Add($"{relative}: missing");
            return null;
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllText(full), documentOptions: Options);
            StripNotes(node);
            return node;
        }
        catch (JsonException ex)
        {
            // Only parse errors become problems; a failure to read an existing file is thrown to
            // the caller.
            problems.Add($"{relative}: not JSON: {ex.Message}");
            return null;
        }
    }

    public static string ToText(JsonNode node) => node.ToJsonString(Compact);

    /// <summary>
    /// "about" is removed whatever its value, so no source can use that key for real data.
    /// </summary>
    private static void StripNotes(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                // The removal comes before the loop because changing an object while it is being
                // enumerated throws.
                o.Remove("about");
                foreach (var (_, child) in o)
                {
                    StripNotes(child);
                }

                break;
            case JsonArray a:
                // Arrays have no keys of their own but are searched for objects; plain values and
                // nulls match no case and are left alone.
                foreach (var child in a)
                {
                    StripNotes(child);
                }

                break;
        }
    }
}
