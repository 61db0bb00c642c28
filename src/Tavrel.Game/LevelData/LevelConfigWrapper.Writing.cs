using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tavrel.LevelData;

/// <summary>Writing the canonical compact text of a level.</summary>
public sealed partial class LevelConfigWrapper
{
    /// <summary>
    /// Zero values and empty lists that the file leaves out, removed in this order after writing every key. A
    /// non-zero JSON integer never starts with the digit 0, so these only ever match zeros; "h" and "i" stay.
    /// </summary>
    private static readonly string[] Removals =
    [
        "\"w\":0,", "\"l\":0,", ",\"x\":0", ",\"y\":0", ",\"r\":0", ",\"k\":0", ",\"s\":0", ",\"t\":0", ",\"c\":[]",
        "\"L\":[],",
    ];

    /// <summary>The level file text: keys in the order w, l, h, b; L, C; i, x, y, r, k, s, c, t, no spaces, zeros left out.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("w", w);
            writer.WriteNumber("l", l);
            writer.WriteNumber("h", h);
            writer.WriteStartArray("b");
            foreach (var board in b)
            {
                WriteBoard(writer, board);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        foreach (var removal in Removals)
        {
            text = text.Replace(removal, string.Empty, StringComparison.Ordinal);
        }

        return text;
    }

    private static void WriteBoard(Utf8JsonWriter writer, BoardDataWrapper board)
    {
        writer.WriteStartObject();
        WriteIntList(writer, "L", board.L);
        writer.WriteStartArray("C");
        foreach (var card in board.C)
        {
            writer.WriteStartObject();
            writer.WriteNumber("i", card.i);
            writer.WriteNumber("x", card.x);
            writer.WriteNumber("y", card.y);
            writer.WriteNumber("r", card.r);
            writer.WriteNumber("k", card.k);
            writer.WriteNumber("s", card.s);
            WriteIntList(writer, "c", card.c);
            writer.WriteNumber("t", card.t);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteIntList(Utf8JsonWriter writer, string key, List<int>? values)
    {
        writer.WriteStartArray(key);
        if (values != null)
        {
            foreach (var value in values)
            {
                writer.WriteNumberValue(value);
            }
        }

        writer.WriteEndArray();
    }
}
