using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Reads and writes a 2D value of a tutorial script as {"x": .., "y": ..}; a missing part is 0.</summary>
public sealed class TutorialVector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = TutorialVector3Converter.ReadParts(ref reader);
        return new Vector2(v.X, v.Y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
