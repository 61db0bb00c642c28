/*
 * Converts a script's vector objects to and from Vector3. The parsing sits in ReadParts, which the
 * 2D converter also calls, keeping only x and y, so a z in a 2D value is accepted and dropped.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrel.InPlay.Tutorial;

/// <summary>Reads and writes a 3D value of a tutorial script as {"x": .., "y": .., "z": ..}; a missing part is 0.</summary>
public sealed class TutorialVector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadParts(ref reader);

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the matching closing one, where a
    /// converter must stop.
    /// </summary>
    internal static Vector3 ReadParts(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a vector must be an object of x, y (and z)");
        }

        // Parts may come in any order and a repeated one overwrites the earlier: {"y": 5} gives
        // (0, 5, 0).
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException("a vector must be an object of x, y (and z)");
            }

            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"the vector part {name} is not a number");
            }

            var n = reader.GetSingle();
            switch (name)
            {
                case "x": v.X = n; break;
                case "y": v.Y = n; break;
                case "z": v.Z = n; break;
                // Names match by exact case, so "X" throws too; TutorialScript catches the
                // exception and leaves out the whole state.
                default: throw new JsonException($"a vector has no part {name}");
            }
        }

        return v;
    }
}
