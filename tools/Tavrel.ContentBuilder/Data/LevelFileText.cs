using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Writes and reads the compact level text. The canonical text is what the game's own writer produces: every key in
/// its fixed order (w, l, h, b; L, C; i, x, y, r, k, s, c, t) without spaces, then zero values and empty lists
/// dropped by plain text replacement. Source files carry the same text with one card per line; packing strips the
/// line breaks again.
/// </summary>
public static class LevelFileText
{
    private static readonly string[] ZeroRemovals =
    [
        "\"w\":0,", "\"l\":0,", ",\"x\":0", ",\"y\":0", ",\"r\":0", ",\"k\":0", ",\"s\":0", ",\"t\":0", ",\"c\":[]",
        "\"L\":[],",
    ];

    /// <summary>The canonical one-line text of a level.</summary>
    public static string ToCompact(LevelFile level) => Strip(WriteAll(level, readable: false));

    /// <summary>The canonical text with a line break before each board and each card, as source files keep it.</summary>
    public static string ToReadable(LevelFile level) => Strip(WriteAll(level, readable: true)) + "\n";

    /// <summary>Removes the line breaks and spaces of a source file; level texts hold no strings, so none are meaningful.</summary>
    public static string Minify(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char ch in text)
        {
            if (!char.IsWhiteSpace(ch))
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Reads a level text; absent keys read as 0 or an empty list, as in the game. Returns null and a reason when the
    /// text is not a level object at all.
    /// </summary>
    public static LevelFile? TryParse(string text, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the text is not a JSON object";
                return null;
            }

            var boards = new List<LevelFileBoard>();
            foreach (var b in List(root, "b"))
            {
                var cards = new List<LevelFileCard>();
                foreach (var c in List(b, "C"))
                {
                    cards.Add(new LevelFileCard(Int(c, "i"), Int(c, "x"), Int(c, "y"), Int(c, "r"), Int(c, "k"), Int(c, "s"),
                        List(c, "c").Select(e => e.GetInt32()).ToList(), Int(c, "t")));
                }

                boards.Add(new LevelFileBoard(List(b, "L").Select(e => e.GetInt32()).ToList(), cards));
            }

            return new LevelFile(Int(root, "w"), Int(root, "l"), Int(root, "h"), boards);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            error = ex.Message;
            return null;
        }
    }

    private static int Int(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    private static List<JsonElement> List(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().ToList()
            : [];

    private static string Strip(string text)
    {
        foreach (var removal in ZeroRemovals)
        {
            text = text.Replace(removal, string.Empty, StringComparison.Ordinal);
        }

        return text;
    }

    private static string WriteAll(LevelFile level, bool readable)
    {
        var sb = new StringBuilder();
        sb.Append("{\"w\":").Append(N(level.ExtraWidth))
            .Append(",\"l\":").Append(N(level.Mode))
            .Append(",\"h\":").Append(N(level.HandCardCount))
            .Append(",\"b\":[");
        for (int bi = 0; bi < level.Boards.Count; bi++)
        {
            var board = level.Boards[bi];
            if (bi > 0)
            {
                sb.Append(',');
            }

            if (readable)
            {
                sb.Append('\n');
            }

            sb.Append("{\"L\":[").AppendJoin(',', board.Locks.Select(N)).Append("],\"C\":[");
            for (int ci = 0; ci < board.Cards.Count; ci++)
            {
                var c = board.Cards[ci];
                if (ci > 0)
                {
                    sb.Append(',');
                }

                if (readable)
                {
                    sb.Append('\n');
                }

                // The removal step works on ",\"x\":0" and the like, so the comma stays glued to the key it precedes.
                sb.Append("{\"i\":").Append(N(c.Id))
                    .Append(",\"x\":").Append(N(c.X))
                    .Append(",\"y\":").Append(N(c.Y))
                    .Append(",\"r\":").Append(N(c.Rotation))
                    .Append(",\"k\":").Append(N(c.Rank))
                    .Append(",\"s\":").Append(N(c.Suit))
                    .Append(",\"c\":[").AppendJoin(',', c.Covers.Select(N)).Append(']')
                    .Append(",\"t\":").Append(N(c.Type))
                    .Append('}');
            }

            sb.Append("]}");
        }

        sb.Append("]}");
        return sb.ToString();
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
