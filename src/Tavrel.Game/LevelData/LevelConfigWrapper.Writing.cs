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
            writer.WriteNumber("w", Width);
            writer.WriteNumber("l", Mode);
            writer.WriteNumber("h", HandCount);
            writer.WriteStartArray("b");
            foreach (var board in Boards)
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
            writer.WriteNumber("i", card.Id);
            writer.WriteNumber("x", card.X);
            writer.WriteNumber("y", card.Y);
            writer.WriteNumber("r", card.Rotation);
            writer.WriteNumber("k", card.Rank);
            writer.WriteNumber("s", card.Suit);
            WriteIntList(writer, "c", card.Covers);
            writer.WriteNumber("t", card.Kind);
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
