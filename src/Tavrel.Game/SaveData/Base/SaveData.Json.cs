using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tavrel.Engine.Logging;

namespace Tavrel.SaveData.Base;

/// <summary>The JSON writer and reader settings of the stored texts.</summary>
public abstract partial class SaveData
{
    /// <summary>
    /// Compact JSON over public fields, members in declaration order. Quotes inside strings are written as \" and
    /// non-ASCII text as itself, which is the form the stored texts have always had. The shapes are those of
    /// <see cref="StoredTextJsonContext"/>; any other is a fault of the code and throws.
    /// </summary>
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = StoredTextJsonContext.Default,
    };

    internal static string ToJsonText<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    internal static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T));

    /// <summary>Parses a stored text; false, with a warning tagged by <paramref name="tag"/>, when it is not valid.</summary>
    internal static bool TryFromJsonText<T>(string text, string tag, out T value)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize(text, TypeInfo<T>());
            if (parsed is not null)
            {
                value = parsed;
                return true;
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"{tag} not a valid stored text: {e.Message}");
            value = default!;
            return false;
        }

        Log.Warning($"{tag} not a valid stored text: null");
        value = default!;
        return false;
    }
}
