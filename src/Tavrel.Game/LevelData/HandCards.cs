using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Tavrel.LevelData;

/// <summary>
/// The fixed draw pile of a special level: <see cref="Cards"/> bottom first, so the last entry ends on top of
/// the left draw stack and is the first card the player sees. Its text is {"handCards":[{"rank":1,"suit":2},...]}.
/// </summary>
public sealed class HandCards
{
    public List<GameHandCard> Cards { get; set; } = [];

    /// <summary>Reads a draw-pile text; null with <paramref name="error"/> in words when it is not one.</summary>
    public static HandCards? FromJson(string text, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(text, CompactJson.DocumentOptions);
            var root = document.RootElement;
            CompactJson.RequireObject(root, "draw pile", "the draw pile");
            var result = new HandCards();
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name != "handCards")
                {
                    continue;
                }

                result.Cards = [];
                var index = 0;
                foreach (var item in CompactJson.RequireArray(property, "draw pile", "card objects").EnumerateArray())
                {
                    result.Cards.Add(ReadCard(item, $"draw pile, card [{index++}]"));
                }
            }

            error = null;
            return result;
        }
        catch (JsonException e)
        {
            error = CompactJson.DescribeNotJson(e);
            return null;
        }
        catch (LevelFormatException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            // A name or text escaping half a UTF-16 pair ("\ud800") parses, but cannot be read as a string.
            error = "not readable text: " + e.Message;
            return null;
        }
    }

    /// <summary>The draw-pile text, keys in the order handCards; rank, suit.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("handCards");
            foreach (var card in Cards)
            {
                writer.WriteStartObject();
                writer.WriteNumber("rank", card.Rank);
                writer.WriteNumber("suit", card.Suit);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static GameHandCard ReadCard(JsonElement element, string where)
    {
        CompactJson.RequireObject(element, where, "a card");
        var card = new GameHandCard();
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "rank": card.Rank = CompactJson.ReadInt(property, where); break;
                case "suit": card.Suit = CompactJson.ReadInt(property, where); break;
            }
        }

        return card;
    }
}
